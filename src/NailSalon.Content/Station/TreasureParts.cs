using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// Free mode's treasures: the gem tray at the sticker stage and the gems on each nail, the rings and the ring
/// button on the hand view, the padlocks on whatever the stars have not opened yet, the "not yet" cloud and the
/// unlock celebration. None of it joins the station's panels; it comes and goes with them.
/// </summary>
public static class TreasureParts
{
    /// <summary>
    /// Sorting orders, higher drawn on top. Some are the base of a small range: the bubble's stars
    /// use OrderBubble + 1, and the party uses OrderParty to OrderParty + 5, that is 95 to 100.
    /// Leave those gaps free when adding a layer.
    /// </summary>
    public const int OrderRing = 2, OrderGem = 12, OrderGlint = 13, OrderGhost = 35, OrderBubble = 70, OrderParty = 95;

    /// <summary>Gem buttons: two columns beside the open nail, clear of the back arrow and the sticker tray.</summary>
    public static readonly Vector2 GemTrayAt = new(-2.35f, -1.2f);
    /// <summary>
    /// Centre-to-centre distance in both directions. With 0.7 wide buttons it leaves a 0.1 gap; a
    /// GemButtonSize above GemStep would make neighbouring touch areas overlap.
    /// </summary>
    public const float GemStep = 0.8f;
    public const float GemButtonSize = 0.7f;

    /// <summary>The ring button's place in the right dock, under the spot "Next" takes.</summary>
    public static readonly StationSpot RingButton = new(Unlocks.RingButton, new(6.6f, -1.6f), new(3.84f, -1.6f));

    /// <summary>Builds the gems, rings and celebration; call <see cref="Locks"/> once every lockable control exists.</summary>
    public static void Free(Scene scene, ContentKit kit, StationRig rig, Free_Mode_Script station)
    {
        var root = scene.Obj("Treasures");
        var snd = kit.Sounds;
        var place = scene.Sound("Gem_Sound", snd.Get("gem-clink", () => Synth.Notes(new[] { 1568f, 2349f }, 0.05f, 0.35f, 0.32f)), root);
        var off = scene.Sound("Gem_Off_Sound", snd.Get("gem-off", () => Synth.Pop(1200, 500, 0.1f, 0.35f)), root);
        var notYet = scene.Sound("Not_Yet_Sound", snd.Get("not-yet", () => Synth.Notes(new[] { 523.25f, 392f }, 0.13f, 0.3f, 0.22f)), root);
        var ringOn = scene.Sound("Ring_Sound", snd.Get("ring-ting", () => Synth.Notes(new[] { 1318.5f, 1975.5f }, 0.07f, 0.6f, 0.3f)), root);
        var ringOff = scene.Sound("Ring_Off_Sound", snd.Get("ring-off", () => Synth.Swoosh(0.3f, 0.22f, 5)), root);
        var fanfare = scene.Sound("Unlock_Sound", snd.Get("unlock-fanfare", () => Synth.Notes(new[] { 523.25f, 659.25f, 784f, 1046.5f, 1318.5f }, 0.1f, 0.8f, 0.4f)), root);

        var art = NailArt.For(kit);
        Fingers(scene, kit, rig, art);

        // Gems.
        var gems = GemTray.Kinds.Select(k => GemSprite(kit, art, k)).ToList();
        var box = root.AddComponent(new GemBox { gems = gems, PlaceSound = place, FullSound = notYet, RemoveSound = off });
        var ghost = scene.SpriteObj("Gem_Ghost", null, OrderGhost).Require<SpriteRenderer>();
        ghost.Enabled = false;
        GemTrayPanel(scene, kit, rig, station, box, gems, ghost);

        // Rings.
        var rings = root.AddComponent(new RingBox
        {
            rings = Enumerable.Range(0, TreasureArt.RingNames.Length).Select(i => TreasureArt.Ring(kit.Art, i)).ToList(),
            OnSound = ringOn,
            OffSound = ringOff,
            Extras = station.extras,
        });
        var ringButton = scene.ButtonObj(RingButton.Name, TreasureArt.RingButton(kit.Art, StationRig.ButtonSize), StationRig.OrderButtons, rings.ring_btn,
            rig.RightDock, RingButton.Shown.X, RingButton.Shown.Y);
        ringButton.Require<HitArea>().Size = new Vector2(StationRig.ButtonSize, StationRig.ButtonSize);
        ringButton.AddComponent<Bounce>();
        ringButton.AddComponent(new SlideAlong
        {
            Leader = scene.Find(StationSpots.HandButton.Name).Transform,
            LeaderParked = StationSpots.HandButton.Parked,
            LeaderShown = StationSpots.HandButton.Shown,
            Parked = RingButton.Parked,
            Shown = RingButton.Shown,
        });

        NotYetBubble(scene, kit, notYet);
        Party(scene, kit, fanfare);
    }

    /// <summary>Each finger gets its ring (hidden) and its gem holder, after the layers the stations share.</summary>
    private static void Fingers(Scene scene, ContentKit kit, StationRig rig, NailArt art)
    {
        var hand = rig.MainHand;
        for (var n = 0; n < NailArt.NailCount; n++)
        {
            var f = hand.Child(n);
            var ring = StationRig.Layer(FingerLayer.Ring, scene.SpriteObj("Ring", null, OrderRing, f, 0, RingY(n)));
            var k = HandPicture.Fingers[n].Width / TreasureArt.RingWidth;
            ring.Transform.LocalScale = new Vector3(k, k, 1);
            ring.AddComponent(new RingSeat { Y = RingY(n) });
            ring.SetActive(false);

            var holder = StationRig.Layer(FingerLayer.Gems, scene.Obj("Gems", f));
            for (var i = 0; i < GemBox.MaxPerNail; i++)
            {
                var g = scene.SpriteObj("Gem" + i, null, OrderGem, holder);
                g.Require<SpriteRenderer>().Enabled = false;
                // A fingertip's width on the open nail; above the sticker's, below the finger's on the hand view.
                g.AddComponent(new HitArea { Size = new Vector2(0.2f, 0.2f), Order = 1, Enabled = false });
                g.AddComponent<GemOnNail>();
            }
            var glint = scene.SpriteObj("Gem_Glint", Icons.Sparkle(kit.Art), OrderGlint, holder);
            glint.Transform.LocalScale = new Vector3(0.32f, 0.32f, 1);
            glint.Require<SpriteRenderer>().Color = Palette.Tints.GemGlint;
            glint.AddComponent<GemGlints>();
        }
    }

    /// <summary>Where a ring sits on finger <paramref name="n"/>, in the nail's units.</summary>
    public static float RingY(int n) => TreasureArt.RingSeat(n);

    public static Sprite GemSprite(ContentKit kit, NailArt art, GemKind kind) =>
        GemArt.Gem(kit.Art, kind.SpriteName, kind.Cut.ToString().ToLowerInvariant(), art.Colour(kind.Colour));

    private static void GemTrayPanel(Scene scene, ContentKit kit, StationRig rig, Free_Mode_Script station, GemBox box, List<Sprite> gems, SpriteRenderer ghost)
    {
        // The dock follows the sticker panel in and out; its child, the tray, shows only with it.
        var dock = scene.Obj("Gem_Dock", rig.MainPanel);
        dock.AddComponent(new SlideAlong
        {
            Leader = station.sticker_panel.Transform,
            LeaderParked = DesignStation.PanelOff,
            LeaderShown = DesignStation.PanelOn,
            Parked = new Vector2(-4, 0),
            Shown = Vector2.Zero,
            ShowWith = station.sticker_panel,
        });
        var tray = scene.Obj("Gem_Tray", dock, GemTrayAt.X, GemTrayAt.Y).At(SlideAlong.ShownChild);
        var rows = (gems.Count + 1) / 2;
        scene.SpriteObj("Gem_Tray_Back", StationArt.Tray(kit.Art, 2 * GemStep + 0.25f, rows * GemStep + 0.25f), StationRig.OrderTray, tray);
        for (var i = 0; i < gems.Count; i++)
        {
            var col = i % 2;
            var row = i / 2;
            var x = (col - 0.5f) * GemStep;
            var y = ((rows - 1) / 2f - row) * GemStep;
            var sprite = gems[i];
            var fit = GemButtonSize * 0.78f / GemArt.Size;
            var b = scene.SpriteObj(Unlocks.GemButton(i), sprite, StationRig.OrderPanel + 1, tray, x, y);
            b.Transform.LocalScale = new Vector3(fit, fit, 1);
            b.AddComponent(new HitArea { Size = new Vector2(GemButtonSize / fit, GemButtonSize / fit) });
            b.AddComponent<SpriteButton>().Click += box.gem_btn;
            b.AddComponent<Bounce>();
            b.AddComponent(new GemTrayDrag { Ghost = ghost });
            var back = scene.SpriteObj("Gem_Back", StationArt.DotBack(kit.Art), StationRig.OrderPanel, b);
            var k = GemButtonSize / StationArt.DotSize / fit;
            back.Transform.LocalScale = new Vector3(k, k, 1);
        }
        tray.SetActive(false);
    }

    /// <summary>Puts a padlock on every control of the unlock table this scene has (built by anyone).</summary>
    public static void Locks(Scene scene, ContentKit kit)
    {
        // Throws off the pass if Free has not built the bubble yet; all the locks share this one.
        var bubble = scene.Find("Not_Yet_Bubble").Require<NotYetBubble>();
        foreach (var row in Unlocks.Table)
        {
            // Free rows need no lock, and a row whose control is absent from this scene is passed
            // over, so the table may list more than one scene holds.
            if (row.Price == 0 || scene.TryFind(row.Control) is not { } control) continue;
            var badge = Badge(scene, kit, control, row.Price);
            control.AddComponent(new StarLock { Badge = badge, Bubble = bubble });
        }
    }

    private static SceneObject Badge(Scene scene, ContentKit kit, SceneObject control, int price)
    {
        var badge = scene.Obj("Lock_Badge", control);
        // Drawn in world units whatever the control's own scale.
        var m = control.Transform.WorldMatrix;
        // The lengths of the matrix's first two rows are the control's world scale, even when it
        // is rotated. They are read once, here, so the control needs its final, non-zero scale
        // before Locks runs.
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        badge.Transform.LocalScale = new Vector3(1 / sx, 1 / sy, 1);
        var area = control.Require<HitArea>();
        // The shorter side of the touch area in world units. A gem button under unscaled parents
        // gives 0.7 whatever its fit, because fit cancels out.
        var size = MathF.Min(area.Size.X * sx, area.Size.Y * sy);
        // Starts 4 above the control's own picture, or above the button order if it has no
        // renderer; padlock and tag go one higher and the price two.
        var order = (control.GetComponent<Renderer>()?.SortingOrder ?? StationRig.OrderButtons) + 4;

        var veil = scene.SpriteObj("Lock_Veil", TreasureArt.Veil(kit.Art), order, badge);
        veil.Transform.LocalScale = new Vector3(size * 0.98f, size * 0.98f, 1);
        // The padlock and tag keep to a small control's own size.
        var k = Math.Clamp(size, 0.62f, 1f);
        var padlock = scene.SpriteObj("Padlock", TreasureArt.Padlock(kit.Art), order + 1, badge, size * 0.3f, size * 0.24f);
        padlock.Transform.LocalScale = new Vector3(1.15f * k, 1.15f * k, 1);
        var tag = scene.SpriteObj("Price_Tag", TreasureArt.PriceTag(kit.Art), order + 1, badge, 0, -size * 0.36f);
        // The tag has a higher floor than the padlock: at size 0.7 the padlock's factor is 0.7,
        // while the tag stays at 0.85.
        var t = Math.Max(k, 0.85f);
        tag.Transform.LocalScale = new Vector3(t, t, 1);
        var text = scene.TextObj("Price", price.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.22f, order + 2, tag, 0.08f, 0.005f);
        text.Color = Engine.Color.White;
        text.Size = new Vector2(0.4f, 0.26f);
        return badge;
    }

    private static void NotYetBubble(Scene scene, ContentKit kit, AudioSource sound)
    {
        var o = scene.Obj("Not_Yet_Bubble");
        var capacity = Unlocks.Table.Max(r => r.Price) / Game.NotYetBubble.StarsPerPicture;
        var perRow = Game.NotYetBubble.PerRow;
        var clouds = new List<Sprite>();
        for (var rows = 1; rows <= (capacity + perRow - 1) / perRow; rows++)
            for (var stars = 1; stars <= perRow; stars++)
                clouds.Add(TreasureArt.Cloud(kit.Art, Game.NotYetBubble.CloudWidth(stars), Game.NotYetBubble.CloudHeight(rows)));
        var cloud = scene.SpriteObj("Not_Yet_Cloud", clouds[0], OrderBubble, o).At(Game.NotYetBubble.CloudChild).Require<SpriteRenderer>();
        var tail = scene.SpriteObj("Not_Yet_Tail", TreasureArt.CloudTail(kit.Art), OrderBubble, cloud.Object).Require<SpriteRenderer>();
        for (var i = 0; i < capacity; i++) scene.SpriteObj("Not_Yet_Star" + i, null, OrderBubble + 1, o).At(Game.NotYetBubble.FirstStarChild + i);
        o.AddComponent(new Game.NotYetBubble
        {
            Earned = Icons.Star(kit.Art, 0.38f, true),
            Missing = Icons.Star(kit.Art, 0.38f, false),
            Cloud = cloud,
            Clouds = clouds,
            Tail = tail,
            Sound = sound,
        });
    }

    private static void Party(Scene scene, ContentKit kit, AudioSource sound)
    {
        var o = scene.Obj("Unlock_Party");
        var dim = scene.SpriteObj("Unlock_Dim", StationArt.Sheet(kit.Art), OrderParty, o).Require<SpriteRenderer>();
        dim.Transform.LocalScale = new Vector3(40, 40, 1);
        dim.Color = Palette.Tints.Dim;
        var card = scene.SpriteObj("Unlock_Card", TreasureArt.Card(kit.Art), OrderParty + 1, o, 0, 0.2f);
        // Any touch sends it off, but while it shows, the ring does not go to what lies under it.
        card.AddComponent<FocusCover>();
        var lockAt = new Vector2(0, 0.75f);
        scene.SpriteObj("Unlock_Lock", TreasureArt.LockBody(kit.Art, 1.2f), OrderParty + 3, card, lockAt.X, lockAt.Y);
        // The shackle turns on its right foot, which sits on the body.
        var shackle = scene.SpriteObj("Unlock_Shackle", TreasureArt.LockShackle(kit.Art, 1.2f), OrderParty + 2, card, lockAt.X + 0.23f * 1.2f, lockAt.Y);
        var items = scene.Obj("Unlock_Items", card, 0, -0.75f);
        for (var i = 0; i < 12; i++) scene.SpriteObj("Unlock_Item" + i, null, OrderParty + 4, items).SetActive(false);
        var burst = scene.Obj("Unlock_Burst", card, 0, 0.6f).AddComponent(Particles.Burst(Icons.Sparkle(kit.Art),
            Particles.SparkleColours, OrderParty + 5, count: 36));
        // A visit with nothing to celebrate never shows the card: it is built put away, so neither it nor
        // the dimming shows in the first frame, and its pictures are not drawn for nothing.
        if (!StoredProgress.HasUncelebratedSteps(scene.Runtime.Settings, scene.Runtime.Log))
        {
            card.SetActive(false);
            dim.Enabled = false;
        }
        o.AddComponent(new UnlockParty
        {
            Card = card,
            Shackle = shackle.Require<SpriteRenderer>(),
            Items = items,
            Dim = dim,
            Burst = burst,
            Sound = sound,
        });
    }
}
