using System.Globalization;
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Makes the level grid: the first time, one random target design per level, stored so that every
/// later visit shows the same cards; also grants the starting stars and shows the star count.
/// </summary>
public sealed class LevelCreater : Component
{
    public int Level_No = 20;
    public Prefab level_bg = null!;
    public List<Sprite> hands = new();
    public List<Sprite> thumb = new(), finger1 = new(), finger2 = new(), finger3 = new(), finger4 = new();
    public List<Sprite> thumb_overlay = new(), finger1_overlay = new(), finger2_overlay = new(), finger3_overlay = new(), finger4_overlay = new();
    public List<Sprite> nails_pattern = new();
    public List<Sprite> stickers = new();

    /// <summary>Patterns the game draws sit inside their nail; a stored size past this is none it made.</summary>
    public const float MaxPatternSize = 4f;

    protected override void Start()
    {
        StoredProgress.GrantStartingStars(Settings);
        Find("Star_Text").Require<Text>().Value = StoredProgress.Stars(Settings, Log).ToString(CultureInfo.InvariantCulture);

        var first = Settings.HasKey(Keys.First) ? Settings.GetInt(Keys.First, int.MinValue) : 0;
        if (first == 0)
        {
            Settings.SetInt(Keys.First, 1);
            _first_time_setter();
            return;
        }
        // Only 0 and 1 are ever stored, and the count is always the grid's own: anything else is damage, and
        // what is whole of the stored catalogue is kept (the rest is made again, below).
        if (first != 1)
        {
            Log.Warn($"the stored {Keys.First} {StoredProgress.Shown(Settings, Keys.First, first)} is neither 0 nor 1; the level catalogue is checked and what is whole of it kept");
            Settings.SetInt(Keys.First, 1);
        }
        var levels = Settings.GetInt(Keys.Levels, int.MinValue);
        if (levels != Level_No)
        {
            Log.Warn($"the stored {Keys.Levels} {StoredProgress.Shown(Settings, Keys.Levels, levels)} is not the grid's {Level_No} levels; the level catalogue is checked and what is whole of it kept");
            Settings.SetInt(Keys.Levels, Level_No);
        }
        _all_time_Setter();
    }

    /// <summary>Generates, shows and stores the whole catalogue.</summary>
    public void _first_time_setter()
    {
        Settings.SetInt(Keys.Levels, Level_No);
        if (Level_No < 1) return;
        var colors = Colors();
        for (var i = 0; i < Level_No; i++) MakeDesign(MakeCard(i), i, colors);
    }

    /// <summary>Draws one level's design onto its card and stores it.</summary>
    private void MakeDesign(SceneObject card, int i, Color_Manager colors)
    {
        var b = Draw(hands.Count);
        Show(card.Child(LevelCardPart.Hand), hands[b]);
        Settings.SetInt(CatalogKeys.Hand(i), b);

        var c = Draw(thumb.Count);
        ShowStyle(card, c);
        Settings.SetInt(CatalogKeys.NailStyle(i), c);

        colors.color_setter(card);
        for (var k = 1; k <= 5; k++)
            Settings.SetString(CatalogKeys.Color(i, k), ColorText.Of(Layer(card, k, TargetNailLayer.Polish).Require<Renderer>().Color));

        for (var k = 1; k <= 5; k++)
        {
            var p = nails_pattern[Draw(nails_pattern.Count)];
            var layer = Layer(card, k, TargetNailLayer.Pattern);
            Show(layer, p);
            Settings.SetString(CatalogKeys.Pattern(i, k), p.Name);
            Settings.SetFloat(CatalogKeys.PatternSizeX(i, k), layer.Transform.LocalScale.X);
            Settings.SetFloat(CatalogKeys.PatternSizeY(i, k), layer.Transform.LocalScale.Y);
        }

        colors.color_checker(card);
        for (var k = 1; k <= 5; k++)
            Settings.SetString(CatalogKeys.PatternColor(i, k), ColorText.Of(Layer(card, k, TargetNailLayer.Pattern).Require<Renderer>().Color));

        for (var k = 1; k <= 5; k++)
        {
            var s = stickers[Draw(stickers.Count)];
            Show(Layer(card, k, TargetNailLayer.Sticker), s);
            Settings.SetString(CatalogKeys.Sticker(i, k), s.Name);
        }
    }

    /// <summary>
    /// Rebuilds the cards from the stored catalogue, all five nails of each. A level whose stored design is
    /// damaged (a value missing, of the wrong kind or out of range) is made again; the others are kept.
    /// </summary>
    public void _all_time_Setter()
    {
        if (Settings.GetInt(Keys.Levels) < 1) return;
        var palette = FindObjectOfType<Color_Manager>()?.nail_color ?? new List<Color>();
        var remade = new List<int>();
        string? firstDamage = null;
        // The grid never holds more cards than it has levels, whatever the count says.
        for (var i = 0; i < Math.Min(Settings.GetInt(Keys.Levels), Level_No); i++)
        {
            var card = MakeCard(i);
            if (Damage(i) is { } damage)
            {
                firstDamage ??= damage;
                remade.Add(i + 1);
                MakeDesign(card, i, Colors());
                continue;
            }
            Show(card.Child(LevelCardPart.Hand), hands[Settings.GetInt(CatalogKeys.Hand(i))]);
            ShowStyle(card, Settings.GetInt(CatalogKeys.NailStyle(i)));

            foreach (var p in nails_pattern)
                for (var k = 1; k <= 5; k++)
                {
                    if (Settings.GetString(CatalogKeys.Pattern(i, k)) != p.Name) continue;
                    var layer = Layer(card, k, TargetNailLayer.Pattern);
                    Show(layer, p);
                    layer.Transform.LocalScale = new Vector3(
                        Settings.GetFloat(CatalogKeys.PatternSizeX(i, k)), Settings.GetFloat(CatalogKeys.PatternSizeY(i, k)), 0);
                }

            foreach (var s in stickers)
                for (var k = 1; k <= 5; k++)
                    if (Settings.GetString(CatalogKeys.Sticker(i, k)) == s.Name) Show(Layer(card, k, TargetNailLayer.Sticker), s);

            foreach (var color in palette)
            {
                var text = ColorText.Of(color);
                for (var k = 1; k <= 5; k++)
                {
                    if (Settings.GetString(CatalogKeys.Color(i, k)) == text) Layer(card, k, TargetNailLayer.Polish).Require<Renderer>().Color = color;
                    if (Settings.GetString(CatalogKeys.PatternColor(i, k)) == text) Layer(card, k, TargetNailLayer.Pattern).Require<Renderer>().Color = color;
                }
            }
        }
        // One line for them all: a catalogue that is not there at all is twenty damaged levels.
        if (remade.Count > 0)
            Log.Warn($"the stored level catalogue was damaged ({firstDamage}); made again: level{(remade.Count > 1 ? "s" : "")} {string.Join(", ", remade)}");
    }

    /// <summary>What is wrong with level i's stored design, or null when every value of it is one the game could have made.</summary>
    private string? Damage(int i)
    {
        const string absent = "\u0000";
        string? Index(string key, int count)
        {
            if (!Settings.HasKey(key)) return $"{key} is missing";
            var v = Settings.GetInt(key, int.MinValue);
            return v >= 0 && v < count ? null : $"{key} {StoredProgress.Shown(Settings, key, v)} is not one of 0 to {count - 1}";
        }
        string? Name(string key) => Settings.GetString(key, absent) == absent ? $"{key} is missing or not a text" : null;
        string? Size(string key)
        {
            var v = Settings.GetFloat(key, float.NaN);
            return v > 0 && v <= MaxPatternSize ? null
                : float.IsNaN(v) ? $"{key} is missing or not a size" : $"{key} {v.ToString("R", CultureInfo.InvariantCulture)} is not a size from 0 to {MaxPatternSize}";
        }
        var problem = Index(CatalogKeys.Hand(i), hands.Count) ?? Index(CatalogKeys.NailStyle(i), thumb.Count);
        for (var k = 1; k <= 5 && problem is null; k++)
            problem = Name(CatalogKeys.Color(i, k)) ?? Name(CatalogKeys.Pattern(i, k)) ?? Size(CatalogKeys.PatternSizeX(i, k))
                ?? Size(CatalogKeys.PatternSizeY(i, k)) ?? Name(CatalogKeys.PatternColor(i, k)) ?? Name(CatalogKeys.Sticker(i, k));
        return problem is null ? null : StoredProgress.Cut(problem);
    }

    private Color_Manager Colors() => FindObjectOfType<Color_Manager>() ?? throw new MissingComponentException(Name, nameof(Color_Manager));

    private SceneObject MakeCard(int i)
    {
        var card = level_bg.Instantiate(Runtime, Find("Container"));
        card.Child(LevelCardPart.Caption).Require<Text>().Value = "Level " + (i + 1).ToString(CultureInfo.InvariantCulture);
        card.Name = "Level" + i.ToString(CultureInfo.InvariantCulture);
        return card;
    }

    private void ShowStyle(SceneObject card, int c)
    {
        var shapes = new[] { thumb, finger1, finger2, finger3, finger4 };
        var overlays = new[] { thumb_overlay, finger1_overlay, finger2_overlay, finger3_overlay, finger4_overlay };
        for (var n = 0; n < 5; n++)
        {
            if (Pick(shapes[n], c) is { } shape) Show(card.Child(LevelCardPart.Nail(n + 1)), shape);
            if (Pick(overlays[n], c) is { } overlay) Show(Layer(card, n + 1, TargetNailLayer.Overlay), overlay);
        }
    }

    private int Draw(int count) => Random.Range(0, count);

    /// <summary>Shows a picture on a card part; a nail's own shape mask follows its picture.</summary>
    private static void Show(SceneObject o, Sprite sprite)
    {
        Pictures.SetSprite(o, sprite);
        if (o.GetComponent<SpriteMask>() is { } mask) mask.Sprite = sprite;
    }

    // Indices are checked when they are read; a list shorter than the thumb's leaves the template's picture.
    private static Sprite? Pick(List<Sprite> list, int index) => index >= 0 && index < list.Count ? list[index] : null;

    /// <summary>Layer <paramref name="layer"/> (a <see cref="TargetNailLayer"/>) of card nail <paramref name="nail"/> (from 1).</summary>
    private static SceneObject Layer(SceneObject card, int nail, int layer) => card.Child(LevelCardPart.Nail(nail)).Child(layer);
}

/// <summary>The stored keys of the level catalogue: "Level" + index + suffix, no separators, no leading zeros.</summary>
public static class CatalogKeys
{
    private static string L(int i) => "Level" + i.ToString(CultureInfo.InvariantCulture);
    private static string N(int i, int k) => L(i) + "Nail" + k.ToString(CultureInfo.InvariantCulture);

    public static string Hand(int i) => L(i) + "Hand";
    public static string NailStyle(int i) => L(i) + "Nail_Style";
    public static string Color(int i, int k) => N(i, k) + "_Color";
    public static string Pattern(int i, int k) => N(i, k) + "_Pattern";
    public static string PatternSizeX(int i, int k) => N(i, k) + "_Pattern_SizeX";
    public static string PatternSizeY(int i, int k) => N(i, k) + "_Pattern_SizeY";
    public static string PatternColor(int i, int k) => N(i, k) + "_Pattern_Color";
    public static string Sticker(int i, int k) => N(i, k) + "_Sticker";
}
