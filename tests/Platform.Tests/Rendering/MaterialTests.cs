/*
 * Checks that a Material gives the same values by property name as through its fields, and that a
 * clone can be changed without touching its source. Values go in one way and are read back the
 * other, as the game sets names while the renderer reads members such as color.
 */
using Zorvan.Platform.Rendering;

namespace Zorvan.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Named_properties_start_with_their_defaults_and_unknown_ones_read_as_zero()
    {
        var m = new Material();
        Assert.Equal(Color.White, m.GetColor("_BaseColor"));
        Assert.Equal(0f, m.GetFloat("_ReflectionStrength"));
        // Both floats read as 0, so only HasProperty tells a known property from an unknown one.
        Assert.True(m.HasProperty("_ReflectionStrength"));
        Assert.False(m.HasProperty("_Glitter"));
        Assert.Equal(default, m.GetColor("_Glitter"));
        Assert.Equal(0f, m.GetFloat("_Glitter"));
        Assert.Null(m.mainTexture);
    }

    [Fact]
    public void Colour_and_reflection_set_by_name_are_what_the_renderer_draws()
    {
        var m = new Material();
        var paint = Color.FromHex("#2F80ED");
        m.SetColor("_BaseColor", paint);
        m.SetFloat("_ReflectionStrength", 0.7f);
        // A name without a member of its own can still be set, and is kept under that name.
        m.SetFloat("_Custom", 3f);
        Assert.Equal(paint, m.color);
        Assert.Equal(0.7f, m.reflectionStrength);
        Assert.Equal(3f, m.GetFloat("_Custom"));
        // Now the other way round: a value set through the member must be seen under its name.
        m.color = Color.Black;
        m.smoothness = 0.25f;
        Assert.Equal(Color.Black, m.GetColor("_BaseColor"));
        Assert.Equal(0.25f, m.GetFloat("_Smoothness"));
    }

    [Fact]
    public void A_clone_is_painted_alone()
    {
        var plate = new Texture2D(4, 4);
        var shop = new Material(ShaderKind.Transparent, "Body") { color = Color.Red, mainTexture = plate, doubleSided = true };
        shop.SetFloat("_ReflectionStrength", 0.4f);
        var car = shop.Clone();
        Assert.Equal((ShaderKind.Transparent, Color.Red, 0.4f, true), (car.shader, car.color, car.GetFloat("_ReflectionStrength"), car.doubleSided));
        // The texture is shared by reference, not copied.
        Assert.Same(plate, car.mainTexture);

        car.SetColor("_BaseColor", Color.Green);
        car.SetFloat("_ReflectionStrength", 0.9f);
        car.mainTexture = null;
        // Set on the source after cloning, to show that the separation holds in both directions.
        shop.SetFloat("_Custom", 1f);
        Assert.Equal(Color.Red, shop.color);
        Assert.Equal(0.4f, shop.GetFloat("_ReflectionStrength"));
        Assert.Same(plate, shop.mainTexture);
        Assert.False(car.HasProperty("_Custom"));
    }

    [Fact]
    public void Only_the_transparent_kind_is_drawn_as_transparent()
    {
        // GetValues returns the kinds in order of their values, so this expects four with the
        // transparent one last; a kind added to the enum fails the test until it is listed here.
        Assert.Equal([false, false, false, true],
            Enum.GetValues<ShaderKind>().Select(k => new Material(k).isTransparent));
    }
}
