namespace NailSalon.Game;

/// <summary>The scenes by build index.</summary>
public static class SceneTable
{
    public const int TitleSplash = 0;
    public const int ConsentSplash = 1;
    public const int MainMenu = 2;
    public const int Loading = 3;
    public const int HandSpa = 4;
    public const int Selection = 5;
    public const int LevelSelection = 6;
    public const int MatchMode = 7;
    public const int FreeMode = 8;
    public const int Count = 9;

    public static readonly string[] Names =
    {
        "Title", "Consent", "Main menu", "Loading", "Hand spa", "Selection", "Level selection", "Match mode", "Free mode",
    };
}

/// <summary>Where the loading screen goes next, by the game record's <c>scene_name</c>.</summary>
public static class Routes
{
    public const string Spa = "spa";
    public const string MatchSelect = "match_Select";
    public const string FreeSelect = "free_select";
    public const string Selection = "selection";

    /// <summary>The scene a token leads to, or null for an unknown token.</summary>
    public static int? Target(string token) => token switch
    {
        Spa => SceneTable.HandSpa,
        MatchSelect => SceneTable.LevelSelection,
        FreeSelect => SceneTable.FreeMode,
        Selection => SceneTable.Selection,
        _ => null,
    };
}

/// <summary>Values of the game record's <c>mode</c>.</summary>
public static class Modes
{
    public const string Free = "Free";
    public const string Match = "Match";
}

/// <summary>Every stored-settings key the game uses (the level catalogue adds its own per level).</summary>
public static class Keys
{
    public const string Consent = "consent";
    public const string SkipButton = "skip_btn";
    public const string StarsSet = "stars_set";
    public const string Stars = "Stars";
    public const string First = "First";
    public const string Levels = "Levels";
    /// <summary>The music and sound-effect switches: 0 off, anything else (or no key) on.</summary>
    public const string MusicOn = "music_on";
    public const string SoundOn = "sound_on";
    /// <summary>1 once the helping hand showed the first move at the station (or the child moved first).</summary>
    public const string FirstHintSpa = "first_hint_spa";
    public const string FirstHintFree = "first_hint_free";
    public const string FirstHintMatch = "first_hint_match";
    /// <summary>One-switch play: 1 while the focus ring steps on by itself; how many seconds it stays on each control.</summary>
    public const string ScanOn = "scan_on";
    public const string ScanSeconds = "scan_seconds";

    /// <summary>"Level" + i: 1 once level i was matched.</summary>
    public static string LevelDone(int i) => "Level" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"unlock_shown_" + price: 1 once free mode celebrated what opens at that many stars.</summary>
    public static string UnlockShown(int price) => "unlock_shown_" + price.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
