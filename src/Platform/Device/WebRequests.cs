using System.Net;
using Zorvan.Platform.Networking;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Device;

/// <summary>How a web request ended: the body when the server took it (a status of 200 to 299), else why not.</summary>
public sealed record WebAnswer(bool Succeeded, string Text, string Error)
{
    public static WebAnswer Failed(string error) => new(false, "", error);
}

/// <summary>
/// Web requests of one engine: a GET of a text and a POST of a multipart form. The requests run in
/// the background and each task always ends in a <see cref="WebAnswer"/>, never in an exception,
/// so a routine waits for it and reads it on the main thread. A status outside 200 to 299 fails as
/// "HTTP 409 Conflict". With loopback only (<see cref="NetworkAddressPolicy.Variable"/>=1) a request for
/// any host but this machine fails before it leaves, and no proxy is used.
/// </summary>
public sealed class WebRequests : IEngineSystem
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    /// <summary>Bodies larger than this are refused: nothing the game asks for comes near it.</summary>
    public const int MaxBodyBytes = 1 << 20;

    private readonly HttpClient client;

    /// <param name="loopbackOnly">Only this machine may be asked; the environment variable forces it on.</param>
    /// <param name="handler">Tests pass their own; by default a handler that follows no proxy under loopback only.</param>
    public WebRequests(bool loopbackOnly = false, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        LoopbackOnly = loopbackOnly || NetworkAddressPolicy.ForcedByEnvironment;
        client = new HttpClient(handler ?? new SocketsHttpHandler { UseProxy = !LoopbackOnly, AllowAutoRedirect = false })
        {
            Timeout = timeout ?? DefaultTimeout,
            MaxResponseContentBufferSize = MaxBodyBytes,
        };
    }

    public bool LoopbackOnly { get; }

    /// <summary>The engine's requests, made on first use.</summary>
    public static WebRequests Of(Engine engine) => engine.GetSystem<WebRequests>() ?? engine.AddSystem(new WebRequests());

    public Task<WebAnswer> Get(string url) => Send(url, () => new HttpRequestMessage(HttpMethod.Get, url));

    /// <summary>Posts text fields as multipart/form-data, in the order given.</summary>
    public Task<WebAnswer> PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => Send(url, () =>
    {
        var form = new MultipartFormDataContent();
        foreach (var (name, value) in fields) form.Add(new StringContent(value), name);
        return new HttpRequestMessage(HttpMethod.Post, url) { Content = form };
    });

    private Task<WebAnswer> Send(string url, Func<HttpRequestMessage> request)
    {
        if (Refusal(url) is { } refused) return Task.FromResult(WebAnswer.Failed(refused));
        return Run(request());
    }

    private async Task<WebAnswer> Run(HttpRequestMessage request)
    {
        try
        {
            using (request)
            using (var response = await client.SendAsync(request).ConfigureAwait(false))
            {
                var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                return response.IsSuccessStatusCode
                    ? new WebAnswer(true, body, "")
                    : new WebAnswer(false, body, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            }
        }
        catch (TaskCanceledException)
        {
            return WebAnswer.Failed($"no answer within {client.Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return WebAnswer.Failed(e.InnerException?.Message ?? e.Message);
        }
    }

    /// <summary>Why a request for this address may not be made, or null.</summary>
    private string? Refusal(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return $"'{url}' is not an http or https address";
        if (LoopbackOnly && !IsThisMachine(uri))
            return $"loopback only: {uri.Host} is not this machine";
        return null;
    }

    private static bool IsThisMachine(Uri uri) =>
        uri.IsLoopback || IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address);

    public void Shutdown() => client.Dispose();
}
