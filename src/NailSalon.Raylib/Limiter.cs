using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace NailSalon.Raylib;

/// <summary>
/// The last step before the speakers: when sounds pile up (a fanfare over the music over a tap) the mix
/// is turned down just enough to stay under the ceiling, then let back up over a fifth of a second.
/// A single sound never reaches the ceiling, so on its own it passes untouched. Runs on the audio thread,
/// on the device's interleaved stereo floats.
/// </summary>
public sealed unsafe class Limiter
{
    /// <summary>-0.5 dBFS: room for the conversion to 16 bits.</summary>
    public const float Ceiling = 0.944f;
    private const float Release = 1f / (0.2f * 44100f);

    /// <summary>The one the sound device runs through.</summary>
    private static readonly Limiter Device = new();
    private static bool _attached;

    private float _gain = 1f;

    public static void Attach()
    {
        if (_attached) return;
        Device._gain = 1f;
        RL.AttachAudioMixedProcessor(&Process);
        _attached = true;
    }

    public static void Detach()
    {
        if (!_attached) return;
        RL.DetachAudioMixedProcessor(&Process);
        _attached = false;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Process(void* buffer, uint frames) => Device.Apply(new Span<float>(buffer, (int)frames * 2), 2);

    /// <summary>Limits <paramref name="samples"/> (<paramref name="channels"/> interleaved) in place.</summary>
    public void Apply(Span<float> samples, int channels)
    {
        var g = _gain;
        for (var i = 0; i + channels <= samples.Length; i += channels)
        {
            var peak = 0f;
            for (var c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(samples[i + c]));
            if (peak * g > Ceiling) g = Ceiling / peak;
            for (var c = 0; c < channels; c++) samples[i + c] *= g;
            g += (1f - g) * Release;
        }
        _gain = g;
    }
}
