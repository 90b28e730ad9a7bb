/*
 * Tests `WebRequests` by giving it a stub message handler in place of the network, so the answer
 * is fixed and the requests sent can be inspected. A test builds the handler, passes it in, calls
 * `Get` or `PostForm` and checks the returned `WebAnswer`. Failures are read from `Succeeded` and
 * `Error`, since the calls are expected to report trouble there and not throw. The last test
 * passes no handler and goes through a real loopback connection.
 */
using System.Net;
using Xunit;
using Zorvan.Platform.Device;

namespace Zorvan.Platform.Tests.Device;

public class WebRequestsTests
{
    /// <summary>Answers every request with one status and body, and keeps what it was sent.</summary>
    private sealed class Answering(HttpStatusCode status, string body = "") : HttpMessageHandler
    {
        public List<(HttpMethod Method, Uri Uri, string? ContentType, string Body)> Sent { get; } = new();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // A request without content, such as a GET, is recorded with an empty body and a null
            // content type.
            var sentBody = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
            Sent.Add((request.Method, request.RequestUri!, request.Content?.Headers.ContentType?.MediaType, sentBody));
            return new HttpResponseMessage(status) { Content = new StringContent(body) };
        }
    }

    [Fact]
    public async Task A_get_gives_the_body_and_a_status_outside_2xx_is_a_failure_named_by_it()
    {
        var web = new WebRequests(handler: new Answering(HttpStatusCode.OK, "Vabcd1234|I0|J5|Z;"));
        Assert.Equal(new WebAnswer(true, "Vabcd1234|I0|J5|Z;", ""), await web.Get("http://127.0.0.1:5080/giftcodes?code=abcd1234"));

        // 409 lies outside 2xx, and the expected error joins the number with the standard reason
        // phrase.
        var refused = await new WebRequests(handler: new Answering(HttpStatusCode.Conflict, "used")).Get("http://127.0.0.1:5080/x");
        Assert.False(refused.Succeeded);
        Assert.Equal("HTTP 409 Conflict", refused.Error);
    }

    [Fact]
    public async Task A_form_is_posted_as_multipart_with_its_fields_in_order()
    {
        var server = new Answering(HttpStatusCode.OK);
        var web = new WebRequests(handler: server);
        var answer = await web.PostForm("http://127.0.0.1:5080/giftcodes/use", [new("Code_Post", "abcd1234"), new("IsUsed_Post", "1"), new("Coinvalue_Post", ""), new("Car_Post", "Toofan")]);
        Assert.True(answer.Succeeded);
        var (method, _, type, body) = Assert.Single(server.Sent);
        Assert.Equal(HttpMethod.Post, method);
        Assert.Equal("multipart/form-data", type);
        // `IndexOf` gives -1 for a missing field, and a -1 in first place would still count as
        // sorted, so presence is checked before order.
        var names = new[] { "Code_Post", "IsUsed_Post", "Coinvalue_Post", "Car_Post" }.Select(n => body.IndexOf($"name={n}", StringComparison.Ordinal)).ToArray();
        Assert.All(names, i => Assert.True(i >= 0));
        Assert.Equal(names.Order(), names);
    }

    [Theory]
    [InlineData("http://192.0.2.10/giftcodes")]
    [InlineData("http://example.org/giftcodes")]
    public async Task With_loopback_only_another_host_is_refused_before_anything_is_sent(string url)
    {
        // The handler would answer 200 to anything, so a failed answer with nothing in `Sent`
        // shows the refusal came before sending.
        var server = new Answering(HttpStatusCode.OK);
        var answer = await new WebRequests(loopbackOnly: true, handler: server).Get(url);
        Assert.False(answer.Succeeded);
        Assert.StartsWith("loopback only", answer.Error);
        Assert.Empty(server.Sent);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/list")]
    [InlineData("not an address")]
    public async Task Only_web_addresses_are_asked_for(string url)
    {
        // The first address parses but has another scheme, the second is no address; both must end
        // in the same message.
        var answer = await new WebRequests(handler: new Answering(HttpStatusCode.OK)).Get(url);
        Assert.False(answer.Succeeded);
        Assert.Contains("not an http or https address", answer.Error);
    }

    [Fact]
    public async Task Nothing_listening_ends_in_a_failure_not_an_exception()
    {
        // Port 0 makes the system pick a free port. It is read while the listener runs, and
        // stopping the listener leaves a port that refuses connections.
        var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        var answer = await new WebRequests().Get($"http://127.0.0.1:{port}/giftcodes");
        Assert.False(answer.Succeeded);
        Assert.NotEmpty(answer.Error);
    }
}
