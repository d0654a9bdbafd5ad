/*
 * Checks which addresses SystemBrowser passes on; the callback only records the page, so no
 * browser opens, and an expected null means that nothing was launched and the refusal was logged.
 */
using Nivolo.Desktop;

namespace Desktop.Tests;

public sealed class SystemBrowserTests
{
    /// <summary>
    /// Accepted addresses arrive normalised: a space becomes %20 and the scheme lower case.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/a b?c=1", "https://example.org/a%20b?c=1")]
    [InlineData("HTTP://example.org", "http://example.org/")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/bin/sh", null)]
    [InlineData("calc.exe", null)]
    [InlineData("market://details?id=1", null)]
    [InlineData("", null)]
    public void OnlyWebAddressesReachTheSystemAndTheRestAreLogged(string address, string? expected)
    {
        using var host = HeadlessHost.WithScene("[]");
        string? launched = null;

        new SystemBrowser(host.World, page => launched = page).Open(address);

        Assert.Equal(expected, launched);
        Assert.Equal(expected is null, host.Log.Any(entry => entry.Message.Contains("not a web address")));
    }
}
