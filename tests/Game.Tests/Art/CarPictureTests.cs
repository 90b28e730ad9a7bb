/*
 * Covers car pictures without a GPU, the drawn maker logos, the picture cache on disk and the
 * plate text rasterizer. The cache tests depend on the engine having a PlayerDataFolder system:
 * CarPictureCache.For returns null without one, so it is added before the first call. Pixel checks
 * step through the RGBA bytes four at a time from index 3, the alpha of the first pixel.
 */
using Zorvan.Game.Tests.Support;
using Zorvan.Art.Cars;
using Zorvan.Content;
using Zorvan.Game.Tests.Garage;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Text;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Art;

public class CarPictureTests
{
    [Fact]
    public void Without_a_GPU_car_pictures_are_blank_placeholders_and_logos_are_still_drawn()
    {
        using var f = new CarFixture();
        // Placeholders are made before the car is spawned, and the car must still get an icon of
        // the full picture size.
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
            // Between a fifth and four fifths of the square must be nearly opaque, which rules out
            // both an empty logo and a solid block.
            Assert.InRange(opaque, CarLogos.Size * CarLogos.Size / 5, CarLogos.Size * CarLogos.Size * 4 / 5);
        }
    }

    [Fact]
    public void Kept_pictures_come_back_under_the_same_catalogue_and_build_and_a_changed_catalogue_draws_them_again()
    {
        var folder = Directory.CreateTempSubdirectory("zorvan-pictures-").FullName;
        try
        {
            using var game = new GameHost();
            game.Engine.AddSystem(new PlayerDataFolder(folder));
            var cars = TestContent.Standard.Cars;
            var cache = CarPictureCache.For(game.Engine, cars)!;
            var picture = new Texture2D(CarIcons.Width, CarIcons.Height, Color.FromHex("#336699"));
            // One odd pixel makes the picture uneven, so the byte comparisons below also catch
            // shifted or flipped data.
            picture.SetPixel(7, 5, Color.White);
            Assert.Null(cache.Load("Toofan"));
            cache.Save("Toofan", picture);
            // An id with a path separator in it must still be stored and read back under the same
            // id.
            cache.Save("../Odd id", picture);
            Assert.Equal(picture.pixels, CarPictureCache.For(game.Engine, cars)!.Load("Toofan")!.pixels);
            Assert.Equal(picture.pixels, cache.Load("../Odd id")!.pixels);
            // Single fails unless exactly one folder has been made for this catalogue.
            var kept = Directory.GetDirectories(Path.Combine(folder, CarPictureCache.FolderName)).Single();
            Assert.All(Directory.GetFiles(kept), f => Assert.Equal(kept, Path.GetDirectoryName(f)));

            // Three bytes cannot hold a picture of Width by Height, so Load must answer null and
            // log it instead of throwing.
            File.WriteAllBytes(Path.Combine(kept, "Toofan.rgba"), [1, 2, 3]);
            Assert.Null(cache.Load("Toofan"));
            Assert.True(game.Engine.Log.Contains("is not one of ours"));

            // The added newline leaves the JSON's meaning alone, yet it must count as a changed
            // catalogue: the cache goes by the text, not by the parsed cars.
            var changed = CarCatalogue.Parse(TestContent.Folder.Text(CarCatalogue.CarsFile) + "\n", TestContent.Folder.Text(CarCatalogue.ClassesFile));
            var other = CarPictureCache.For(game.Engine, changed)!;
            Assert.Null(other.Load("Pardis"));
            other.Save("Pardis", picture);
            // Once the new catalogue has saved a picture, the old catalogue's folder must be gone,
            // so outdated pictures do not pile up.
            Assert.False(Directory.Exists(kept));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_game_without_a_data_folder_keeps_no_pictures()
    {
        using var game = new GameHost();
        Assert.Null(CarPictureCache.For(game.Engine, TestContent.Standard.Cars));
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
        // U+E000 is a private use character without a glyph here; it must take no width, not the
        // width of a substitute box.
        Assert.Equal(0, rasterizer.MeasureWidth("\uE000"));
    }
}
