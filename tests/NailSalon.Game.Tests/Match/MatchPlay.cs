using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Match;

/// <summary>A match level reached the player's way (a card pressed on the level grid), and the moves that copy it.</summary>
internal sealed class MatchPlay
{
    private MatchPlay(TestDriver game) => Game = game;

    public TestDriver Game { get; }
    public Match_Mode_Script Station => Game.Scene.FindObjectOfType<Match_Mode_Script>()!;
    public GameManager Target => GameManager.Instance;

    /// <summary>Opens the level grid, presses card <paramref name="level"/> and lands in match mode with its start done.</summary>
    public static MatchPlay Level(int level = 4, IStoredSettings? settings = null, int seed = 7)
    {
        var game = Play.Scene(SceneTable.LevelSelection, settings, new SeededRandom(seed));
        game.Tap("Level" + level);
        game.Frame();
        Assert.Equal(SceneTable.MatchMode, game.Runtime.CurrentSceneIndex);
        return new MatchPlay(game);
    }

    /// <summary>The match level <paramref name="game"/> has just opened (from its level grid).</summary>
    public static MatchPlay At(TestDriver game)
    {
        Assert.Equal(SceneTable.MatchMode, game.Runtime.CurrentSceneIndex);
        return new MatchPlay(game);
    }

    public static string Finger(int n) => DesignStation.FingerNames[n];

    public int PaletteIndex(string colorText) =>
        Enumerable.Range(0, Station.polish_panel.ChildCount).First(i => ColorText.Of(Palette[i]) == colorText);

    public IReadOnlyList<Color> Palette => Game.Scene.FindObjectOfType<Color_Manager>()!.nail_color;

    public int PatternIndex(string name) => Enumerable.Range(0, Station.pattern_panel.ChildCount)
        .First(i => Pictures.NameOf(Station.pattern_panel.Child(i).Child(PatternButtonPart.Picture)) == name);

    public int StickerIndex(string name) => Enumerable.Range(0, Station.sticker_panel.ChildCount)
        .First(i => Pictures.NameOf(Station.sticker_panel.Child(i)) == name);

    public bool IsPressable(int n)
    {
        var f = Game.Find(Finger(n));
        return f.Require<SpriteButton>().Enabled && f.Require<HitArea>().Enabled;
    }

    /// <summary>Presses the shape button until the target shape shows (at most a full round).</summary>
    public MatchPlay FindShape()
    {
        for (var i = 0; i < 8 && Game.Find("Nails_Button").Require<SpriteButton>().Enabled; i++) Game.Tap("Nails_Button");
        Assert.False(Game.Find("Nails_Button").Require<SpriteButton>().Enabled, "the target shape never came round");
        return this;
    }

    public MatchPlay OpenNail(int n)
    {
        Game.Tap(Finger(n));
        Game.Advance(2.6);
        Assert.Equal(n, Station.child_no);
        return this;
    }

    public MatchPlay PickPolish(string colorText)
    {
        Game.Tap("Polish_Button" + PaletteIndex(colorText));
        return this;
    }

    /// <summary>Lays <paramref name="color"/> on the first <paramref name="samples"/> pixels the polish check samples.</summary>
    public MatchPlay Paint(Color color, int samples)
    {
        var canvas = Canvas();
        for (int k = 0, n = 0; n < samples; k += Match_Mode_Script.SampleStep, n++)
            canvas.SetPixel(k % canvas.Width, k / canvas.Width, color);
        canvas.MarkChanged();
        return this;
    }

    /// <summary>The open nail's canvas, as the polish check reads it.</summary>
    public Texture Canvas()
    {
        var material = Station.selected_object!.Require<MeshRenderer>().Material!;
        if (material.MainTexture is null) material.MainTexture = new Texture("test-canvas", 120, 160);
        return material.MainTexture;
    }

    public MatchPlay PassPolish(int n)
    {
        PickPolish(Target.NailColor(n));
        Paint(Palette[PaletteIndex(Target.NailColor(n))], 90);
        Game.Tap("Done");
        Game.Advance(3.1);
        return this;
    }

    /// <summary>Leaves the size slider at <paramref name="value"/> with a finger lifted somewhere empty.</summary>
    public MatchPlay ReleaseSlider(float value)
    {
        Station.pattern_scaler.Require<Slider>().Value = value;
        Game.Tap(new Vector2(-2.6f, 2.35f));
        return this;
    }

    public MatchPlay PassPattern(int n)
    {
        Game.Tap("Pattern_Button" + PatternIndex(Target.Pattern(n)));
        Game.Tap("Pattern_Color_Button" + PaletteIndex(Target.PatternColor(n)));
        ReleaseSlider(0.25f);
        Game.Frame();
        Game.Advance(3.1);
        return this;
    }

    public MatchPlay PickSticker(string name)
    {
        Game.Tap("Sticker_Button" + StickerIndex(name));
        return this;
    }

    public SceneObject Sticker => Game.Find(Finger(Station.child_no2)).Child(FingerLayer.Sticker);
    public SceneObject Marker => Game.Find(Finger(Station.child_no2)).Child(FingerLayer.StickerCopy);

    public static Vector2 At(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    public MatchPlay PlaceSticker(int n)
    {
        PickSticker(Target.Sticker(n));
        Game.Drag(At(Sticker), At(Marker), 0.4);
        return this;
    }

    /// <summary>Copies nail <paramref name="n"/> completely and waits for its star.</summary>
    public MatchPlay FinishNail(int n)
    {
        OpenNail(n).PassPolish(n).PassPattern(n).PlaceSticker(n);
        Game.Advance(2.8);
        Assert.True(Station.nails_done[n]);
        return this;
    }

    public IEnumerable<string> Judgements => Game.Played.Select(p => p.Source).Where(s => s is "Right_Sound" or "Wrong_Sound");
}
