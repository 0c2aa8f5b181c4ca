/*
 * Checks which addresses may leave the game and how they are handed to the system. UrlOpener
 * parses an address, refuses what is not a well-formed http or https one, and passes the parsed
 * Uri to its static Launcher. Most tests put a recorder there; the others inspect the start
 * information of the real launcher or let it run a program that fails.
 */
namespace Tolvane.Tests.Engine.Services;

[Collection(HeadlessHosts.Collection)]
public class UrlOpenerTests
{
    /// <summary>
    /// The rows cover other schemes in either letter case, paths and options without a scheme,
    /// malformed https addresses and a missing address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("FILE:///home/player/.ssh/id_rsa")]
    [InlineData("javascript:alert(1)")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("https://exa mple.com/")]
    [InlineData("https://example.com/\n; rm -rf ~")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_an_http_or_https_address_is_refused_and_logged(string? url)
    {
        using var host = HeadlessHosts.Create();
        var launcher = new RecordingUrlLauncher();
        // Set after the host is created, because a headless host installs a recorder of its own.
        UrlOpener.Launcher = launcher;

        Assert.False(UrlOpener.OpenUrl(url));

        Assert.Empty(launcher.launched);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("refused to open", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null expectation means the address is refused, as for the space in the second row's path.
    /// </summary>
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.example.game", "https://play.example.com/store/apps/details?id=com.example.game")]
    [InlineData("http://localhost:8080/help page", null)]
    [InlineData("HTTP://Example.COM/a", "http://example.com/a")]
    public void Web_addresses_are_handed_on_as_parsed(string url, string? expected)
    {
        using var host = HeadlessHosts.Create();
        var launcher = new RecordingUrlLauncher();
        UrlOpener.Launcher = launcher;

        bool opened = UrlOpener.OpenUrl(url);

        Assert.Equal(expected != null, opened);
        // The launcher gets the normalised form: scheme and host in lower case, the path's case
        // kept.
        if (expected != null) Assert.Equal(expected, Assert.Single(launcher.launched).AbsoluteUri);
    }

    [Fact]
    public void The_desktop_opener_is_started_without_a_shell_with_the_address_as_one_argument()
    {
        // The query holds characters a shell would act on, so it shows whether the address stays
        // one plain argument.
        Assert.True(UrlOpener.TryParseWebUrl("https://example.com/a?b=1&c=$(reboot)", out var uri));

        var info = ProcessUrlLauncher.BuildStartInfo(uri);

        Assert.False(info.UseShellExecute);
        Assert.Equal(uri.AbsoluteUri, info.ArgumentList[^1]);
        // ProcessStartInfo takes either Arguments or ArgumentList; starting a process with both
        // set throws.
        Assert.True(string.IsNullOrEmpty(info.Arguments));
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", info.FileName);
    }

    [Fact]
    public void A_headless_host_records_instead_of_opening()
    {
        using var host = HeadlessHosts.Create();

        Assert.True(UrlOpener.OpenUrl("https://example.com/"));

        var recorder = Assert.IsType<RecordingUrlLauncher>(UrlOpener.Launcher);
        Assert.Single(recorder.launched);
    }

    [Fact]
    public void An_opener_that_starts_and_then_fails_shows_the_address_on_a_later_frame()
    {
        if (!File.Exists("/bin/false")) return; // a program that ends with a failure code is needed
        using var host = HeadlessHosts.Create();
        // This program starts without error and then exits with a failure code, so the failure
        // shows only after the launch.
        UrlOpener.Launcher = new ProcessUrlLauncher("/bin/false");

        UrlOpener.OpenUrl("https://help.example.com/faq");

        // Whether the opener has already ended when it is started or ends a little later, the player is told.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The process ends in real time, not on the host's clock, so the wait is bounded by a
        // stopwatch while frames are stepped to let the notice appear.
        while (PlatformDialogs.top is not UrlNotice && clock.Elapsed.TotalSeconds < 10)
        {
            host.Step();
            Thread.Sleep(5);
        }
        var notice = Assert.IsType<UrlNotice>(PlatformDialogs.top);
        Assert.Contains("https://help.example.com/faq", notice.message);
        notice.Press(0);
        host.Step(2);
        Assert.False(PlatformDialogs.IsOpen);
    }
}
