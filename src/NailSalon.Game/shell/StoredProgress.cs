using System.Globalization;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The stored values every scene reads, checked against what they can mean before any scene reads them.
/// A file can be whole and still hold a value no play could have left (a hand edit, another program, a
/// bit gone wrong): such a value counts as damaged, the game goes on with the value it stands in for,
/// and one log line names the key. The level catalogue is checked by the level grid, which knows its lists.
/// </summary>
public static class StoredProgress
{
    /// <summary>More stars than any child could win (70 a level at the most: over 14 000 wins), and what the star pill has room for.</summary>
    public const int MaxStars = 999_999;

    private const int NotAWholeNumber = int.MinValue;

    /// <summary>Checks the flags and the star count, putting right what cannot be right.</summary>
    public static void Check(IStoredSettings settings, ILog log)
    {
        Flag(settings, log, Keys.Consent, "the privacy question is asked again");
        Flag(settings, log, Keys.SkipButton, "the spa's skip button waits for the spa to be finished again");
        Flag(settings, log, Keys.MusicOn, "the music is on");
        Flag(settings, log, Keys.SoundOn, "the sounds are on");
        for (var i = 0; i < Match_Selection_Script.LevelCount; i++)
            Flag(settings, log, Keys.LevelDone(i), $"level {i + 1} counts as not matched yet");
        if (settings.HasKey(Keys.StarsSet) && settings.GetInt(Keys.StarsSet, NotAWholeNumber) is not (0 or 1) and var set)
        {
            // The grant is only ever given once: with a star count there, it was given.
            var given = settings.HasKey(Keys.Stars);
            log.Warn($"the stored {Keys.StarsSet} {Shown(settings, Keys.StarsSet, set)} is neither 0 nor 1; " +
                     (given ? "the starting stars count as given" : "the starting stars are given when the level grid opens"));
            if (given) settings.SetInt(Keys.StarsSet, 1); else settings.DeleteKey(Keys.StarsSet);
        }
        Stars(settings, log);
    }

    /// <summary>
    /// The star count. One that cannot be (below nothing, past <see cref="MaxStars"/>, not a whole number) is
    /// made again from what can be known: the starting stars and the reward of every level matched.
    /// </summary>
    public static int Stars(IStoredSettings settings, ILog log)
    {
        if (!settings.HasKey(Keys.Stars)) return 0;
        var stars = settings.GetInt(Keys.Stars, NotAWholeNumber);
        if (stars is >= 0 and <= MaxStars) return stars;
        var earned = EarnedStars(settings);
        log.Warn($"the stored {Keys.Stars} {Shown(settings, Keys.Stars, stars)} is not a star count; counting again from the levels matched: {earned}");
        settings.SetInt(Keys.Stars, earned);
        return earned;
    }

    /// <summary>Adds a level's reward; the count stops at <see cref="MaxStars"/> rather than wrapping round.</summary>
    public static void AddStars(IStoredSettings settings, int stars, ILog log) =>
        settings.SetInt(Keys.Stars, (int)Math.Min((long)Stars(settings, log) + stars, MaxStars));

    /// <summary>The stars a player with these matched levels has at the least.</summary>
    public static int EarnedStars(IStoredSettings settings)
    {
        var stars = LevelCreater.StartingStars;
        for (var i = 0; i < Match_Selection_Script.LevelCount; i++)
            if (settings.GetInt(Keys.LevelDone(i)) == 1) stars += Match_Mode_Script.Reward("Level" + i.ToString(CultureInfo.InvariantCulture)) ?? 0;
        return stars;
    }

    /// <summary>A 0-or-1 key: anything else is taken away, so it reads as never set.</summary>
    private static void Flag(IStoredSettings settings, ILog log, string key, string meaning)
    {
        if (!settings.HasKey(key)) return;
        var v = settings.GetInt(key, NotAWholeNumber);
        if (v is 0 or 1) return;
        log.Warn($"the stored {key} {Shown(settings, key, v)} is neither 0 nor 1; {meaning}");
        settings.DeleteKey(key);
    }

    /// <summary>A stored value for a log line, cut short: a text can be of any length.</summary>
    internal static string Shown(IStoredSettings settings, string key, int asInt)
    {
        if (asInt != NotAWholeNumber) return asInt.ToString(CultureInfo.InvariantCulture);
        var text = settings.GetString(key, "\u0000");
        if (text != "\u0000") return Cut($"\"{text}\"");
        var real = settings.GetFloat(key, float.NaN);
        return float.IsNaN(real) ? "(not a whole number)" : real.ToString("R", CultureInfo.InvariantCulture);
    }

    internal static string Cut(string value) => value.Length > 80 ? value[..80] + "…" : value;
}
