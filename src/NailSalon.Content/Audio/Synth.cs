using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>Small synthesiser for the game's sounds: all made at load, nothing read from disk.</summary>
public static class Synth
{
    public const int Rate = 44100;

    /// <summary>A bell-like note: a sine with a soft overtone and an exponential fade.</summary>
    public static float[] Chime(float freq, float seconds, float volume = 0.5f)
    {
        var n = (int)(seconds * Rate);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Rate;
            var env = MathF.Exp(-t * 6f / seconds) * MathF.Min(1f, t * 400f);
            s[i] = volume * env * (0.7f * MathF.Sin(MathF.Tau * freq * t) + 0.3f * MathF.Sin(MathF.Tau * freq * 2.01f * t));
        }
        return s;
    }

    /// <summary>Several notes one after the other (an arpeggio).</summary>
    public static float[] Notes(float[] freqs, float step, float ring, float volume = 0.45f)
    {
        var total = (int)((step * (freqs.Length - 1) + ring) * Rate);
        var s = FreshArrays.Written<float>(total);
        for (var k = 0; k < freqs.Length; k++)
            Mix(s, Chime(freqs[k], ring, volume), (int)(k * step * Rate));
        return s;
    }

    /// <summary>A short bubbly pop: a fast downward pitch sweep.</summary>
    public static float[] Pop(float from = 900, float to = 300, float seconds = 0.12f, float volume = 0.5f)
    {
        var n = (int)(seconds * Rate);
        var s = new float[n];
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / n;
            var f = from + (to - from) * t;
            phase += MathF.Tau * f / Rate;
            s[i] = volume * MathF.Sin(phase) * (1 - t) * MathF.Min(1f, i / 60f);
        }
        return s;
    }

    /// <summary>A soft airy swoosh: filtered noise rising then falling.</summary>
    public static float[] Swoosh(float seconds = 0.35f, float volume = 0.3f, int seed = 7)
    {
        var n = (int)(seconds * Rate);
        var s = new float[n];
        var rng = new Random(seed);
        float lp = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / n;
            var cutoff = 0.05f + 0.25f * MathF.Sin(MathF.PI * t);
            lp += cutoff * ((float)(rng.NextDouble() * 2 - 1) - lp);
            s[i] = volume * lp * MathF.Sin(MathF.PI * t) * 2.5f;
        }
        return s;
    }

    public static void Mix(float[] into, float[] add, int at)
    {
        for (var i = 0; i < add.Length && at + i < into.Length; i++)
            into[at + i] = Math.Clamp(into[at + i] + add[i], -1f, 1f);
    }

    public static AudioClip Clip(string name, float[] samples) => new(name, samples, Rate);
}
