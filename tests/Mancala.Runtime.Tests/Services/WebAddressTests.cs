/*
 * Pins down which addresses may reach the browser: absolute http and https ones of limited length.
 * The first tests ask WebAddress directly, and the last goes through the services' OpenInBrowser
 * to show that the same rule guards the browser.
 */
using Mancala.Runtime.Services;
using Mancala.Runtime.Services.Headless;

namespace Mancala.Runtime.Tests.Services;

public class WebAddressTests
{
    /// <summary>
    /// Null and empty must give false, not an exception. The leading-space row matters because
    /// System.Uri alone tolerates white space in front.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/app", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/Privacy?lang=de", true)]
    [InlineData("https://127.0.0.1:8080/x", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("example.org", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("data:text/html,hi", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("https://exa mple.org", false)]
    [InlineData("https://example.org/\nSet-Cookie", false)]
    [InlineData("https:///path-only", false)]
    [InlineData(" https://example.org", false)]
    public void Only_absolute_http_and_https_addresses_are_allowed(string? address, bool allowed) =>
        Assert.Equal(allowed, WebAddress.IsAllowed(address));

    /// <summary>
    /// The prefix has 20 characters, so the address is MaxLength + 20 long and its length is its
    /// only flaw.
    /// </summary>
    [Fact]
    public void An_overlong_address_is_refused() =>
        Assert.False(WebAddress.IsAllowed("https://example.org/" + new string('a', WebAddress.MaxLength)));

    [Fact]
    public void The_browser_gets_only_allowed_addresses_and_refusals_are_logged()
    {
        var log = new Mancala.Runtime.Logging.MemoryLog();
        var services = AppServices.Headless(log: log);
        var browser = (HeadlessBrowser)services.Browser;

        Assert.True(services.OpenInBrowser("https://example.org/store"));
        Assert.False(services.OpenInBrowser("file:///etc/passwd"));

        // The exact list shows that the refused address never got to the browser, beyond the false
        // return value.
        Assert.Equal([new Uri("https://example.org/store")], browser.Opened);
        Assert.True(log.Contains("not opening 'file:///etc/passwd'"));
    }
}
