/*
 * Covers the garage's starting coins and slot price, from the JSON up to the running menu. Small
 * inline documents show which faults GarageSettings.Parse names, and the standard content is
 * checked for a car a new player can pay for. The last test loads a changed copy of the content
 * folder into a menu scene, to prove that the values come from the data and not from constants in
 * code.
 */
using Zorvan.Game.Tests.Support;
using System.Text.Json;
using Zorvan.Content;

namespace Zorvan.Game.Tests.Content;

public class GarageContentTests
{
    [Fact]
    public void A_new_player_can_afford_a_car_of_the_dealership()
    {
        // Until the first purchase the dealership has no way back: a new player must be able to buy.
        var cheapest = TestContent.Standard.Cars.Cars.Where(c => c.ShowOnShop).Min(c => c.CarPrice);
        // A price equal to the starting coins is enough. A dealership with no car on show fails
        // here too, as there is no minimum to compare.
        Assert.True(cheapest <= TestContent.Standard.Garage.GameDefaultCoin, $"the cheapest car costs {cheapest}");
    }

    [Theory]
    [InlineData("{ \"GameDefaultCoin\": 2000, \"steeringBarFull\": 0.5 }", "field 'CarSlot_AddPrice': is required")]
    [InlineData("{ \"GameDefaultCoin\": -1, \"CarSlot_AddPrice\": 1, \"steeringBarFull\": 0.5 }", "field 'GameDefaultCoin': -1 is outside")]
    [InlineData("{ \"GameDefaultCoin\": 1, \"CarSlot_AddPrice\": 1, \"steeringBarFull\": 0.5, \"price\": 3 }", "field 'price': is not a known field")]
    public void Faulty_garage_data_is_named_in_the_error(string json, string expected)
    {
        using var document = JsonDocument.Parse(json);
        var error = Assert.Throws<InvalidDataException>(() => GarageSettings.Parse(document.RootElement));
        Assert.Contains("garage.json", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_garage_built_from_other_content_uses_its_coins_and_prices()
    {
        // The edit goes into a folder of its own, because the shared test content serves other
        // tests.
        var folder = Directory.CreateTempSubdirectory("zorvan-swap-").FullName;
        try
        {
            TestContent.CopyTo(folder);
            var garage = Path.Combine(folder, GarageSettings.FileName);
            // Replace does nothing when the text is not found; the expected 7000 and 900 below
            // would then expose it.
            File.WriteAllText(garage, File.ReadAllText(garage).Replace("\"GameDefaultCoin\": 2000", "\"GameDefaultCoin\": 7000").Replace("\"CarSlot_AddPrice\": 2500", "\"CarSlot_AddPrice\": 900"));
            // Declared inside the try block, so the scene is disposed before the finally clause
            // deletes the folder.
            using var f = new Zorvan.Game.Tests.Scenes.MenuSceneFixture(content: GameContent.Load(folder));
            Assert.Equal(7000, f.Prefs.GetInt("ShCoin"));
            Assert.Equal("7,000", f.Objects.ShCoin_Txt!.text);
            Assert.Equal(900, f.Garage.CarSlot_AddPrice);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}

