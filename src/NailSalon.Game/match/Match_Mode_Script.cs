using System.Globalization;
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The match station: the design station with a target design beside the hand. Every choice is judged
/// on the spot, a nail's stages open only when it matches, and a level copied completely is won.
/// The target view is <c>main_hand_hint</c>, its close-ups <c>hand_hint2</c> (pieces in <see cref="TargetViewPart"/>
/// and the maps beside it).
/// </summary>
public sealed class Match_Mode_Script : DesignStation
{
    public List<Color> pixels = new();
    public SceneObject main_hand_hint = null!;
    public SceneObject hand_hint2 = null!;
    public bool[] nails_done = new bool[5];
    public bool all_nail_main_helper;

    public static readonly Vector3 NormalSize = new(0.35f, 0.5f, 0), BigSize = new(0.6f, 0.8f, 0);

    /// <summary>Painted samples in the target colour that pass the polish check.</summary>
    public const int PolishSamplesNeeded = 75;
    public const int SampleStep = 25;

    public override string Mode => Modes.Match;

    private static GameManager Target => GameManager.Instance;
    private SceneObject TargetHand => main_hand_hint.Child(TargetViewPart.Hand);
    private SceneObject TargetFinger(int n) => TargetHand.Child(TargetHandPart.Finger(n));
    private SceneObject CloseUp(int n) => hand_hint2.Child(CloseUpViewPart.CloseUp(n));
    private SceneObject CloseUpNail(int n) => CloseUp(n).Child(TargetHolderPart.Nail);
    private SceneObject CloseUpCard => hand_hint2.Child(CloseUpViewPart.Card);

    private IEnumerable<SceneObject> TargetNails(int n)
    {
        yield return TargetFinger(n).Child(TargetHolderPart.Nail);
        yield return CloseUpNail(n);
    }

    protected override void Start()
    {
        // Opened straight from the command line there is no route yet; this scene is the match station.
        if (Target.mode == "") Target.mode = Modes.Match;

        var g = Target;
        Find("Level_Text").Require<Text>().Value = g.current_level;
        ColourPanels();
        var palette = Palette;

        for (var n = 0; n < 5; n++)
            for (var h = 0; h < hands.Count; h++)
                if (hands[h].Name == g.hand_color)
                {
                    Pictures.SetSprite(TargetFinger(n), SkinList(n)[h]);
                    // The whole target hand wears the target skin, so the tone to copy is plain to see.
                    Pictures.SetSprite(TargetHand, hands[h]);
                }

        for (var s = 0; s < thumb.Count; s++)
            if (thumb[s].Name == g.nail_design)
                for (var n = 0; n < 5; n++)
                    foreach (var nailObject in TargetNails(n))
                    {
                        Pictures.SetSprite(nailObject, ShapeList(n)[s]);
                        Pictures.SetSprite(nailObject.Child(TargetNailLayer.Overlay), OverlayList(n)[s]);
                        nailObject.Child(TargetNailLayer.Mask).Require<SpriteMask>().Sprite = ShapeList(n)[s];
                    }

        for (var n = 0; n < 5; n++)
        {
            // Colours by their text, pictures by their name; a value the scene does not have leaves the layer as it is.
            foreach (var t in TargetNails(n))
            {
                var polish = t.Child(TargetNailLayer.Polish);
                var pattern = t.Child(TargetNailLayer.Pattern);
                foreach (var c in palette.Where(c => ColorText.Of(c) == g.NailColor(n))) Pictures.Tint(polish, c);
                foreach (var p in nails_pattern.Where(p => p.Name == g.Pattern(n))) Pictures.SetSprite(pattern, p);
                foreach (var c in palette.Where(c => ColorText.Of(c) == g.PatternColor(n))) Pictures.Tint(pattern, c);
                foreach (var s in stickers.Where(s => s.Name == g.Sticker(n))) Pictures.SetSprite(t.Child(TargetNailLayer.Sticker), s);
            }
        }

        // Until the shape is found the nails stay locked; the shape button hops now and then to say "start here".
        Feedback.ReadyToHop(Find("Nails_Button"));
        Repeat(PulseShapeButton, 1.5f, 2.5f);
        if (pattern_scaler.GetComponentInChildren<Slider>() is { } slider) slider.Released += SizeLetGo;
    }

    public void big_size_big()
    {
        button_sound();
        if (a == 1)
        {
            main_hand_hint.Transform.Scale(NormalSize, 0.3f);
            a = 0;
        }
        else if (a == 0)
        {
            main_hand_hint.Transform.Scale(BigSize, 0.3f);
            a = 1;
            StartSequence(back_size_bg());
        }
    }

    public IEnumerator<Wait> back_size_bg()
    {
        yield return Wait.Seconds(1);
        main_hand_hint.Transform.Scale(NormalSize, 0.3f);
        a = 0;
    }

    /// <summary>
    /// "Right_Sound" or "Wrong_Sound" after a choice. The pressed control answers too: a happy hop and a
    /// sparkle (another on the nail, or over the hand for <paramref name="hand"/>) when right, a gentle
    /// head-shake and a "not this one" badge when not, so a child who cannot tell the sounds apart still sees it.
    /// </summary>
    private void Judge(bool right, bool hand = false)
    {
        Find(right ? "Right_Sound" : "Wrong_Sound").Require<AudioSource>().Play();
        if (Interface.CurrentSelection is not { } control) return;
        Feedback.Answer(control, right);
        if (FindObjectOfType<ChoiceMarks>() is not { } marks) return;
        if (!right) marks.Wrong(control);
        // On the nail where its sticker belongs (inside every shape, long or short); over the hand for the hand;
        // on the hand view the shape's own sparkles are already on every nail.
        else if (Stage != StationStage.HandView) marks.Right(control, Flat(Layer(child_no2, FingerLayer.StickerCopy).Transform.Position));
        else marks.Right(control, hand ? MainHand.Require<SpriteRenderer>().WorldBounds.Center : null);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // What differs from the target: the matching part of the target card swells, and the glow behind it with it.
    private void PointAt(SceneObject part)
    {
        LookHere.Pulse(part);
        var glow = CloseUpCard.Child(CloseUpViewPart.CardGlow);
        if (glow.ActiveInHierarchy) LookHere.Pulse(glow, 0.4f);
    }

    private void PointAtPolish() => PointAt(CloseUpNail(child_no));

    private void PointAtPattern()
    {
        PointAt(CloseUpNail(child_no).Child(TargetNailLayer.Pattern));
        // The pattern colour's drop beside the close-up, when it is up.
        var badge = CloseUp(child_no).Child(TargetHolderPart.Badge);
        if (badge.ActiveInHierarchy) LookHere.Pulse(badge);
    }

    internal void PointAtSticker() => PointAt(CloseUpNail(child_no).Child(TargetNailLayer.Sticker));

    /// <summary>The size slider let go while the pattern stage waits: what still differs swells.</summary>
    private void SizeLetGo(float v)
    {
        if (main_pattern_helper || !pattern_scaler.ActiveInHierarchy) return;
        var sizeRight = v >= Pattern_Scaler_Script.GoodMin && v <= Pattern_Scaler_Script.GoodMax;
        if (sizeRight && pattern_design_color) return;
        PointAtPattern();
        if (!sizeRight && Runtime.TryFind("Good_Size_Band") is { } band) LookHere.Pulse(band);
    }

    /// <summary>Colours equal as colours: squared channel differences summing below 0.00001².</summary>
    public static bool SameColor(Color x, Color y)
    {
        float dr = x.R - y.R, dg = x.G - y.G, db = x.B - y.B, da = x.A - y.A;
        return dr * dr + dg * dg + db * db + da * da < 9.9999994e-11f;
    }

    protected override void Answer(Choice choice)
    {
        switch (choice)
        {
            case Choice.Hand:
                Judge(MainHand.Require<SpriteRenderer>().Sprite?.Name == Target.hand_color, hand: true);
                break;
            case Choice.Shape:
                ShapeGate();
                break;
            case Choice.Polish:
                Judge(ColorText.Of(polish_select) == Target.NailColor(child_no));
                break;
            case Choice.Pattern:
                JudgePattern(Pictures.NameOf(Interface.CurrentSelection!.Child(PatternButtonPart.Picture)) == Target.Pattern(child_no));
                break;
            case Choice.PatternColour:
                var c = Pictures.ColorOf(Layer(child_no2, FingerLayer.Pattern));
                JudgePattern(ColorText.Of(c) == Target.PatternColor(child_no));
                pattern_design_color = SameColor(c, Pictures.ColorOf(CloseUpNail(child_no).Child(TargetNailLayer.Pattern)));
                break;
            case Choice.Sticker:
                var right = Pictures.NameOf(Interface.CurrentSelection!) == Target.Sticker(child_no);
                Judge(right);
                if (!right) PointAtSticker();
                break;
        }
    }

    private void JudgePattern(bool right)
    {
        Judge(right);
        if (!right) PointAtPattern();
    }

    protected override DragBehaviour NewStickerDrag() => new Drag();

    /// <summary>
    /// The nails stay locked until the shape is the target's: then the nails still to do sparkle and open, and
    /// the shape button rests; any other shape locks them again.
    /// </summary>
    private void ShapeGate()
    {
        if (Pictures.NameOf(Layer(0, FingerLayer.Shape)) == Pictures.NameOf(TargetFinger(0).Child(TargetHolderPart.Nail)))
        {
            Judge(true);
            for (var n = 0; n < 5; n++)
            {
                if (nails_done[n]) continue;
                Layer(n, FingerLayer.Sparkles).Require<ParticleEmitter>().Play();
                SetPressable(Finger(n), true);
            }
            var shapeButton = Find("Nails_Button");
            shapeButton.Require<SpriteButton>().Enabled = false;
            // Dimmed: the shape is found and stays.
            if (shapeButton.GetComponent<SpriteRenderer>() is { } r) r.Fade(0.55f, 0.3f);
        }
        else
        {
            for (var n = 0; n < 5; n++)
            {
                Layer(n, FingerLayer.Sparkles).Require<ParticleEmitter>().Stop();
                SetPressable(Finger(n), false);
            }
            Judge(false);
        }
    }

    private void PulseShapeButton()
    {
        var b = Find("Nails_Button");
        if (!b.Require<SpriteButton>().Enabled) { CancelRepeats(); return; }
        Feedback.Hop(b);
    }

    protected override void At(NailMoment moment)
    {
        switch (moment)
        {
            // "Done" comes in for the polish check.
            case NailMoment.Zooming:
                Show(StationSpots.Done, 0.3f);
                break;
            // The target view turns to the close-up of the same nail.
            case NailMoment.InView:
                TargetHand.SetActive(false);
                hand_hint2.SetActive(true);
                CloseUp(child_no).SetActive(true);
                break;
            case NailMoment.Finishing:
                Cheer();
                break;
            case NailMoment.Done:
                nails_done[child_no] = true;
                break;
            // The nails still to do sparkle and open; the finished ones rest.
            case NailMoment.Starred:
                for (var n = 0; n < 5; n++)
                {
                    var sparkles = Layer(n, FingerLayer.Sparkles).Require<ParticleEmitter>();
                    if (nails_done[n]) sparkles.Stop(); else sparkles.Play();
                    SetPressable(Finger(n), !nails_done[n]);
                }
                break;
            // The target view is the whole target hand again.
            case NailMoment.Closing:
                EntrySound();
                hand_hint2.SetActive(false);
                for (var i = 0; i < hand_hint2.ChildCount; i++) hand_hint2.Child(i).SetActive(false);
                TargetHand.SetActive(true);
                break;
            case NailMoment.Closed:
                Park(StationSpots.Done, 0.3f, true);
                break;
        }
    }

    // The target grows for a good look, its close-up shows the polish to copy, and the panel comes up.
    protected override IEnumerable<Wait> PolishStageComesIn()
    {
        main_hand_hint.Transform.Scale(BigSize, 0.5f).Ease(Ease.Linear);
        yield return Wait.Seconds(0.8);

        var closeUp = CloseUpNail(child_no);
        for (var i = 1; i < closeUp.ChildCount; i++) closeUp.Child(i).SetActive(false);
        closeUp.Child(TargetNailLayer.Polish).SetActive(true);
        closeUp.Child(TargetNailLayer.Overlay).SetActive(true);
        closeUp.Child(TargetNailLayer.Mask).SetActive(true);
        CloseUpCard.SetActive(true);
        yield return Wait.Seconds(0.7);

        main_hand_hint.Transform.Scale(NormalSize, 0.5f).Ease(Ease.Linear);
        BringPanel(polish_panel, 0.3f);
    }

    /// <summary>The polish check: enough of the open nail's canvas painted in the target colour.</summary>
    public void done_btn()
    {
        pixels.Clear();
        if (selected_object?.GetComponent<MeshRenderer>()?.Material?.MainTexture is { } canvas)
        {
            var bytes = canvas.Pixels;
            for (var i = 0; i + 3 < bytes.Length; i += 4)
                pixels.Add(new Color(bytes[i] / 255f, bytes[i + 1] / 255f, bytes[i + 2] / 255f, bytes[i + 3] / 255f));
        }

        var t = Pictures.ColorOf(CloseUpNail(child_no).Child(TargetNailLayer.Polish));
        if (!SameColor(t, polish_select))
        {
            NotYet(t);
            PointAtPolish();
            // The colour is what is wrong: its button wears the "not this one" badge, as a wrong pick does.
            FindObjectOfType<ChoiceMarks>()?.Wrong(PickedPolishButton() ?? Find("Done"));
            return;
        }
        var count = 0;
        var passed = false;
        for (var k = 0; k < pixels.Count; k += SampleStep)
        {
            var p = pixels[k];
            if (p.A != 1f || !SameColor(p, t)) continue;
            count++;
            if (count >= PolishSamplesNeeded && !passed)
            {
                passed = true;
                polish_done();
            }
        }
        if (!passed) NotYet(t);
    }

    /// <summary>The polish button of the colour picked last, if it came from one.</summary>
    private SceneObject? PickedPolishButton()
    {
        for (var i = 0; i < polish_panel.ChildCount; i++)
        {
            var button = polish_panel.Child(i);
            if (button.ChildCount > PolishButtonPart.Bottle && button.Child(PolishButtonPart.Bottle).GetComponent<Renderer>() is { } swatch && SameColor(swatch.Color, polish_select)) return button;
        }
        return null;
    }

    /// <summary>
    /// A silent head-shake of "Done": not yet, paint a little more (no sound, no words); and the parts of the
    /// nail whose samples did not count blink softly, in the target colour (a warm gold when that is too pale to see).
    /// </summary>
    private void NotYet(Color target)
    {
        Feedback.Shake(Find("Done"));
        if (selected_object?.GetComponentInChildren<MissingPolishGlow>() is not { } glow) return;
        if (selected_object.GetComponent<MeshRenderer>()?.Material?.MainTexture is not { } canvas) return;
        var pale = 0.3f * target.R + 0.59f * target.G + 0.11f * target.B > 0.8f;
        // Lighter than the polish itself, so the glow never passes for paint.
        var glowColour = pale ? new Color(1f, 0.75f, 0.2f, 1f) : Color.Lerp(target, Color.White, 0.35f);
        glow.Show(pixels, canvas.Width, canvas.Height, target, glowColour);
    }

    public void polish_done()
    {
        // The coat flows over the rest of the nail while the stage moves on.
        selected_object?.GetComponentInChildren<MissingPolishGlow>()?.Hide();
        if (selected_object is { } painter) PolishSweep.Over(painter, polish_select);
        Park(StationSpots.Done, 0.3f, true);
        PolishToPattern();
        StagePassed(polish_panel, pattern_panel);
        CloseUpNail(child_no).Child(TargetNailLayer.Pattern).SetActive(true);
        // The pattern choices wait while the child looks at the target: a pick made now would not count.
        SetPatternChoices(false);
        StartSequence(wait1());
    }

    public IEnumerator<Wait> wait1()
    {
        yield return Wait.Seconds(0.5);
        main_hand_hint.Transform.Scale(BigSize, 0.5f).Ease(Ease.Linear);
        yield return Wait.Seconds(2);
        main_hand_hint.Transform.Scale(NormalSize, 0.5f).Ease(Ease.Linear);
        yield return Wait.Seconds(0.5);
        pattern_scaler.SetActive(true);
        if (pattern_scaler.GetComponentInChildren<Slider>() is { } slider) slider.Value = 0.1f;
        main_pattern_helper = false;
        pattern_design = false;
        pattern_design_color = false;
        SetPatternChoices(true);
    }

    private void SetPatternChoices(bool on)
    {
        foreach (var panel in new[] { pattern_panel, pattern_color_panel.Child(ColourPanelPart.Row) })
            for (var i = 0; i < panel.ChildCount; i++)
                foreach (var b in panel.Child(i).GetComponents<Button>()) b.Interactable = on;
    }

    protected override void Update()
    {
        if (!main_pattern_helper && pattern_design_color && pattern_design)
        {
            main_pattern_helper = true;
            pattern_done();
        }
        LevelWin();
    }

    public void pattern_done()
    {
        PatternToSticker();
        StagePassed(pattern_panel, sticker_panel);
        StartSequence(wait2());
    }

    /// <summary>A stage matched: a cheer, its panel goes down past the others and the next stage's comes up.</summary>
    private void StagePassed(SceneObject passed, SceneObject next)
    {
        Cheer();
        Slide(passed, StationSpots.PanelDone, 0.3f);
        Slide(next, PanelOn, 0.3f);
        EntrySound();
    }

    /// <summary>A win sound and a burst of sparkles over the open nail.</summary>
    private void Cheer()
    {
        win_sound_play();
        Find("Sparkles").Require<ParticleEmitter>().Play();
    }

    public IEnumerator<Wait> wait2()
    {
        yield return Wait.Seconds(0.5);
        CloseUpNail(child_no).Child(TargetNailLayer.Sticker).SetActive(true);
        main_hand_hint.Transform.Scale(BigSize, 0.5f).Ease(Ease.Linear);
        yield return Wait.Seconds(2);
        main_hand_hint.Transform.Scale(NormalSize, 0.5f).Ease(Ease.Linear);
        yield return Wait.Seconds(0.5);
    }

    /// <summary>Whether a sticker shows the open nail's target sticker (by picture name).</summary>
    public bool StickerMatches(SceneObject sticker) =>
        Pictures.NameOf(CloseUpNail(child_no).Child(TargetNailLayer.Sticker)) == Pictures.NameOf(sticker);

    private void LevelWin()
    {
        if (all_nail_main_helper) return;
        for (var n = 0; n < 5; n++)
            if (!TargetHand.Child(TargetHandPart.Star(n)).Require<SpriteRenderer>().Enabled) return;

        all_nail_main_helper = true;
        for (var n = 0; n < 5; n++) SetPressable(Finger(n), false);
        HideSideButtons();
        ParkPanels();
        main_hand_hint.SetActive(false);
        Show(StationSpots.More, 0.3f, true);
        Show(StationSpots.Rate, 0.3f, true);
        Slide(StationSpots.Camera, StationSpots.CameraOnWin, 0.3f, true);
        Slide(StationSpots.Next, StationSpots.NextOnWin, 0.3f, true);

        StoredProgress.Won(Settings, Target.current_level_name, Log);
        Find("Win_Sound5").Require<AudioSource>().Play();
        Find("ConfettiExplosionMix").Require<ParticleEmitter>().Play();
        if (Runtime.TryFind("Win_Banner") is { } banner)
        {
            // The caption makes way for the banner.
            Find("Level_Text").Require<Text>().Fade(0f, 0.2f);
            Feedback.PopIn(banner);
        }
    }

    public void win_sound_play() => Find("Win_Sound" + Random.Range(1, 5)).Require<AudioSource>().Play();

    public void next()
    {
        button_sound();
        Target.scene_name = Routes.Selection;
        Target.select_show = true;
        Runtime.LoadScene(SceneTable.Loading);
    }

    public void tick_btn() => StartSequence(TickPopUp());

    private IEnumerator<Wait> TickPopUp()
    {
        button_sound();
        yield return Wait.Seconds(0.2);
        Find("Home_Panel").Require<Image>().Fade(0.6f, 0.5f);
        yield return Wait.Seconds(0.5);
        Find(StationSpots.HomePopUp.Name).Transform.MoveLocal(new Vector3(StationSpots.HomePopUp.Shown, 0), 0.3f).Ease(Ease.OutBack);
    }

    public void yes()
    {
        button_sound();
        Runtime.LoadScene(SceneTable.Selection);
    }

    public void no()
    {
        cross_btn();
        Find(StationSpots.HomePopUp.Name).Transform.MoveLocal(new Vector3(StationSpots.HomePopUp.Parked, 0), 0.3f).Ease(Ease.OutBack);
        Find("Home_Panel").Require<Image>().Fade(0f, 0.5f);
    }
}
