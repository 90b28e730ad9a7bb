/*
 * Checks Texture2D on the CPU side, from saving and loading PNG files to bounds and version
 * numbers, along with the size and version of RenderTexture. Only the PNG test writes to disk, in
 * a folder of its own that it deletes afterwards.
 */
using Zorvan.Platform.Rendering;

namespace Zorvan.Platform.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void Pixels_saved_as_png_load_back_the_same_into_a_new_folder()
    {
        // Neither the unique folder nor the one nested in it exists yet, so SavePng has to create
        // both. Cleaning up deletes the unique folder, one level above dir.
        var dir = Path.Combine(Path.GetTempPath(), "zorvan-tests", Guid.NewGuid().ToString("N"), "nested");
        var t = new Texture2D(3, 2, Color.Black);
        t.SetPixel(0, 0, new Color(1, 0, 0));
        t.SetPixel(2, 1, new Color(0, 0.5f, 1, 0.5f));
        var path = Path.Combine(dir, "picture.png");
        try
        {
            t.SavePng(path);
            var back = Texture2D.Load(path);
            Assert.Equal((3, 2), (back.width, back.height));
            Assert.Equal(t.pixels, back.pixels);
        }
        finally { Directory.Delete(Path.GetDirectoryName(dir)!, recursive: true); }
    }

    [Fact]
    public void A_missing_picture_fails_with_its_path()
    {
        var e = Assert.Throws<FileNotFoundException>(() => Texture2D.Load("/nowhere/plate.png"));
        Assert.Contains("/nowhere/plate.png", e.Message);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 0)]
    [InlineData(0, 2)]
    public void Pixels_outside_the_picture_are_refused(int x, int y)
    {
        // Valid positions are x 0 to 2 and y 0 to 1, so the rows try one step outside each way.
        var t = new Texture2D(3, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixel(x, y, Color.White));
    }

    [Fact]
    public void Changes_raise_the_version_so_the_gpu_copy_is_refreshed()
    {
        var t = new Texture2D(2, 2);
        int before = t.Version;
        t.SetPixel(0, 0, Color.Red);
        // SetPixel alone leaves the version as it was; Apply raises it, so many pixels can change
        // for one refresh. Resize raises it by itself.
        Assert.Equal(before, t.Version);
        t.Apply();
        Assert.True(t.Version > before);
        var target = new RenderTexture(4, 4);
        int v = target.Version;
        target.Resize(8, 4);
        Assert.True(target.Version > v);
        Assert.Equal((8, 4), (target.width, target.height));
    }
}
