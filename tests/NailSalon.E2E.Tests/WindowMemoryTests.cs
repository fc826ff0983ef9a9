/*
 * Checks how WindowMemory turns stored settings and command line options into the size and mode a
 * window opens with. Remember writes to an in-memory settings store, Restore reads it back
 * together with parsed Options, and warnings land in a log the tests search. Some tests go through
 * Remember; others plant raw values under the keys, to reach states Remember would not write.
 */
using NailSalon.App;
using NailSalon.Engine;

namespace NailSalon.E2E.Tests;

/// <summary>The window opens as it was left: what is kept, what the command line overrides, and what is refused.</summary>
public class WindowMemoryTests
{
    /// <summary>
    /// The parse error is discarded and the result taken as not null, so pass only arguments that
    /// parse.
    /// </summary>
    private static Options Parse(params string[] args) => Options.Parse(args, out _)!;

    private static (WindowMemory Memory, MemorySettings Settings, MemoryLog Log) Fresh()
    {
        var settings = new MemorySettings();
        var log = new MemoryLog();
        return (new WindowMemory(settings, log), settings, log);
    }

    [Fact]
    public void A_resized_window_and_its_full_screen_choice_come_back_and_full_screen_keeps_the_window_size()
    {
        var (memory, settings, _) = Fresh();
        // With nothing stored, the size falls back to 1280x720 in a window.
        Assert.Equal(new WindowMemory.Choice(1280, 720, false, false), memory.Restore(Parse()));

        memory.Remember(960, 540, fullScreen: false);
        Assert.Equal(new WindowMemory.Choice(960, 540, false, false), memory.Restore(Parse()));

        // Full screen reports the screen's size; the window to come back to stays 960x540.
        memory.Remember(1920, 1080, fullScreen: true);
        Assert.Equal(new WindowMemory.Choice(960, 540, true, false), memory.Restore(Parse()));
        Assert.Equal(1, settings.GetInt(WindowMemory.FullScreenKey));

        memory.Remember(1000, 600, fullScreen: false);
        // A new WindowMemory over the same settings stands for a restart: the size must come from
        // the store, not from the earlier object.
        Assert.Equal(new WindowMemory.Choice(1000, 600, false, false), new WindowMemory(settings, new MemoryLog()).Restore(Parse()));
    }

    /// <summary>
    /// The last value is true only where --size is given: --fullscreen alone changes the mode but
    /// keeps the stored 960x540.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--size", "800x450" }, 800, 450, false, true)]
    [InlineData(new[] { "--size", "800x450", "--fullscreen" }, 800, 450, true, true)]
    [InlineData(new[] { "--fullscreen" }, 960, 540, true, false)]
    public void The_command_line_wins_over_what_was_kept(string[] args, int w, int h, bool full, bool chosen)
    {
        var (memory, _, _) = Fresh();
        memory.Remember(960, 540, fullScreen: false);
        Assert.Equal(new WindowMemory.Choice(w, h, full, chosen), memory.Restore(Parse(args)));
    }

    /// <summary>
    /// Zero or a negative number spoils the pair, so 0 with 540 gives 1280x720, not 1280x540. A
    /// positive number out of range is clamped on its own side only: 100 with 540 becomes 320x540,
    /// and a huge height stops at 16384.
    /// </summary>
    [Theory]
    [InlineData(0, 540, 1280, 720, "window_width 0 is not a size")]
    [InlineData(960, -5, 1280, 720, "window_height -5 is not a size")]
    [InlineData(100, 540, 320, 540, "window_width 100 is out of range; using 320")]
    [InlineData(99999, 540, 16384, 540, "window_width 99999 is out of range; using 16384")]
    [InlineData(960, int.MaxValue, 960, 16384, "out of range")]
    public void Stored_sizes_that_cannot_be_right_are_brought_into_range_or_left_out_with_a_warning(int storedW, int storedH, int w, int h, string warning)
    {
        var (memory, settings, log) = Fresh();
        settings.SetInt(WindowMemory.WidthKey, storedW);
        settings.SetInt(WindowMemory.HeightKey, storedH);
        var choice = memory.Restore(Parse());
        Assert.Equal((w, h), (choice.Width, choice.Height));
        Assert.Contains(log.Lines, l => l.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void Kept_values_of_the_wrong_kind_are_ignored_with_a_warning_and_nothing_absurd_is_kept()
    {
        var (memory, settings, log) = Fresh();
        settings.SetString(WindowMemory.WidthKey, "wide");
        settings.SetInt(WindowMemory.HeightKey, 540);
        settings.SetInt(WindowMemory.FullScreenKey, 7);
        // The height of 540 is valid, yet the unreadable width sends both back to the default; a
        // full screen value of 7 counts as off.
        Assert.Equal(new WindowMemory.Choice(1280, 720, false, false), memory.Restore(Parse()));
        Assert.Contains(log.Lines, l => l.Contains("window_width is not a whole number", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("window_fullscreen is neither 0 nor 1", StringComparison.Ordinal));

        // A window squeezed below the smallest size (or a minimised one) is not kept.
        var (fresh, kept, _) = Fresh();
        // These use a second, empty store, because the first already has both size keys planted
        // and could not show that nothing was written.
        fresh.Remember(0, 0, fullScreen: false);
        fresh.Remember(200, 100, fullScreen: false);
        // Neither key may exist, so a refused size leaves no half-written pair behind.
        Assert.False(kept.HasKey(WindowMemory.WidthKey) || kept.HasKey(WindowMemory.HeightKey));
    }
}
