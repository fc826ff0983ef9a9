using NailSalon.Engine;
using NailSalon.Raylib;
using RL = Raylib_cs.Raylib;

namespace NailSalon.E2E.Tests;

/// <summary>
/// Looping music is streamed from the clip written as a WAV file; raylib's own decoder reads it back.
/// The output's limiter leaves a single sound alone and keeps piled-up sounds under its ceiling.
/// </summary>
public class SoundTests
{
    [Theory]
    [InlineData(44100, 0.25)]
    [InlineData(22050, 1.0)]
    public unsafe void A_clip_written_as_wav_decodes_to_the_same_sound(int rate, double seconds)
    {
        var n = (int)(rate * seconds);
        var samples = new float[n];
        for (var i = 0; i < n; i++) samples[i] = 0.8f * MathF.Sin(i * 2 * MathF.PI * 440 / rate);
        samples[0] = 1.5f;          // clipped, not wrapped round
        samples[1] = float.NaN;     // a broken sample is silence
        var clip = new AudioClip("tone", samples, rate);

        var wave = RL.LoadWaveFromMemory(".wav", WavEncoder.Encode(clip));
        try
        {
            Assert.Equal(((uint)n, (uint)rate, 1u), (wave.SampleCount, wave.SampleRate, wave.Channels));
            var decoded = RL.LoadWaveSamples(wave);
            try
            {
                Assert.Equal(1f, decoded[0], 1e-3f);
                Assert.Equal(0f, decoded[1], 1e-3f);
                for (var i = 2; i < n; i += 97) Assert.Equal(samples[i], decoded[i], 1e-3f);
            }
            finally { RL.UnloadWaveSamples(decoded); }
        }
        finally { RL.UnloadWave(wave); }
    }

    [Theory]
    [InlineData(0.6, 0.6)]   // one loud sound: untouched
    [InlineData(0.66, 0.66)] // the loudest effect, as it reaches the output
    [InlineData(1.2, 0.6)]   // two loud sounds at once: held under the ceiling
    [InlineData(3.0, 0.05)]  // a spike over a quiet tail
    public void The_limiter_passes_a_single_sound_and_holds_a_pile_up_under_its_ceiling(double loud, double after)
    {
        const int rate = 44100;
        var stereo = new float[rate * 2];
        for (var i = 0; i < rate; i++)
        {
            var a = (float)((i < rate / 4 ? loud : after) * MathF.Sin(i * 2 * MathF.PI * 440 / rate));
            stereo[2 * i] = a;
            stereo[2 * i + 1] = -a;
        }
        var input = (float[])stereo.Clone();
        new Limiter().Apply(stereo, 2);

        // Never past the ceiling, and so never past full scale.
        Assert.All(stereo, x => Assert.True(MathF.Abs(x) <= MathF.Min(Limiter.Ceiling, 1f) + 1e-6f, $"{x} is over the ceiling"));
        // Any one effect, up to the loudest, passes untouched.
        if (loud <= 0.67) Assert.Equal(input, stereo);
        // Once the pile-up is over the gain comes back: the last tenth of a second is nearly as it went in.
        for (var i = stereo.Length - rate / 5; i < stereo.Length; i++) Assert.Equal(input[i], stereo[i], 0.02f);
    }
}
