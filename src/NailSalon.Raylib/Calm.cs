using System.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace NailSalon.Raylib;

/// <summary>
/// Keeps the window quiet when painting it would show nothing new. A visible frame that would come out as the
/// one on screen is not painted (the screen is painted again once a second all the same, for a desktop that
/// lost what a window covered); a window without the focus is painted a few times a second at most, and a
/// hidden or minimised one not at all. The game goes on at its own pace all along: input is read, the clock,
/// sequences and sound run, only slower loops are slept through instead of drawn.
/// </summary>
public sealed class Calm : IDisposable
{
    public enum Look
    {
        /// <summary>On screen with the focus: every change is painted at the paced rate.</summary>
        Shown,
        /// <summary>On screen, the focus elsewhere: painted at <see cref="UnfocusedFps"/> at most.</summary>
        Unfocused,
        /// <summary>Minimised or hidden: nothing is painted.</summary>
        Hidden,
    }

    /// <summary>Frames painted a second at most while another window has the focus.</summary>
    public const int UnfocusedFps = 2;
    /// <summary>Loops a second while the window is unfocused or hidden: enough to feed the music and keep the clock fine.</summary>
    public const int RestingLoops = 30;
    /// <summary>Seconds a still screen goes unpainted at most.</summary>
    public const double Refresh = 1.0;

    private WindowShowing? _showing;
    private bool _viewable = true;
    private long _watches;
    private const int FindAfter = 30;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _lastDelta = -1, _frameStart, _painted = long.MinValue / 2;
    private SceneDrawer.Piece[] _shown = new SceneDrawer.Piece[512];
    private int _shownCount = -1, _shownSignature;
    private (int, int, int, int) _shownPlace;

    /// <summary>How the window was last seen.</summary>
    public Look Seen { get; private set; } = Look.Shown;
    /// <summary>Frames left unpainted so far (the screen kept what it showed).</summary>
    public long Skipped { get; private set; }
    /// <summary>Whether the last frame was left unpainted.</summary>
    public bool LastSkipped { get; private set; }

    public void Dispose()
    {
        _showing?.Dispose();
        _showing = null;
    }

    /// <summary>Seconds since the last call: the frame's time, whether it was painted or not.</summary>
    public float FrameDelta()
    {
        var now = _clock.ElapsedTicks;
        var dt = _lastDelta < 0 ? 0f : (float)((now - _lastDelta) / (double)Stopwatch.Frequency);
        _lastDelta = now;
        return dt;
    }

    /// <summary>
    /// Reads the window's state as a frame starts (a frame's own clock may be fixed, as a script's is: a frame's
    /// pace is counted from here); true when it changed since the last frame (the next frame is then painted).
    /// </summary>
    public bool Watch()
    {
        _frameStart = _clock.ElapsedTicks;
        // The server is asked now and then while the window is shown, at every loop while it rests. The window
        // is looked for half a second in, not while the first frames are made.
        if (++_watches == FindAfter) _showing = WindowShowing.Find();
        if (_showing is not null && (Seen != Look.Shown || _watches % 10 == 0)) _viewable = _showing.Viewable;
        var look = !_viewable || RL.IsWindowMinimized() || RL.IsWindowHidden() ? Look.Hidden
            : RL.IsWindowFocused() ? Look.Shown : Look.Unfocused;
        if (look == Seen) return false;
        Seen = look;
        return true;
    }

    private double SincePainted => (_clock.ElapsedTicks - _painted) / (double)Stopwatch.Frequency;

    /// <summary>
    /// Whether a frame made of <paramref name="pieces"/> may be left unpainted: the window is hidden, or the frame
    /// is the one on screen (<paramref name="keepable"/>: its signature covers all it shows), or the focus is
    /// elsewhere and the last paint was a moment ago.
    /// </summary>
    public bool MaySkip(ReadOnlySpan<SceneDrawer.Piece> pieces, int signature, bool keepable, (int, int, int, int) place)
    {
        if (Seen == Look.Hidden) return true;
        if (Seen == Look.Unfocused && SincePainted < 1.0 / UnfocusedFps) return true;
        return keepable && SincePainted < Refresh && Same(pieces, signature, place);
    }

    private bool Same(ReadOnlySpan<SceneDrawer.Piece> pieces, int signature, (int, int, int, int) place)
    {
        if (_shownCount != pieces.Length || signature != _shownSignature || place != _shownPlace) return false;
        for (var i = 0; i < pieces.Length; i++)
            if (!ReferenceEquals(pieces[i].Key, _shown[i].Key) || pieces[i].Signature != _shown[i].Signature) return false;
        return true;
    }

    /// <summary>The frame was painted: it is what the window shows now.</summary>
    public void Painted(ReadOnlySpan<SceneDrawer.Piece> pieces, int signature, bool keepable, (int, int, int, int) place)
    {
        _painted = _clock.ElapsedTicks;
        LastSkipped = false;
        if (!keepable) { Forget(); return; }
        if (_shown.Length < pieces.Length) _shown = new SceneDrawer.Piece[Math.Max(pieces.Length, _shown.Length * 2)];
        pieces.CopyTo(_shown);
        _shownCount = pieces.Length;
        _shownSignature = signature;
        _shownPlace = place;
    }

    /// <summary>What the window shows is no longer known (a new scene, the window resized): the next frame is painted.</summary>
    public void Forget()
    {
        if (_shownCount > 0) Array.Clear(_shown, 0, _shownCount);
        _shownCount = -1;
    }

    /// <summary>
    /// The frame was left unpainted: reads the input a painted frame would have read on its way out, then
    /// sleeps to the next frame (<paramref name="fps"/> a second while shown, fewer while resting; 0 runs unpaced).
    /// </summary>
    public void Skip(int fps)
    {
        Skipped++;
        LastSkipped = true;
        RL.PollInputEvents();
        if (fps <= 0) return;
        var rate = Seen == Look.Shown ? fps : Math.Min(fps, RestingLoops);
        // A plain sleep: a busy wait for the last moment, as paced painted frames do, would cost more than all the rest.
        var left = 1.0 / rate - (_clock.ElapsedTicks - _frameStart) / (double)Stopwatch.Frequency;
        if (left > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(left));
    }
}
