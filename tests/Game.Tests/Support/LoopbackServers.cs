using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Zorvan.GiftCodeServer;

namespace Zorvan.Game.Tests.Support;

/// <summary>A web server on 127.0.0.1 with a free port, counting the requests it is sent; stopped when disposed.</summary>
public abstract class LoopbackServer : IDisposable
{
    private WebApplication? app;
    private int lists, claims;

    public string Url { get; private set; } = "";
    public string ListUrl => Url + GiftCodeApi.ListPath;
    public string UseUrl => Url + GiftCodeApi.UsePath;
    /// <summary>Downloads of the list, and claims, that reached the server.</summary>
    public int Lists => Volatile.Read(ref lists);
    public int Claims => Volatile.Read(ref claims);

    protected void Start(WebApplication built)
    {
        app = built;
        app.Use(async (context, next) =>
        {
            if (context.Request.Path == GiftCodeApi.ListPath) Interlocked.Increment(ref lists);
            if (context.Request.Path == GiftCodeApi.UsePath) Interlocked.Increment(ref claims);
            await next(context);
        });
        app.StartAsync().GetAwaiter().GetResult();
        Url = app.Urls.Single();
    }

    public virtual void Dispose()
    {
        app?.StopAsync().GetAwaiter().GetResult();
        app?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}

/// <summary>Our gift-code server on its own SQLite file in a fresh folder.</summary>
public sealed class GiftCodeServerHost : LoopbackServer
{
    private readonly string folder = Directory.CreateTempSubdirectory("zorvan-giftcodes-").FullName;

    public GiftCodeServerHost()
    {
        Store = new GiftCodeStore(Path.Combine(folder, "giftcodes.db"));
        Start(GiftCodeApi.Create(Store, "http://127.0.0.1:0"));
    }

    public GiftCodeStore Store { get; }

    public override void Dispose()
    {
        base.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }
}

/// <summary>A server that ignores the code asked for and sends one fixed list; claims are accepted, or failed with 500.</summary>
public sealed class FixedListServer : LoopbackServer
{
    public FixedListServer(string list, bool claimsFail = false)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        app.MapGet(GiftCodeApi.ListPath, () => Results.Text(list));
        app.MapPost(GiftCodeApi.UsePath, () => claimsFail ? Results.StatusCode(500) : Results.Ok()).DisableAntiforgery();
        Start(app);
    }
}
