/*
 * Checks which links are handed to xdg-open and what happens to the rest. LinkOpener takes the
 * action that starts a process, so the tests pass one that records the request or throws, and
 * nothing is launched. Outcomes are read from the return value, the recorded request and the
 * engine's log.
 */
using System.ComponentModel;
using System.Diagnostics;
using Zorvan.Platform.Device;
using Zorvan.Platform.Hosting;
using Xunit;

namespace Zorvan.Platform.Tests.Device;

public class LinkOpenerTests
{
    [Theory]
    [InlineData("https://example.org/page?a=1&b=2", "https://example.org/page?a=1&b=2")]
    [InlineData("http://example.org/a b", "http://example.org/a%20b")]
    [InlineData("mailto:help@example.org", "mailto:help@example.org")]
    public void Web_and_mail_links_go_to_xdg_open_as_one_argument_without_a_shell(string link, string argument)
    {
        ProcessStartInfo? started = null;
        Assert.True(new LinkOpener(info => started = info).Open(link));
        Assert.NotNull(started);
        Assert.Equal("xdg-open", started.FileName);
        Assert.False(started.UseShellExecute);
        // A single list entry keeps characters such as & inside the link; the space in the second
        // case arrives as %20.
        Assert.Equal(new[] { argument }, started.ArgumentList);
    }

    /// <summary>
    /// Covers other schemes, text without a scheme, an option-like word, and empty and null input;
    /// each must return false and log one line.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("example.org; rm -rf ~")]
    [InlineData("")]
    [InlineData(null)]
    public void Other_links_are_refused_with_a_log_line(string? link)
    {
        using var host = new HeadlessHost();
        var started = false;
        Assert.False(new LinkOpener(_ => started = true, host.Engine.Log).Open(link));
        Assert.False(started);
        Assert.Equal(1, host.Engine.Log.Count("Link not opened"));
    }

    [Fact]
    public void Without_a_desktop_a_link_is_logged_and_nothing_is_started()
    {
        using var host = new HeadlessHost();
        EngineServices.Install(host.Engine, window: false);
        // Installed without a window, the engine's opener returns true for an accepted link
        // although it only logs it.
        Assert.True(LinkOpener.Of(host.Engine).Open("mailto:help@example.org?subject=Zorvan%203&body="));
        Assert.True(host.Engine.Log.Contains("Link not opened (no desktop): mailto:help@example.org?subject=Zorvan%203&body="));
    }

    [Fact]
    public void A_missing_xdg_open_is_logged_not_thrown()
    {
        using var host = new HeadlessHost();
        // Process.Start throws this exception type when the program cannot be found; the opener
        // must turn it into false and a log line.
        var opener = new LinkOpener(_ => throw new Win32Exception(2, "No such file or directory"), host.Engine.Log);
        Assert.False(opener.Open("https://example.org"));
        Assert.True(host.Engine.Log.Contains("xdg-open could not start"));
    }
}
