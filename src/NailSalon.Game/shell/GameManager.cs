namespace NailSalon.Game;

/// <summary>
/// The game record: what one scene hands to the next. One per run (see <see cref="RunState"/>), made with it and
/// never replaced; nothing in it is saved, so it is gone when the game closes.
/// </summary>
public sealed class GameManager
{
    public string current_level = "";
    public string hand_color = "";
    public string nail_design = "";
    public string scene_name = "";
    public string mode = "";
    public string current_level_name = "";
    public string thumb_nail_color = "", thumb_pattern = "", thumb_pattern_color = "", thumb_sticker = "";
    public string finger1_nail_color = "", finger1_pattern = "", finger1_pattern_color = "", finger1_sticker = "";
    public string finger2_nail_color = "", finger2_pattern = "", finger2_pattern_color = "", finger2_sticker = "";
    public string finger3_nail_color = "", finger3_pattern = "", finger3_pattern_color = "", finger3_sticker = "";
    public string finger4_nail_color = "", finger4_pattern = "", finger4_pattern_color = "", finger4_sticker = "";
    public bool select_show;

    internal GameManager() { }

    /// <summary>The record of the run at work on this thread.</summary>
    public static GameManager Instance => RunState.Current.Game;

    /// <summary>Per nail (0 thumb … 4 finger 4): polish colour text of the target design.</summary>
    public string NailColor(int nail) => nail switch
    {
        0 => thumb_nail_color, 1 => finger1_nail_color, 2 => finger2_nail_color, 3 => finger3_nail_color, 4 => finger4_nail_color,
        _ => throw new ArgumentOutOfRangeException(nameof(nail)),
    };

    public string Pattern(int nail) => nail switch
    {
        0 => thumb_pattern, 1 => finger1_pattern, 2 => finger2_pattern, 3 => finger3_pattern, 4 => finger4_pattern,
        _ => throw new ArgumentOutOfRangeException(nameof(nail)),
    };

    public string PatternColor(int nail) => nail switch
    {
        0 => thumb_pattern_color, 1 => finger1_pattern_color, 2 => finger2_pattern_color, 3 => finger3_pattern_color, 4 => finger4_pattern_color,
        _ => throw new ArgumentOutOfRangeException(nameof(nail)),
    };

    public string Sticker(int nail) => nail switch
    {
        0 => thumb_sticker, 1 => finger1_sticker, 2 => finger2_sticker, 3 => finger3_sticker, 4 => finger4_sticker,
        _ => throw new ArgumentOutOfRangeException(nameof(nail)),
    };

    /// <summary>Writes the four target values of one nail.</summary>
    public void SetNail(int nail, string color, string pattern, string patternColor, string sticker)
    {
        switch (nail)
        {
            case 0: thumb_nail_color = color; thumb_pattern = pattern; thumb_pattern_color = patternColor; thumb_sticker = sticker; break;
            case 1: finger1_nail_color = color; finger1_pattern = pattern; finger1_pattern_color = patternColor; finger1_sticker = sticker; break;
            case 2: finger2_nail_color = color; finger2_pattern = pattern; finger2_pattern_color = patternColor; finger2_sticker = sticker; break;
            case 3: finger3_nail_color = color; finger3_pattern = pattern; finger3_pattern_color = patternColor; finger3_sticker = sticker; break;
            case 4: finger4_nail_color = color; finger4_pattern = pattern; finger4_pattern_color = patternColor; finger4_sticker = sticker; break;
            default: throw new ArgumentOutOfRangeException(nameof(nail));
        }
    }
}

/// <summary>The show counter of the promotion panel. One per run.</summary>
public sealed class ShowManager
{
    public int counter;

    internal ShowManager() { }

    public static ShowManager Instance => RunState.Current.Shows;
}
