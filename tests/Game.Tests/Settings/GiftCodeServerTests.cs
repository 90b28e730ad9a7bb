/*
 * Starts the real gift-code server for each test and talks to it over HTTP, or to its store
 * directly. The tests fix three rules: a code can be claimed once even under simultaneous
 * requests, the gift comes from the server's record and not from the claim, and a code that would
 * break the text format of the list is never stored.
 */
using System.Net;
using Zorvan.Game.Tests.Support;
using Zorvan.GiftCodeServer;

namespace Zorvan.Game.Tests.Settings;

/// <summary>Our gift-code server on loopback, spoken to as the game speaks to it.</summary>
public class GiftCodeServerTests
{
    /// <summary>
    /// Shared by the tests, with the system proxy bypassed so that loopback requests go straight to
    /// the server.
    /// </summary>
    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });

    /// <summary>
    /// Sends the four form fields of a claim; coins and car stay blank unless a test wants to claim
    /// something false.
    /// </summary>
    private static Task<HttpResponseMessage> Claim(GiftCodeServerHost server, string code, string coins = "", string car = "") =>
        Http.PostAsync(server.UseUrl, new MultipartFormDataContent
        {
            { new StringContent(code), "Code_Post" }, { new StringContent("1"), "IsUsed_Post" },
            { new StringContent(coins), "Coinvalue_Post" }, { new StringContent(car), "Car_Post" },
        });

    [Fact]
    public async Task Fifty_claims_of_one_code_at_once_give_exactly_one_success()
    {
        using var server = new GiftCodeServerHost();
        server.Store.Add("race0001", 500, "Toofan");
        using var start = new ManualResetEventSlim();
        var claims = Enumerable.Range(0, 50).Select(_ => Task.Run(async () =>
        {
            // Tasks that are already running wait here, so that their claims go out together once
            // the event is set.
            start.Wait();
            using var answer = await Claim(server, "race0001");
            return answer.StatusCode;
        })).ToArray();
        start.Set();
        var results = await Task.WhenAll(claims);
        Assert.Equal(1, results.Count(s => s == HttpStatusCode.OK));
        // 1 + 49 accounts for all 50 claims, so none may end in another status.
        Assert.Equal(49, results.Count(s => s == HttpStatusCode.Conflict));
        Assert.True(server.Store.Find("race0001")!.Used);
    }

    [Fact]
    public async Task The_gift_is_the_servers_own_record_whatever_the_claim_says()
    {
        using var server = new GiftCodeServerHost();
        server.Store.Add("abcd1234", 300, "Toofan");
        using var answer = await Claim(server, "abcd1234", coins: "999999", car: "Parsa");
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // An entry reads code, used flag, coins and car. The record's 300 and Toofan come back,
        // not the 999999 and Parsa that were sent.
        Assert.Equal("Vabcd1234|I1|J300|ZToofan;", (await answer.Content.ReadAsStringAsync()).Trim());
        Assert.Equal(new GiftCode("abcd1234", 300, "Toofan", true), server.Store.Find("abcd1234"));
    }

    [Theory]
    [InlineData("nosuch01", HttpStatusCode.NotFound)]
    [InlineData("", HttpStatusCode.BadRequest)]
    public async Task Claims_of_no_code_are_refused(string code, HttpStatusCode status)
    {
        using var server = new GiftCodeServerHost();
        using var answer = await Claim(server, code);
        Assert.Equal(status, answer.StatusCode);
    }

    [Fact]
    public async Task The_list_holds_only_the_code_asked_for()
    {
        using var server = new GiftCodeServerHost();
        server.Store.Add("abcd1234", 300, "");
        server.Store.Add("efgh5678", 0, "Toofan");
        Assert.Equal("Vefgh5678|I0|J0|ZToofan;\n", await Http.GetStringAsync(server.ListUrl + "?code=efgh5678"));
        // An unknown code, or no code at all, gives a successful but empty answer, so the list
        // cannot be read as a whole.
        Assert.Equal("", await Http.GetStringAsync(server.ListUrl + "?code=zzzz0000"));
        Assert.Equal("", await Http.GetStringAsync(server.ListUrl));
    }

    /// <summary>
    /// In turn: capitals, too few characters, a separator in the code, negative coins, each of the
    /// two separators in the car, and a gift of nothing. Zero coins alone are fine when there is a
    /// car.
    /// </summary>
    [Theory]
    [InlineData("ABCD1234", 5, "")]
    [InlineData("abc123", 5, "")]
    [InlineData("abcd123;", 5, "")]
    [InlineData("abcd1234", -1, "")]
    [InlineData("abcd1234", 5, "Too;fan")]
    [InlineData("abcd1234", 5, "Toofan|I0")]
    [InlineData("abcd1234", 0, "")]
    public void Codes_the_list_could_not_carry_are_not_added(string code, int coins, string car)
    {
        using var server = new GiftCodeServerHost();
        Assert.Throws<ArgumentException>(() => server.Store.Add(code, coins, car));
        Assert.Empty(server.Store.All());
    }

    [Fact]
    public void A_code_is_added_once()
    {
        using var server = new GiftCodeServerHost();
        Assert.True(server.Store.Add("abcd1234", 300, ""));
        // A duplicate is answered with false and not an exception, and the first gift of 300
        // stands.
        Assert.False(server.Store.Add("abcd1234", 900, ""));
        Assert.Equal(300, server.Store.Find("abcd1234")!.Coins);
    }
}
