namespace NailSalon.Content;

/// <summary>The spa's working sounds: short seamless loops made from soft noise and gentle tones.</summary>
public static class SpaSounds
{
    private const int Rate = Synth.Rate;

    /// <summary>Soft noise through a low-pass, pulsing <paramref name="pulses"/> times over the loop.</summary>
    public static float[] Scrub(float seconds, float smooth, int pulses, float volume, int seed)
    {
        var n = (int)(seconds * Rate);
        var s = new float[n];
        var rng = new Random(seed);
        float lp = 0, lp2 = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / n;
            lp += smooth * ((float)(rng.NextDouble() * 2 - 1) - lp);
            lp2 += smooth * (lp - lp2);
            var pulse = 0.55f + 0.45f * MathF.Sin(MathF.Tau * pulses * t);
            s[i] = volume * lp2 * pulse * 3f;
        }
        return Seam(s);
    }

    /// <summary>Foam: a soft scrub with little bubbles popping in it.</summary>
    public static float[] Foam(int seed)
    {
        var s = Scrub(0.8f, 0.08f, 4, 0.25f, seed);
        var rng = new Random(seed + 1);
        for (var k = 0; k < 7; k++)
        {
            var from = 900 + (float)rng.NextDouble() * 700;
            Synth.Mix(s, Synth.Pop(from, from * 1.6f, 0.05f, 0.12f), (int)(rng.NextDouble() * (s.Length - 0.06 * Rate)));
        }
        return Seam(s);
    }

    /// <summary>A gentle squeak of polishing: a soft tone wobbling up and down.</summary>
    public static float[] Squeak(float seconds = 0.6f, float volume = 0.12f)
    {
        var n = (int)(seconds * Rate);
        var s = new float[n];
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / n;
            var f = 1250 + 180 * MathF.Sin(MathF.Tau * 3 * t);
            phase += MathF.Tau * f / Rate;
            var env = 0.6f + 0.4f * MathF.Sin(MathF.Tau * 3 * t + 1f);
            s[i] = volume * env * (MathF.Sin(phase) + 0.25f * MathF.Sin(phase * 2));
        }
        return Seam(s);
    }

    /// <summary>Cross-fades the loop's tail into its head and drops the tail, so it repeats without a click.</summary>
    private static float[] Seam(float[] s)
    {
        var fade = Math.Min(s.Length / 4, Rate / 40);
        var n = s.Length - fade;
        var o = new float[n];
        Array.Copy(s, o, n);
        for (var i = 0; i < fade; i++)
        {
            var a = (float)i / fade;
            o[i] = s[i] * a + s[n + i] * (1 - a);
        }
        return o;
    }
}
