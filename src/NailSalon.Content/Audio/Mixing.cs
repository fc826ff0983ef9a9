namespace NailSalon.Content;

/// <summary>
/// How loud the game is. Levels are what reaches the speakers: a mono clip played in the middle loses
/// 3.25 dB to the device's pan law on each side, so clips are made that much louder than what is heard.
/// The music sits at about -20 dBFS RMS; the effects peak near -3 dBFS, loud enough over the music for a
/// child on a laptop speaker, and the output's limiter keeps the two together from clipping.
/// </summary>
public static class Mixing
{
    /// <summary>What the centre pan leaves of a clip on each side (0.5 · 0.5 · (3 − 0.25)).</summary>
    public const float CentrePan = 0.6875f;

    /// <summary>The music's source volume; the tune's own level sets its loudness.</summary>
    public const float MusicVolume = 1f;

    /// <summary>RMS of the tune as made: -20 dBFS heard.</summary>
    public static readonly float MusicRms = MathF.Pow(10, -20f / 20) / CentrePan;

    /// <summary>Peak of the loudest effects as made: just under full scale, heard near -3 dBFS.</summary>
    public const float EffectCeiling = 0.97f;

    /// <summary>
    /// Every effect is raised by the same 6 dB (so soft ones stay softer than loud ones), and the few that
    /// would then go past the ceiling are brought down to it.
    /// </summary>
    public const float EffectGain = 2f;

    public static float[] Effect(float[] samples)
    {
        var peak = Peak(samples);
        if (peak <= 0) return samples;
        var gain = MathF.Min(EffectGain, EffectCeiling / peak);
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>Scales the tune to <see cref="MusicRms"/>, never past the effects' ceiling.</summary>
    public static void ToMusicLevel(float[] samples)
    {
        double sum = 0;
        foreach (var v in samples) sum += (double)v * v;
        if (sum <= 0) return;
        var rms = (float)Math.Sqrt(sum / samples.Length);
        var gain = MathF.Min(MusicRms / rms, EffectCeiling / Peak(samples));
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    public static float Peak(float[] samples)
    {
        var peak = 0f;
        foreach (var v in samples) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }
}
