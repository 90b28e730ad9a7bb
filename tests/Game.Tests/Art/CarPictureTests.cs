using Zorvan.Game.Tests.Support;
using Zorvan.Art.Cars;
using Zorvan.Content;
using Zorvan.Game.Tests.Garage;
using Zorvan.Platform.Text;

namespace Zorvan.Game.Tests.Art;

public class CarPictureTests
{
    [Fact]
    public void Without_a_GPU_car_pictures_are_blank_placeholders_and_logos_are_still_drawn()
    {
        using var f = new CarFixture();
        CarIcons.RenderAll(f.Game.Engine, TestContent.Standard.Cars);
        var car = f.Spawn();

        Assert.False(CarIcons.IsRendered(car.Car_ID));
        Assert.NotNull(car.CarIcon);
        Assert.Equal((CarIcons.Width, CarIcons.Height), (car.CarIcon!.width, car.CarIcon.height));
        Assert.Contains(f.Game.Engine.Log.Lines, l => l.Contains("blank placeholders"));
        foreach (var maker in TestContent.Standard.Cars.Cars.Select(c => c.Maker).Distinct())
        {
            var logo = CarLogos.Draw(maker);
            int opaque = 0;
            for (int i = 3; i < logo.pixels.Length; i += 4) if (logo.pixels[i] > 200) opaque++;
            Assert.InRange(opaque, CarLogos.Size * CarLogos.Size / 5, CarLogos.Size * CarLogos.Size * 4 / 5);
        }
    }

    [Fact]
    public void Plate_texts_are_drawn_as_stored_and_a_missing_glyph_draws_nothing()
    {
        var face = FontSet.Default.Bold;
        var rasterizer = TextRasterizer.For(face, 40);
        var picture = new Zorvan.Platform.Rendering.Texture2D(200, 60);
        rasterizer.DrawCentred(picture, "۱۲ ﺏ", 0, 0, 200, 60, Zorvan.Platform.Color.White);
        int inked = 0;
        for (int i = 3; i < picture.pixels.Length; i += 4) if (picture.pixels[i] > 128) inked++;
        Assert.True(inked > 150, $"{inked} pixels inked");
        Assert.True(rasterizer.MeasureWidth("۱۲") > rasterizer.MeasureWidth("۱"));
        Assert.Equal(0, rasterizer.MeasureWidth("\uE000"));
    }
}
