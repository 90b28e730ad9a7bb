using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Zorvan.GiftCodeServer;

/// <summary>
/// The two addresses the game uses. GET <see cref="ListPath"/>?code=CODE answers with that code's
/// record in the game's list format (nothing when there is none, and nothing without a code, so the
/// unused codes are never handed out together). POST <see cref="UsePath"/> with the multipart fields
/// Code_Post and IsUsed_Post=1 claims the code: 200 with the record the server grants, 404 for an
/// unknown code, 409 for one used already. The coin and car fields the game also posts are not
/// trusted: the gift is the server's own record.
/// </summary>
public static class GiftCodeApi
{
    public const string ListPath = "/giftcodes", UsePath = "/giftcodes/use";
    public const string DefaultUrl = "http://127.0.0.1:5080";
    /// <summary>A claim is four short fields; anything much larger is not one.</summary>
    public const long MaxRequestBytes = 16 * 1024;

    public static WebApplication Create(GiftCodeStore store, string url, TextWriter? log = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.UseUrls(url);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = MaxRequestBytes);
        var app = builder.Build();
        app.MapGet(ListPath, (string? code) => Results.Text(code is not null && store.Find(code) is { } found ? found.ListRecord + "\n" : "", "text/plain; charset=utf-8"));
        app.MapPost(UsePath, async (HttpRequest request) =>
        {
            if (!request.HasFormContentType) return Results.BadRequest("a multipart form is expected");
            var form = await request.ReadFormAsync();
            string code = form["Code_Post"].ToString(), used = form["IsUsed_Post"].ToString();
            if (code.Length == 0 || used != "1") return Results.BadRequest("Code_Post and IsUsed_Post=1 are expected");
            switch (store.Claim(code))
            {
                case ClaimResult.Claimed:
                    var granted = store.Find(code)!;
                    log?.WriteLine($"Claimed {code}: {granted.Coins} coins, car '{granted.Car}'");
                    return Results.Text(granted.ListRecord + "\n", "text/plain; charset=utf-8");
                case ClaimResult.AlreadyUsed:
                    return Results.Conflict("the code is used already");
                default:
                    return Results.NotFound("no such code");
            }
        }).DisableAntiforgery();
        return app;
    }

    /// <summary>Whether an address to listen on is this machine only.</summary>
    public static bool IsLoopback(string url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
        (uri.IsLoopback || System.Net.IPAddress.TryParse(uri.DnsSafeHost, out var ip) && System.Net.IPAddress.IsLoopback(ip));
}
