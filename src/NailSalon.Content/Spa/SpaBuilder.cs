/*
 * Assembles the whole spa scene in one pass from SpaLayout positions, SpaTools steps and generated
 * art and sounds. Build lays the hand first, then BuildSpots hangs the marks, treatments, arrows
 * and bursts on it, and BuildTray hangs the tools on a panel that starts at its hidden position.
 * Treatments, arrows and the ways out are created up front but hidden by scale, alpha, a disabled
 * renderer, an inactive object or a parked position. FirstVisit looks up objects by name, so it
 * must run after the spots and the tray exist.
 */
using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// Builds the hand spa: the dirty, hurt hand with its layers, the tray of six tools with blinkers and
/// shadows, guide arrows, bursts, sounds, confetti and the ways out.
/// </summary>
public static class SpaBuilder
{
    // Drawing orders, back to front.
    private const int HandOrder = 0, MarkOrder = 2, SoapOrder = 3, RubbedOrder = 4, BubbleOrder = 5, PimpleOrder = 6, CrackOrder = 6;
    // A tool rests at its own order (its row in SpaTools), the tissue box under the shadows and the rest over them.
    // The guide arrows float in front of a held tool, so the tool never hides where it should go.
    private const int TrayOrder = 18, ShadowOrder = 21, BlinkerOrder = 23;
    /// <summary>
    /// ArrowOrder is worked out from SpaTools.HeldOrder, so the arrows stay two above a held tool
    /// if that order changes. The others are fixed numbers: the pointing hands use 35 and 36, over
    /// the buttons at 30 and under the confetti at 40.
    /// </summary>
    private const int BurstOrder = 26, ArrowOrder = SpaTools.HeldOrder + 2, ButtonOrder = 30, ButterflyOrder = 32, HintOrder = 35, ConfettiOrder = 40;

    /// <summary>Cracked nails start a little dusky; the first wipe brightens them.</summary>
    public static readonly Color CrackTint = Palette.Tints.Crack;

    private static readonly Color[] SparkleColours =
    {
        Palette.White, Palette.Lemon, Palette.SparklePink, Palette.IceBlue, Palette.Wisteria,
    };

    /// <summary>
    /// Shared by the glitter on the tray tools and the shine on the finished nails, so a change
    /// here shows in both places.
    /// </summary>
    private static readonly Color[] BlinkerColours = { Palette.White, Palette.Lemon, Palette.Buttercup, Palette.Spa.BlinkerPink };

    private static readonly Color[] ConfettiColours =
    {
        Palette.Spa.ConfettiPurple, Palette.Spa.ConfettiOrchid, Palette.Spa.ConfettiMagenta, Palette.Spa.ConfettiYellow, Palette.Spa.ConfettiCyan, Palette.Spa.ConfettiGreen,
    };

    public static void Build(Scene scene, ContentKit kit)
    {
        var art = new SpaArt(kit.Art);
        scene.SpriteObj("Spa_Backdrop", art.Backdrop(), -100);
        var towel = scene.SpriteObj("Towel", art.Towel(), -10, null, SpaLayout.TowelAt.X, SpaLayout.TowelAt.Y);
        // The towel is not a child of the hand, so it needs the same scale set separately to stay
        // in proportion with it.
        towel.Transform.LocalScale = new Vector3(SpaLayout.HandScale, SpaLayout.HandScale, 1);

        var hand = scene.SpriteObj("Hand", art.Hand(), HandOrder, null, SpaLayout.HandAt.X, SpaLayout.HandAt.Y);
        hand.Transform.LocalScale = new Vector3(SpaLayout.HandScale, SpaLayout.HandScale, 1);
        // Must come after the hand is made and scaled: the spots become its children, so their
        // positions are in the hand's own units and HandScale applies to them too.
        BuildSpots(scene, art, hand);
        BuildTray(scene, art, kit);

        var spa = scene.Obj("Spa").AddComponent<Hand_Spa_Script>();
        spa.pimple_sprite = art.PimpleFrames().ToList();

        // A cheerful pop says the touch was heard while the spa takes its short bow.
        var click = scene.Sound("Leave_Sound", kit.Sounds.Get("spa-leave", () => Synth.Notes(new[] { 659.25f, 987.77f }, 0.05f, 0.15f, 0.35f)));
        // Both buttons leave through this one function, so they sound and behave alike. It
        // captures spa and click, which is why it stands below them and above the buttons.
        void Leave() { click.Play(); spa.skip(); }
        // Next is active from the start but parked at NextHidden, unlike the skip button, which
        // stands in its final place and is switched off.
        var next = scene.ButtonObj("Next", Icons.Button(kit, Icon.Forward, 1.2f, Palette.Leaf), ButtonOrder, Leave, null, SpaLayout.NextHidden.X, SpaLayout.NextHidden.Y);
        next.Require<HitArea>().Size = new Vector2(1.3f, 1.3f);
        next.AddComponent(Breathe.PressMe());
        var skip = scene.ButtonObj("Skip_Button", Icons.Button(kit, Icon.Forward, 0.86f, Palette.Violet), ButtonOrder, Leave, null, 4.7f, 2.45f);
        skip.Require<HitArea>().Size = new Vector2(1.0f, 1.0f);
        // Skip is held back twice: its button component is disabled and its object is inactive.
        // Showing it takes both, since activating the object alone would leave a button that is
        // still disabled.
        skip.Require<SpriteButton>().Enabled = false;
        skip.SetActive(false);
        spa.skip_btn = skip;

        var confetti = Emitter(scene, "ConfettiExplosionPurpleLooped", null, 0, 1.2f, Particles.Fountain(art.Confetti(), ConfettiColours, ConfettiOrder));

        scene.SpriteObj("Drag_Hint", art.PointingFinger(), HintOrder).AddComponent<DragHint>();
        FirstVisit(scene, art);

        var twinkle = art.Twinkle();
        // ToArray runs the lazy Select here, so the five emitters are created once; a bare query
        // would create them again each time it was enumerated. Names count from 1 while Fingers
        // counts from 0, so Nail1_Shine sits on Fingers[0], the thumb.
        var shine = Enumerable.Range(0, 5).Select(i =>
        {
            var at = SpaLayout.Fingers[i].NailCentre;
            return Emitter(scene, $"Nail{i + 1}_Shine", hand, at.X, at.Y, Particles.Sparkle(twinkle, BlinkerColours, BurstOrder, radius: 0.2f, rate: 2.2f, burst: 1));
        }).ToArray();
        scene.Obj("Clean_Shine").AddComponent(new ShineWhenDone { Party = confetti, Twinkles = shine });

        BuildSounds(scene, kit);
    }

    /// <summary>
    /// Each treatment is placed on the same point as the mark it covers, and the orders stack them:
    /// dust at 2, soap at 3, bubbles at 5. Marks start visible and treatments start unseen.
    /// </summary>
    private static void BuildSpots(Scene scene, SpaArt art, SceneObject hand)
    {
        SceneObject Layer(string name, Engine.Sprite sprite, int order, Vector2 at)
        {
            var o = scene.SpriteObj(name, sprite, order, hand, at.X, at.Y);
            return o;
        }

        // Scale zero hides the layer while its object stays active and in place, so it can grow
        // from its own centre point on the hand.
        void Grows(SceneObject o) => o.Transform.LocalScale = new Vector3(0, 0, 0);

        Layer("Hand_Dust1", art.Dust(1), MarkOrder, SpaLayout.Dust1);
        Layer("Hand_Dust2", art.Dust(2), MarkOrder, SpaLayout.Dust2);
        Layer("Hand_Injury1", art.Scrape(1), MarkOrder, SpaLayout.Injury1);
        Layer("Hand_Injury2", art.Scrape(2), MarkOrder, SpaLayout.Injury2);
        Grows(Layer("Soap_on_Dust1", art.Soap(), SoapOrder, SpaLayout.Dust1));
        Grows(Layer("Soap_on_Dust2", art.Soap(), SoapOrder, SpaLayout.Dust2));
        Grows(Layer("Injury_Tube1", art.CreamSwirl(), SoapOrder, SpaLayout.Injury1));
        Grows(Layer("Injury_Tube2", art.CreamSwirl(), SoapOrder, SpaLayout.Injury2));
        // Rubbed cream is hidden by alpha, not scale, so it already has its full size and can fade
        // in over the swirl, which lies one order below.
        Layer("Injury1_Tube2", art.CreamRubbed(), RubbedOrder, SpaLayout.Injury1).Require<SpriteRenderer>().Alpha = 0;
        Layer("Injury2_Tube2", art.CreamRubbed(), RubbedOrder, SpaLayout.Injury2).Require<SpriteRenderer>().Alpha = 0;
        Grows(Layer("Soap_Bubble1", art.Bubbles(), BubbleOrder, SpaLayout.Dust1));
        Grows(Layer("Soap_Bubble2", art.Bubbles(), BubbleOrder, SpaLayout.Dust2));
        var pimple = art.PimpleFrames()[0];
        Layer("Pimple1", pimple, PimpleOrder, SpaLayout.Pimple1);
        Layer("Pimple2", pimple, PimpleOrder, SpaLayout.Pimple2);
        for (var i = 0; i < 5; i++)
        {
            var f = SpaLayout.Fingers[i];
            var crack = Layer(SpaTools.CrackNames[i], art.Crack(i), CrackOrder, f.NailCentre);
            // The crack is turned by its finger's angle so that it lies along the nail; its
            // position alone would leave it upright on a slanted finger.
            crack.Transform.LocalEulerAngles = new Vector3(0, 0, f.Angle);
            crack.Require<SpriteRenderer>().Color = CrackTint;
        }

        var arrow = art.Arrow();
        void Arrow(string name, Vector2 at, float phase)
        {
            var o = scene.SpriteObj(name, arrow, ArrowOrder, hand, at.X, at.Y);
            // Only the renderer is off; the arrow object stays active with its Bob attached, so
            // switching the renderer on is enough to show it.
            o.Require<SpriteRenderer>().Enabled = false;
            // Different phases keep arrows that are visible together from bobbing in step.
            o.AddComponent(new Bob { Phase = phase });
        }

        // Added to a mark's centre to put the arrow above it, in the hand's units. The nails don't
        // use this lift; SpaLayout.NailArrow gives their places.
        var lift = new Vector2(0, SpaLayout.ArrowLift - 0.25f);
        Arrow("Hand_Dust1_Arrow", SpaLayout.Dust1 + lift, 0f);
        Arrow("Hand_Dust2_Arrow", SpaLayout.Dust2 + lift, 1f);
        Arrow("Hand_Injury1_Arrow", SpaLayout.Injury1 + lift, 2f);
        Arrow("Hand_Injury2_Arrow", SpaLayout.Injury2 + lift, 3f);
        Arrow("Hand_Pimple1_Arrow", SpaLayout.Pimple1 + lift, 4f);
        Arrow("Hand_Pimple2_Arrow", SpaLayout.Pimple2 + lift, 5f);
        for (var i = 0; i < 5; i++) Arrow(SpaTools.NailArrows[i], SpaLayout.NailArrow(i), i * 0.9f);

        var twinkle = art.Twinkle();
        void Burst(string name, Vector2 at) => Emitter(scene, name, hand, at.X, at.Y, Particles.Burst(twinkle, SparkleColours, BurstOrder, radius: 0.15f, count: 26));
        Burst("Dust_Particle1", SpaLayout.Dust1);
        Burst("Dust_Particle2", SpaLayout.Dust2);
        Burst("Injury_Particle1", SpaLayout.Injury1);
        Burst("Injury_Particle2", SpaLayout.Injury2);
        // The first pimple bursts with the second emitter and the other way round.
        Burst("Pimple_Particle2", SpaLayout.Pimple1);
        Burst("Pimple_Particle1", SpaLayout.Pimple2);
        // Here the thumb has its own name and Finger1 is Fingers[1], whereas the shine emitters
        // call the thumb Nail1. Keep the two numberings apart when matching names to nails.
        Burst("Thumb_Particle", SpaLayout.Fingers[0].NailCentre);
        Burst("Finger1_Particle", SpaLayout.Fingers[1].NailCentre);
        Burst("Finger2_Particle", SpaLayout.Fingers[2].NailCentre);
        Burst("Finger3_Particle", SpaLayout.Fingers[3].NailCentre);
        Burst("Finger4_Particle", SpaLayout.Fingers[4].NailCentre);
    }

    /// <summary>
    /// How one tool looks and sounds on the tray: its picture, what a finger can grab, where its glitter and
    /// shadow go (all from the tool's working point), and its seat: where, from the tool's resting point, the
    /// working point is, so the picture rests in the tray wherever in it the working point was drawn.
    /// </summary>
    private sealed record ToolPlace(string Name, Func<SpaArt, Engine.Sprite> Picture, Vector2 Touch, Vector2 TouchOffset, Vector2 Glitter, float ShadowWidth, Vector2 ShadowAt, Func<float[]> WorkSound, Vector2 Seat = default);

    /// <summary>
    /// Rows are found by name, so their order doesn't matter; SpaTools.Steps decides the order of
    /// building. A Seat of (-0.38, -0.74), as for the soap, puts the working point 0.38 left of and
    /// 0.74 below the resting point. A ShadowWidth of 0 gives no visible shadow.
    /// </summary>
    private static readonly ToolPlace[] Places =
    {
        new("Soap_Bottle", a => a.SoapBottle(), new(1.15f, 1.6f), new(0, 0.14f), new(0, 0.09f), 0.9f, new(0, -0.48f), () => SpaSounds.Foam(1), Seat: new(-0.38f, -0.74f)),
        new("Sponge", a => a.Sponge(), new(1.25f, 0.9f), new(0, 0.1f), new(0, 0.1f), 1.2f, new(0, -0.24f), () => SpaSounds.Scrub(0.7f, 0.18f, 5, 0.2f, 2)),
        new("Tube", a => a.Tube(), new(0.8f, 1.15f), new(0, 0.02f), new(0, 0.02f), 0.7f, new(0, -0.48f), () => SpaSounds.Scrub(0.7f, 0.05f, 2, 0.3f, 3), Seat: new(0, -0.47f)),
        new("Pimple_Remover", a => a.PimpleRemover(), new(1.3f, 0.66f), new(0.35f, 0.03f), new(0.35f, 0.05f), 0, default, () => SpaSounds.Foam(4)),
        new("Tissue", a => a.TissueBox(), new(1.2f, 0.88f), new(0, 0.14f), new(0, 0.12f), 0, default, () => SpaSounds.Scrub(0.8f, 0.25f, 3, 0.15f, 5)),
        new("Nail_Cleaner", a => a.NailCleaner(), new(0.8f, 1.2f), new(0, -0.44f), new(0, -0.45f), 0.6f, new(0, -0.93f), () => SpaSounds.Squeak()),
    };

    /// <summary>
    /// Names must match exactly. A step without a row here stops the scene from being built with an
    /// error naming the tool, so a new step needs a new row.
    /// </summary>
    private static ToolPlace PlaceOf(string tool) => Array.Find(Places, p => p.Name == tool) ?? throw new InvalidOperationException($"no tray place for the spa tool {tool}");

    private static void BuildTray(Scene scene, SpaArt art, ContentKit kit)
    {
        // The tray, lotus, seats and tools all hang from this panel, so moving it from its hidden
        // position brings them in together.
        var panel = scene.Obj("Panel", null, SpaLayout.PanelHidden.X, SpaLayout.PanelHidden.Y);
        scene.SpriteObj("Tray", art.Tray(), TrayOrder, panel, SpaLayout.TrayAt.X, SpaLayout.TrayAt.Y);
        BuildLotus(scene, art, kit, panel);
        // One sound shared by all the tools, so it is made once before the loop; the work sounds
        // below are one per tool.
        var notYet = scene.Sound("Not_Yet_Sound", kit.Sounds.Get("spa-not-yet", () => Synth.Notes(new[] { 392f, 330f }, 0.09f, 0.25f, 0.22f)), panel);
        var shadow = art.ToolShadow();
        var twinkle = art.Twinkle();
        foreach (var step in SpaTools.Steps)
        {
            var place = PlaceOf(step.Name);
            var rest = new Vector2(step.Rest.X, step.Rest.Y);
            // The seat carries the offset so that the tool's own local position stays exactly
            // step.Rest. On the panel the tool ends up at seat plus rest, and the shadow and
            // glitter share the seat to stay lined up with it.
            var seat = scene.Obj(step.Name + "_Seat", panel, place.Seat.X, place.Seat.Y);
            if (step.Shadow is { } shadowName)
            {
                // Parented to the seat, not the tool, so the shadow stays on the tray when the
                // tool is carried away.
                var s = scene.SpriteObj(shadowName, shadow, ShadowOrder, seat, rest.X + place.ShadowAt.X, rest.Y + place.ShadowAt.Y);
                s.Transform.LocalScale = new Vector3(place.ShadowWidth, 1, 1);
            }
            var tool = scene.SpriteObj(step.Name, place.Picture(art), step.RestOrder, seat, rest.X, rest.Y);
            // Size and offset are measured from the working point, which is the tool's origin. The
            // nail cleaner's area is shifted 0.44 down because its body hangs below its tip.
            tool.AddComponent(new HitArea { Size = place.Touch, Offset = place.TouchOffset });
            tool.AddComponent<CurrentToolFirst>();
            tool.AddComponent(CurrentToolFirst.Beckon(tool));
            tool.AddComponent<ToolBounce>();
            // The step name is part of the sound key, so each tool gets its own loop; a shared key
            // would mix them up.
            var work = scene.Sound(step.Name + "_Work_Sound", kit.Sounds.Get($"spa-work-{step.Name}", place.WorkSound), tool, loop: true);
            work.Volume = 0.7f;
            tool.AddComponent(new TreatmentSound { Source = work });
            tool.AddComponent(new NotYet { Sound = notYet });
            // Like the shadow, the glitter belongs to the seat, so it marks the tool's place on
            // the tray and doesn't follow the tool.
            Emitter(scene, step.Blinker, seat, rest.X + place.Glitter.X, rest.Y + place.Glitter.Y, Particles.Sparkle(twinkle, BlinkerColours, BlinkerOrder));
        }
    }

    /// <summary>On the first visit the helping hand shows the first move once: the soap carried to the first dust mark.</summary>
    private static void FirstVisit(Scene scene, SpaArt art)
    {
        var soap = scene.Find("Soap_Bottle");
        var dust = scene.Find("Hand_Dust1").Require<SpriteRenderer>();
        // Middle and Tip are functions, not stored values, because the soap is still on the hidden
        // panel while the scene is built; positions taken now would be wrong once the panel has
        // moved.
        Vector2 Middle() => soap.Require<HitArea>().WorldBounds.Center;
        Vector2 Tip()
        {
            var p = soap.Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        // The soap is held by its middle, but its tip must meet the dust, so To shifts the target
        // by the gap between them. With the touch area 0.14 above the tip at scale 1, Tip minus
        // Middle is (0, -0.14), and the finger stops 0.14 above the dust's centre.
        scene.SpriteObj("First_Visit_Hand", art.PointingFinger(), HintOrder + 1).AddComponent(new FirstVisitHand
        {
            Key = Keys.FirstHintSpa,
            Ready = () => soap.GetComponent<Hand_Spa_Drag>() is not null,
            From = Middle,
            // Where the finger holding the soap by its middle puts the nozzle on the dust.
            To = () => dust.WorldBounds.Center - (Tip() - Middle()),
        });
    }

    /// <summary>The lotus among the tools: touched, it opens and lets a butterfly out.</summary>
    private static void BuildLotus(Scene scene, SpaArt art, ContentKit kit, SceneObject panel)
    {
        var closed = art.Lotus();
        var lotus = scene.SpriteObj("Lotus", closed, TrayOrder + 1, panel, SpaLayout.LotusAt.X, SpaLayout.LotusAt.Y);
        lotus.AddComponent(new HitArea { Size = new Vector2(1.1f, 0.8f) });
        // The butterfly has no parent, so it isn't tied to the tray panel and can fly across the
        // whole scene, drawn over the buttons.
        var butterfly = scene.SpriteObj("Butterfly", art.Butterfly(), ButterflyOrder);
        var flutter = scene.Sound("Lotus_Sound", kit.Sounds.Get("spa-lotus", () => Synth.Notes(new[] { 1046.5f, 1318.51f, 1567.98f, 2093f }, 0.06f, 0.5f, 0.2f)), lotus);
        lotus.AddComponent(new LotusBloom { Closed = closed, Open = art.LotusOpen(), Butterfly = butterfly, Sound = flutter });
    }

    /// <summary>
    /// The style passed in is itself the component that gets attached, so each call needs a freshly
    /// made emitter, never one already used on another object.
    /// </summary>
    private static ParticleEmitter Emitter(Scene scene, string name, SceneObject? parent, float x, float y, ParticleEmitter style) =>
        scene.Obj(name, parent, x, y).AddComponent(style);

    private static void BuildSounds(Scene scene, ContentKit kit)
    {
        var sounds = scene.Obj("Spa_Sounds");
        // Picking up slides the pitch up, 380 to 760, and putting down slides it down, 700 to 330,
        // so the two can be told apart by ear.
        scene.Sound("Down_Sound", kit.Sounds.Get("spa-pick-up", () => Synth.Pop(380, 760, 0.11f, 0.4f)), sounds);
        scene.Sound("Up_Sound", kit.Sounds.Get("spa-put-down", () => Synth.Pop(700, 330, 0.12f, 0.35f)), sounds);
        var tunes = new[]
        {
            new[] { 523.25f, 659.25f, 783.99f, 1046.5f },
            new[] { 587.33f, 739.99f, 880f, 1174.66f },
            new[] { 659.25f, 830.61f, 987.77f, 1318.51f },
            new[] { 783.99f, 987.77f, 1174.66f, 1567.98f, 1975.53f },
            new[] { 698.46f, 880f, 1046.5f, 1396.91f },
        };
        for (var i = 0; i < tunes.Length; i++)
        {
            // The note maker captures this per-pass local instead of i. The loop has a single i,
            // so a function run after the loop would read 5, past the last tune.
            var tune = tunes[i];
            // Names and keys run from 1, so tunes[0] becomes Win_Sound1 and spa-win-1. Adding a
            // row to tunes adds the next number without other changes here.
            scene.Sound("Win_Sound" + (i + 1), kit.Sounds.Get($"spa-win-{i + 1}", () => Synth.Notes(tune, 0.075f, 0.55f, 0.35f)), sounds);
        }
    }
}
