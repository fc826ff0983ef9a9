using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>
/// The background tune: a soft marimba melody over a round bass and a quiet music-box arpeggio,
/// eight bars in C at 96 beats a minute (20 s), at 22 050 samples a second. Notes ringing past the end are folded back onto the
/// start, so the loop has no seam.
/// </summary>
public static class MusicBox
{
    public const float Bpm = 96f;
    public const int Beats = 32;
    public static float BeatSeconds => 60f / Bpm;
    public static float Seconds => Beats * BeatSeconds;

    // (midi note, start beat, length in beats)
    private static readonly (int Note, float Beat, float Length)[] Melody =
    {
        (76, 0, 1), (79, 1, 1), (84, 2, 1.5f), (79, 3.5f, 0.5f),
        (81, 4, 1), (79, 5, 0.5f), (76, 5.5f, 0.5f), (72, 6, 2),
        (77, 8, 1), (81, 9, 1), (84, 10, 1), (81, 11, 1),
        (79, 12, 1.5f), (77, 13.5f, 0.5f), (76, 14, 1), (74, 15, 1),
        (76, 16, 1), (79, 17, 1), (84, 18, 1), (88, 19, 1),
        (86, 20, 1), (84, 21, 0.5f), (81, 21.5f, 0.5f), (76, 22, 2),
        (77, 24, 1), (81, 25, 1), (79, 26, 1), (83, 27, 1),
        (84, 28, 3),
    };

    // Bass roots, two a bar.
    private static readonly int[] Bass = { 48, 48, 45, 45, 41, 41, 43, 43, 48, 48, 45, 45, 41, 43, 48, 43 };

    // Arpeggio chord tones per half bar (played on the off-beats).
    private static readonly int[][] Chords =
    {
        new[] { 60, 64 }, new[] { 67, 64 }, new[] { 57, 60 }, new[] { 64, 60 },
        new[] { 57, 60 }, new[] { 65, 60 }, new[] { 59, 62 }, new[] { 67, 62 },
        new[] { 60, 64 }, new[] { 67, 64 }, new[] { 57, 60 }, new[] { 64, 60 },
        new[] { 57, 65 }, new[] { 62, 67 }, new[] { 60, 64 }, new[] { 67, 72 },
    };

    private static readonly (float Ratio, float Amp, float DecayScale)[] Marimba = { (1f, 1f, 1f), (3.93f, 0.18f, 0.35f), (9.7f, 0.04f, 0.15f) };
    private static readonly (float Ratio, float Amp, float DecayScale)[] Tine = { (1f, 1f, 1f), (2f, 0.22f, 0.6f), (5.4f, 0.08f, 0.25f) };
    private static readonly (float Ratio, float Amp, float DecayScale)[] Round = { (1f, 1f, 1f), (2f, 0.25f, 0.7f) };

    /// <summary>Half the effects' rate: the tune is soft and low, and it is made at start-up.</summary>
    public const int Rate = 22050;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SoundLibrary, Task<AudioClip>> Making = new();

    /// <summary>Starts making the tune in the background (a scene builder calls this first, then draws its art).</summary>
    public static void Begin(ContentKit kit) => Making.GetValue(kit.Sounds, _ => Task.Run(() => new AudioClip("music-loop", Render(), Rate)));

    /// <summary>The tune, made once per run.</summary>
    public static AudioClip Clip(ContentKit kit) => Making.GetValue(kit.Sounds, _ => Task.FromResult(new AudioClip("music-loop", Render(), Rate))).Result;

    public static float[] Render()
    {
        var length = (int)MathF.Round(Seconds * Rate);
        var beat = BeatSeconds;
        var buf = FreshArrays.Written<float>(length);
        // Notes repeat a lot (the bass and the arpeggio above all): each distinct note is made once and mixed in where it sounds.
        var made = new Dictionary<(int, float, float, object), float[]>();
        void Strike(float at, int note, float amp, float decay, (float, float, float)[] partials, float attack)
        {
            var key = (note, amp, decay, (object)partials);
            if (!made.TryGetValue(key, out var tone)) made[key] = tone = Tone(Freq(note), amp, decay, partials, attack);
            MixWrapped(buf, tone, (int)(at * Rate) % length);
        }

        foreach (var (note, at, len) in Melody)
            Strike(at * beat, note, 0.30f, 0.28f + 0.12f * len, Marimba, 0.004f);
        for (var i = 0; i < Bass.Length; i++)
            Strike(i * 2 * beat, Bass[i], 0.26f, 0.7f, Round, 0.02f);
        for (var half = 0; half < Chords.Length; half++)
            for (var k = 0; k < 2; k++)
                Strike((half * 2 + k + 0.5f) * beat, Chords[half][k], 0.07f, 0.9f, Tine, 0.003f);

        Mixing.ToMusicLevel(buf);
        return buf;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void MixWrapped(float[] buf, float[] tone, int offset)
    {
        var first = Math.Min(tone.Length, buf.Length - offset);
        var head = buf.AsSpan(offset, first);
        for (var i = 0; i < head.Length; i++) head[i] += tone[i];
        var rest = tone.Length - first;
        for (var i = 0; i < rest; i++) buf[i] += tone[first + i];
    }

    private static float Freq(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>One struck note: a few decaying partials, computed with rotating phasors.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static float[] Tone(float freq, float amp, float decay, (float Ratio, float Amp, float DecayScale)[] partials, float attack)
    {
        const int rate = Rate;
        var tone = FreshArrays.Written<float>((int)(Math.Min(decay * 4.5f, 3f) * rate));
        var fadeFrom = tone.Length * 4 / 5;
        var attackSamples = Math.Max(1, (int)(attack * rate));
        foreach (var (ratio, pAmp, decayScale) in partials)
        {
            var f = freq * ratio;
            if (f > rate * 0.45f) continue;
            var w = 2 * Math.PI * f / rate;
            float cr = (float)Math.Cos(w), sr = (float)Math.Sin(w), c = 1, s = 0;
            var fall = (float)Math.Exp(-1.0 / (decay * decayScale * rate));
            var env = amp * pAmp;
            for (var i = 0; i < tone.Length && env > 2e-5f; i++)
            {
                // A short rise at the strike and a gentle fade at the end of the tail, so nothing clicks.
                var shape = i < attackSamples ? (float)i / attackSamples : i > fadeFrom ? (float)(tone.Length - i) / (tone.Length - fadeFrom) : 1f;
                tone[i] += s * env * shape;
                var nc = c * cr - s * sr;
                s = s * cr + c * sr;
                c = nc;
                env *= fall;
            }
        }
        return tone;
    }
}
