/*
 * Takes gift codes from the typed text to the paid coins and cars, with a gift-code server started
 * inside the test. A test adds codes to the server's store, builds a GiftCodeGarage on that
 * server, then calls Submit to look a code up and Collect to claim what was found, in that order.
 * The garage starts with 1000 coins, so an expected balance is 1000 plus the gift. Results are
 * read from the message, the dialog, the saved prefs, the engine log, and the server's counts of
 * list downloads and claims.
 */
using Zorvan.Game.Tests.Support;
using Zorvan.Settings;

namespace Zorvan.Game.Tests.Settings;

/// <summary>Gift codes typed in the garage's settings, looked up and claimed on our gift-code server on loopback.</summary>
public class GiftCodeTests
{
    [Fact]
    public void A_code_typed_in_capitals_is_lower_cased_shown_and_paid_once_the_server_has_marked_it_used()
    {
        using var server = new GiftCodeServerHost();
        server.Store.Add("abcd1234", 300, "Toofan");
        using var g = new GiftCodeGarage(server);

        g.Submit("ABCD1234");
        // The store holds the code in lower case, so the capitals must be lowered before the
        // lookup, and the field shows the lowered text.
        Assert.Equal("abcd1234", g.Settings.GiftCode_InputF!.text);
        Assert.True(g.DialogOpen);
        // Coins and car each take a line of the list. The car appears under its display name,
        // while its save key below uses the bare name from the store.
        Assert.Equal(g.Text("coinsPrefix") + "300\nSimorgh Toofan", g.GiftList);
        // The lookup alone pays nothing; the balance moves only after the claim.
        Assert.Equal(1000, g.Coins);
        Assert.True(g.Scene.Engine.Log.Contains("Connected!"));

        g.Collect();
        Assert.Equal(1300, g.Coins);
        Assert.Equal(1, g.Scene.Prefs.GetInt("MyCarsToofan"));
        Assert.False(g.DialogOpen);
        Assert.Equal(g.Text("giftReceivedMessage"), g.Message);
        Assert.Equal("", g.Settings.GiftCode_InputF.text);
        Assert.True(server.Store.Find("abcd1234")!.Used);

        // The same code again: the server now lists it as used.
        g.Submit("abcd1234");
        Assert.Equal(g.Text("usedGiftCodeMessage"), g.Message);
        Assert.Equal("", g.Settings.GiftCode_InputF.text);
        Assert.Equal(1300, g.Coins);
    }

    /// <summary>
    /// A code has eight characters, so the rows try none, seven and nine.
    /// </summary>
    [Theory]
    [InlineData("", "enterGiftCodeMessage")]
    [InlineData("abc1234", "invalidGiftCodeMessage")]
    [InlineData("abcd12345", "invalidGiftCodeMessage")]
    public void Empty_and_wrong_length_codes_are_refused_without_a_download(string typed, string message)
    {
        using var server = new GiftCodeServerHost();
        using var g = new GiftCodeGarage(server);
        g.Submit(typed);
        Assert.Equal(g.Text(message), g.Message);
        Assert.Equal(0, server.Lists);
    }

    [Fact]
    public void A_wrong_code_is_not_sent_again_straight_away_but_a_different_one_is_looked_up()
    {
        using var server = new GiftCodeServerHost();
        using var g = new GiftCodeGarage(server);

        g.Submit("zzzz9999");
        Assert.Equal(g.Text("wrongGiftCodeMessage"), g.Message);
        Assert.True(g.Scene.Engine.Log.Contains("GiftCode is Not Found!!"));
        Assert.Equal("zzzz9999", g.Settings.LastWrongGiftCode);
        Assert.Equal("", g.Settings.GiftCode_InputF!.text);

        g.Submit("zzzz9999");
        // The repeat gets the "invalid" message instead of "wrong", and the download count stays
        // at 1 because the code equals LastWrongGiftCode.
        Assert.Equal(g.Text("invalidGiftCodeMessage"), g.Message);
        Assert.Equal(1, server.Lists);

        g.Submit("yyyy8888");
        Assert.Equal(2, server.Lists);
        Assert.Equal("yyyy8888", g.Settings.LastWrongGiftCode);
    }

    /// <summary>
    /// The expected number is the index, from 0, among readable records only. In the second row the
    /// used record is 0 and the later unused one is 1, so 1 wins. In the last row "Iyes" and "J-5"
    /// cannot be read and take no index, so the third record becomes 0.
    /// </summary>
    [Theory]
    [InlineData("Vabcd1234|I0|J100|Z;\nVabcd1234|I1|J100|Z;\n", Setting_Menu.FoundButUsed)]
    [InlineData("Vabcd1234|I1|J100|Z;\nVabcd1234|I0|J250|Z;\n", 1)]
    // A record that cannot be read is passed over; the readable ones still count.
    [InlineData("Vabcd1234|I0J100Z;\nVabcd1234|I0|J250|Z;\n", 0)]
    [InlineData("Vabcd1234|Iyes|J100|Z;Vabcd1234|I0|J-5|Z;Vabcd1234|I0|J250|ZToofan;", 0)]
    public void The_last_readable_record_of_a_code_decides(string list, int expected)
    {
        using var server = new FixedListServer(list);
        using var g = new GiftCodeGarage(server);
        g.Submit("abcd1234");
        Assert.Equal(expected, g.Settings.currentId);
        Assert.Equal(expected >= 0, g.DialogOpen);
        // Only the deciding record holds 250, so the amount proves which one was taken. The last
        // row also gives a car, hence a check of the start only.
        if (expected >= 0) Assert.StartsWith(g.Text("coinsPrefix") + "250", g.GiftList);
    }

    [Theory]
    [InlineData(0, "Toofan", "Simorgh Toofan", 0, 1)]
    [InlineData(300, "NoSuchCar", null, 300, 0)]
    public void A_gift_gives_only_what_it_has(int coins, string car, string? carShown, int coinsGained, int carsGained)
    {
        using var server = new GiftCodeServerHost();
        server.Store.Add("gift0001", coins, car);
        using var g = new GiftCodeGarage(server);

        g.Submit("gift0001");
        // No row shows both parts: the first has no coins, and the second names a car the game
        // does not know.
        Assert.Equal(coins > 0 ? g.Text("coinsPrefix") + coins : carShown, g.GiftList);
        g.Collect();
        Assert.Equal(1000 + coinsGained, g.Coins);
        Assert.Equal(carsGained, g.Scene.Prefs.GetInt("MyCars" + car));
        // GetInt also gives 0 for a missing key, so this check is needed to prove that nothing was
        // written for the unknown car.
        Assert.False(g.Scene.Prefs.HasKey("MyCarsNoSuchCar"));
    }

    [Fact]
    public void A_failed_claim_pays_nothing_keeps_the_dialog_and_can_be_tried_again()
    {
        using var server = new GiftCodeServerHost();
        server.Store.Add("abcd1234", 300, "");
        using var g = new GiftCodeGarage(server);
        g.Submit("abcd1234");

        // Only the claim address is changed, and only after the lookup, so the code is found and
        // the claim alone fails.
        g.Settings.SetDataURL = ClosedPortUrl();
        g.Collect();
        Assert.Equal(1000, g.Coins);
        Assert.True(g.DialogOpen);
        Assert.Equal(g.Text("noInternetMessage"), g.Message);
        Assert.True(g.Scene.Engine.Log.Contains("GiftUse Sent! Error: "));
        Assert.True(g.Scene.Engine.Log.Contains("Failed to use GiftCode!!"));
        Assert.False(server.Store.Find("abcd1234")!.Used);

        g.Settings.SetDataURL = server.UseUrl;
        // No new Submit is needed: the open dialog still holds the found gift, and the server
        // never marked the code as used.
        g.Collect();
        Assert.Equal(1300, g.Coins);
        Assert.False(g.DialogOpen);
    }

    [Fact]
    public void A_server_that_cannot_be_reached_gives_the_internet_message()
    {
        using var server = new GiftCodeServerHost();
        using var g = new GiftCodeGarage(server);
        g.Settings.GetDataURL = ClosedPortUrl();
        g.Submit("abcd1234");
        Assert.Equal(g.Text("noInternetMessage"), g.Message);
        Assert.True(g.Scene.Engine.Log.Contains("Not Connected! "));
        // A failed download says nothing about the code, so it is not remembered as wrong and may
        // be sent again at once.
        Assert.Equal("", g.Settings.LastWrongGiftCode);
    }

    [Fact]
    public void Collect_pressed_twice_quickly_claims_once()
    {
        using var server = new GiftCodeServerHost();
        server.Store.Add("abcd1234", 300, "");
        using var g = new GiftCodeGarage(server);
        g.Submit("abcd1234");
        // The host is not stepped between the two presses here, so the second must not start
        // another claim or pay again.
        g.Settings.Collect_GiftCode();
        g.Collect();
        Assert.Equal(1, server.Claims);
        Assert.Equal(1300, g.Coins);
        Assert.False(g.Scene.Engine.Log.Contains("Failed to use GiftCode!!"));
    }

    /// <summary>An address on this machine where nothing listens.</summary>
    private static string ClosedPortUrl()
    {
        // Port 0 lets the system pick a free port. The number must be read before Stop, after
        // which a connection to it finds no listener.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}/giftcodes/use";
    }
}
