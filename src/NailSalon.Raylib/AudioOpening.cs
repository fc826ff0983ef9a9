using NailSalon.Engine;

namespace NailSalon.Raylib;

/// <summary>
/// The sound device, opening on a worker while the window shows its first frame: nothing waits for it. What
/// is asked to play meanwhile (the title's tune starts with its scene) is held, and starts as soon as the
/// device is there, a frame or two later; held loops keep their latest volume, and a stopped one is let go.
/// Without a device it stays silent.
/// </summary>
public sealed class AudioOpening : IAudioOutput, IDisposable
{
    private readonly Func<IFrameAudio?> _open;
    private Task<IFrameAudio?>? _opening;
    private readonly List<(AudioSource Source, AudioClip Clip, bool Loop, float Volume)> _held = new();
    private bool _settled;

    /// <param name="open">Opens the device (on a worker); null when there is none.</param>
    public AudioOpening(Func<IFrameAudio?> open) => _open = open;

    /// <summary>Starts opening the device on a worker (once).</summary>
    public void Start() => _opening ??= Task.Run(_open);

    /// <summary>The open device; null while it opens, and for good when there is none.</summary>
    public IFrameAudio? Device { get; private set; }

    /// <summary>Raised on the game thread, once, when the device has opened.</summary>
    public event Action? Opened;

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        if (Device is { } device) { device.Play(source, clip, loop, volume); return; }
        if (_settled) return;
        // A source's new loop takes the place of its old one, as it does on the device.
        if (loop) _held.RemoveAll(h => ReferenceEquals(h.Source, source) && h.Loop);
        _held.Add((source, clip, loop, volume));
    }

    public void Stop(AudioSource source)
    {
        if (Device is { } device) device.Stop(source);
        else _held.RemoveAll(h => ReferenceEquals(h.Source, source));
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (Device is { } device) { device.SetVolume(source, volume); return; }
        for (var i = 0; i < _held.Count; i++)
            if (ReferenceEquals(_held[i].Source, source)) _held[i] = _held[i] with { Volume = volume };
    }

    private bool _hushed, _deviceHushed;

    /// <summary>Silences the whole output (or lets it be heard again) without stopping anything; applied as the device opens.</summary>
    public void Hush(bool quiet)
    {
        _hushed = quiet;
        if (Device is { } device && _deviceHushed != quiet) device.Hush(_deviceHushed = quiet);
    }

    /// <summary>Once a frame, on the game thread: feeds the device, or takes it over once it has opened.</summary>
    public void Update()
    {
        if (Device is { } device) { device.Update(); return; }
        if (_settled || _opening is not { IsCompleted: true }) return;
        _settled = true;
        Device = _opening.IsCompletedSuccessfully ? _opening.Result : null;
        if (Device is { } opened)
        {
            if (_hushed) opened.Hush(_deviceHushed = true);
            foreach (var (source, clip, loop, volume) in _held)
                if (!source.IsRemoved) opened.Play(source, clip, loop, volume);
            Opened?.Invoke();
        }
        _held.Clear();
    }

    public void Dispose()
    {
        // A device still opening is closed once it has.
        if (_opening is null) { }
        else if (!_opening.IsCompleted) _opening.ContinueWith(t => t.Result?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        else if (_opening.IsCompletedSuccessfully) _opening.Result?.Dispose();
        Device = null;
    }
}

/// <summary>A sound output fed once a frame by the game thread.</summary>
public interface IFrameAudio : IAudioOutput, IDisposable
{
    void Update();
    /// <summary>Silences everything playing and to come, in time (or lets it be heard again).</summary>
    void Hush(bool quiet) { }
}
