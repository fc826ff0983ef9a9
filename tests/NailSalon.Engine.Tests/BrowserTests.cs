/*
 * Checks which addresses a browser agrees to open and how it hands them on. The desktop browser
 * gets a delegate in place of the real process start, so a test can read the start info, or make
 * the start fail, without opening anything. Refusals are read back from a MemoryLog and from the
 * recording browser's own lists. The last test builds a real temporary folder, because the rule
 * for local pages depends on which files exist there.
 */
using System.Diagnostics;

namespace NailSalon.Engine.Tests;

public class BrowserTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("http://")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData("   ")]
    public void Anything_but_a_web_address_is_refused(string url)
    {
        var launched = new List<ProcessStartInfo>();
        var log = new MemoryLog();
        var recording = new RecordingBrowser();

        // The delegate answers true, so a false from Open can only come from the refusal and not
        // from a failed start.
        Assert.False(new DesktopBrowser(log, psi => { launched.Add(psi); return true; }).Open(url));
        Assert.False(new PrintingBrowser(TextWriter.Null, log).Open(url));
        Assert.False(recording.Open(url));

        Assert.Empty(launched);
        Assert.Empty(recording.Opened);
        // The refused address is kept exactly as given, blanks included.
        Assert.Equal([url], recording.Refused);
        Assert.Contains(log.Lines, l => l.Contains("refused"));
    }

    [Theory]
    [InlineData(120, false)]
    [InlineData(121, true)]   // past 120 characters the log shows the start and how much more there was
    [InlineData(5000, true)]
    public void A_refused_address_is_shown_in_the_log_up_to_120_characters(int length, bool cut)
    {
        var url = "ftp://" + new string('x', length - 6);
        var log = new MemoryLog();
        new DesktopBrowser(log, _ => true).Open(url);
        var line = Assert.Single(log.Lines);
        // For 5000 characters the line holds the first 120 and then "4880 more characters"; at
        // exactly 120 nothing is cut.
        if (cut) Assert.Contains($"{url[..120]}… ({length - 120} more characters)", line);
        else Assert.Contains($"'{url}'", line);
    }

    [Theory]
    [InlineData("https://example.com/games?id=nail.salon&hl=en", "https://example.com/games?id=nail.salon&hl=en")]
    [InlineData("HTTP://Example.com/a b;rm -rf ~ `x` $(y) 'z' \"q\"|w", "http://example.com/a%20b;rm%20-rf%20~%20%60x%60%20$(y)%20'z'%20%22q%22%7Cw")]
    public void The_desktop_browser_passes_the_address_as_one_argument_without_a_shell(string url, string passed)
    {
        ProcessStartInfo? started = null;
        var browser = new DesktopBrowser(new MemoryLog(), psi => { started = psi; return true; });

        Assert.True(browser.Open(url));

        Assert.NotNull(started);
        Assert.False(started.UseShellExecute);
        Assert.Equal("", started.Arguments);
        // Spaces, backticks, double quotes and the pipe arrive percent-encoded, while ; $ ( ) and
        // ' stay as they are, so the address has to travel as a single list entry with no shell to
        // interpret them.
        Assert.Equal([passed], started.ArgumentList);
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Assert.Equal(opener, started.FileName);
    }

    [Fact]
    public void A_failing_opener_is_reported_and_the_game_goes_on()
    {
        var log = new MemoryLog();
        // Process.Start throws this exception type when the program cannot be started, for example
        // because it is not installed.
        var browser = new DesktopBrowser(log, _ => throw new System.ComponentModel.Win32Exception("no opener"));

        Assert.False(browser.Open("https://example.com/"));
        Assert.Contains(log.Lines, l => l.Contains("could not open"));
    }

    [Fact]
    public void Of_the_files_on_the_computer_only_the_games_own_pages_open()
    {
        var dir = Directory.CreateTempSubdirectory("nail-salon-pages-").FullName;
        try
        {
            var pages = Directory.CreateDirectory(Path.Combine(dir, ShippedFiles.Pages)).FullName;
            File.WriteAllText(Path.Combine(pages, "privacy.html"), "<p>policy</p>");
            File.WriteAllText(Path.Combine(pages, "notes.txt"), "not a page");
            File.WriteAllText(Path.Combine(dir, "beside.html"), "not one of the pages");
            var page = new Uri(Path.Combine(pages, "privacy.html")).AbsoluteUri;
            Assert.Equal(page, ShippedFiles.PageAddress("privacy.html", dir));
            Assert.True(WebAddress.IsSafe(page, ShippedFiles.PagesFolder(dir), out _));
            // Each address differs from the accepted page in one respect: wrong extension, no such
            // file, outside the folder, a query, a fragment, a host name, or a path climbing out
            // through "..".
            foreach (var refused in new[] { new Uri(Path.Combine(pages, "notes.txt")).AbsoluteUri, new Uri(Path.Combine(pages, "missing.html")).AbsoluteUri,
                                            new Uri(Path.Combine(dir, "beside.html")).AbsoluteUri, page + "?x=1", page + "#top", page.Replace("file:///", "file://elsewhere/"),
                                            new Uri(Path.Combine(pages, "..", "beside.html")).AbsoluteUri })
                Assert.False(WebAddress.IsSafe(refused, pages, out _), refused);
            // Without a pages folder even the page accepted above is refused.
            Assert.False(WebAddress.IsSafe(page, null, out _));
        }
        finally { Directory.Delete(dir, true); }
    }
}
