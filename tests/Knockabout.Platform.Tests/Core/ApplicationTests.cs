/*
 * Checks the static Application calls through the headless host, which records opened addresses
 * and log lines instead of acting on them. An accepted address must show up in the host's list,
 * and a refused one must leave that list empty and write one error line. Quitting only sets a flag
 * on the runtime.
 */
using Knockabout.Platform.Hosting;

namespace Knockabout.Platform.Tests.Core;

public sealed class ApplicationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("https://example.com/privacy")]
    [InlineData("http://example.com")]
    [InlineData("https://play.example.com/store/apps/details?id=com.maker.game&hl=en")]
    [InlineData("HTTPS://EXAMPLE.COM/Path")]
    [InlineData("https://example.com:8443/a#frag")]
    public void Absolute_http_and_https_addresses_are_handed_to_the_opener_as_given(string url)
    {
        Assert.True(Application.OpenUrl(url));

        // Compares the whole list with the exact input, so the address must be passed on once and
        // not normalised: the upper-case scheme and host stay as typed.
        Assert.Equal([url], _host.OpenedUrls);
        Assert.DoesNotContain(_host.LogLines.Lines, l => l.Level == Diagnostics.LogLevel.Error);
    }

    /// <summary>
    /// Besides other schemes, the rows cover addresses without a host, relative paths and near
    /// misses where one stray space, line break or leading dash spoils an otherwise valid address.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("http://")]
    [InlineData("https://")]
    [InlineData("ftp://x")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("relative/page.html")]
    [InlineData("/etc/passwd")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com\n--new-window")]
    [InlineData("https://exa mple.com")]
    [InlineData("-https://example.com")]
    public void Anything_else_is_refused_with_an_error_line_and_never_reaches_the_opener(string url)
    {
        Assert.False(Application.OpenUrl(url));

        Assert.Empty(_host.OpenedUrls);
        // Single fails on no match as well as on two, so a refusal must be logged exactly once.
        var error = Assert.Single(_host.LogLines.Lines, l => l.Level == Diagnostics.LogLevel.Error);
        Assert.Contains("Refused to open", error.Message);
        // A refused address cannot add lines of its own to the log.
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void Quit_asks_the_host_to_stop_and_identity_comes_from_the_options()
    {
        Assert.False(_host.Runtime.QuitRequested);

        Application.Quit();

        Assert.True(_host.Runtime.QuitRequested);
        Assert.Equal("com.knockabout.game", Application.Identifier);
        Assert.True(Application.IsDevelopmentBuild);
    }
}
