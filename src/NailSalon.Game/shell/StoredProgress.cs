using System.Globalization;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The child's progress kept between plays, and its one keeper: the star count ("Stars", granted once
/// as "stars_set"), the levels matched ("Level" + i) and the unlock celebrations already shown. Every
/// read and write of these goes through here. It also checks the stored values every scene reads before
/// any scene reads them: a file can be whole and still hold a value no play could have left (a hand
/// edit, another program, a bit gone wrong); such a value counts as damaged, the game goes on with the
/// value it stands in for, and one log line names the key. The level catalogue is checked by the level
/// grid, which knows its lists.
/// </summary>
public static class StoredProgress
{
    /// <summary>More stars than any child could win (70 a level at the most: over 14 000 wins), and what the star pill has room for.</summary>
    public const int MaxStars = 999_999;

    /// <summary>The stars the level grid gives on its first visit.</summary>
    public const int StartingStars = 20;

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

    /// <summary>Gives the starting stars, once: a later call, or one after the grant was given, leaves the count alone.</summary>
    public static void GrantStartingStars(IStoredSettings settings)
    {
        if (settings.GetInt(Keys.StarsSet) != 0) return;
        settings.SetInt(Keys.StarsSet, 1);
        settings.SetInt(Keys.Stars, StartingStars);
    }

    /// <summary>Adds a level's reward; the count stops at <see cref="MaxStars"/> rather than wrapping round.</summary>
    public static void AddStars(IStoredSettings settings, int stars, ILog log) =>
        settings.SetInt(Keys.Stars, (int)Math.Min((long)Stars(settings, log) + stars, MaxStars));

    /// <summary>
    /// A won level, by its card name: the name is marked as matched and its reward added. An empty name
    /// (match mode opened without a chosen level) marks nothing; a name outside the twenty is marked but earns nothing.
    /// </summary>
    public static void Won(IStoredSettings settings, string levelName, ILog log)
    {
        if (levelName.Length > 0) settings.SetInt(levelName, 1);
        if (Reward(levelName) is int stars) AddStars(settings, stars, log);
    }

    /// <summary>Whether level <paramref name="level"/> (0-based) was ever matched.</summary>
    public static bool IsMatched(IStoredSettings settings, int level) => settings.GetInt(Keys.LevelDone(level)) == 1;

    /// <summary>Stars a won level adds, by its card name; null for a name outside the twenty levels.</summary>
    public static int? Reward(string levelName)
    {
        if (!levelName.StartsWith("Level", StringComparison.Ordinal)) return null;
        var digits = levelName.AsSpan(5);
        if (digits.Length is 0 or > 2 || (digits.Length == 2 && digits[0] == '0')) return null;
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var i)) return null;
        return i switch
        {
            0 => 10, 1 => 20, 2 => 30, 3 => 40,
            <= 9 => 50,
            <= 14 => 60,
            <= 19 => 70,
            _ => null,
        };
    }

    /// <summary>The stars a player with these matched levels has at the least.</summary>
    public static int EarnedStars(IStoredSettings settings)
    {
        var stars = StartingStars;
        for (var i = 0; i < Match_Selection_Script.LevelCount; i++)
            if (IsMatched(settings, i)) stars += Reward(Keys.LevelDone(i)) ?? 0;
        return stars;
    }

    /// <summary>
    /// The unlock steps the stars have reached that were never celebrated, lowest first; each is marked as
    /// shown as it is handed out, so every step is celebrated once.
    /// </summary>
    public static IReadOnlyList<int> TakeUncelebratedSteps(IStoredSettings settings, ILog log)
    {
        var stars = Stars(settings, log);
        var steps = new List<int>();
        foreach (var step in Unlocks.Thresholds)
        {
            if (!Uncelebrated(settings, stars, step)) continue;
            settings.SetInt(Keys.UnlockShown(step), 1);
            steps.Add(step);
        }
        return steps;
    }

    /// <summary>Whether <see cref="TakeUncelebratedSteps"/> would hand out a step now (it marks nothing).</summary>
    public static bool HasUncelebratedSteps(IStoredSettings settings, ILog log)
    {
        var stars = Stars(settings, log);
        foreach (var step in Unlocks.Thresholds)
            if (Uncelebrated(settings, stars, step)) return true;
        return false;
    }

    /// <summary>Whether the stars have reached <paramref name="step"/> and it was never celebrated.</summary>
    private static bool Uncelebrated(IStoredSettings settings, int stars, int step) =>
        stars >= step && settings.GetInt(Keys.UnlockShown(step)) == 0;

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
        // The smallest whole number is also what a text or a real reads as here: asked with another fallback,
        // a stored whole number still says itself.
        if (asInt != NotAWholeNumber || settings.GetInt(key, 0) == NotAWholeNumber) return asInt.ToString(CultureInfo.InvariantCulture);
        var text = settings.GetString(key, "\u0000");
        if (text != "\u0000") return Cut($"\"{text}\"");
        var real = settings.GetFloat(key, float.NaN);
        return float.IsNaN(real) ? "(not a whole number)" : real.ToString("R", CultureInfo.InvariantCulture);
    }

    internal static string Cut(string value) => value.Length > 80 ? value[..80] + "…" : value;
}
