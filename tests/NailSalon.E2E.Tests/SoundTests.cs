using NailSalon.Engine;
using NailSalon.Raylib;
using RL = Raylib_cs.Raylib;

namespace NailSalon.E2E.Tests;

/// <summary>Looping music is streamed from the clip written as a WAV file; raylib's own decoder reads it back.</summary>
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
}
