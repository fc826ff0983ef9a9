/*
 * Tests moving through the game by keys, pad or timed scanning instead of a finger. Most tests
 * build a small board of buttons, put the focus ring on a known control with MoveTo, send input
 * through the rig's driver or its host, and let frames run before looking at the result. Clicks go
 * to the rig's log, and the ToSpot drag records where the pointer carried it. Input takes effect
 * as frames run, so the order of key, frame and assertion matters. The last test needs no scene
 * and checks only the geometry of the drawn ring.
 */
using System.Numerics;

namespace NailSalon.Engine.Tests;

public class FocusTests
{
    /// <summary>A control a finger presses: clicks counted into the rig's log.</summary>
    private static SceneObject Control(Rig rig, Scene s, string name, float x, float y, float size = 0.8f)
    {
        var o = Rig.Pad(s, name, new Vector2(x, y), size);
        var b = o.AddComponent(new Button());
        b.Click += () => rig.Log.Add(name + ".click");
        return o;
    }

    /// <summary>A drag that walks the pointer to a spot and is done once it is near.</summary>
    private sealed class ToSpot : Component, IGuidedDrag
    {
        /// <summary>
        /// The target must lie away from the tool's start, since coming within 0.1 of it during a
        /// drag finishes the work.
        /// </summary>
        public Vector2 Spot { get; set; }
        public List<Vector2> Seen { get; } = new();
        public bool Done { get; private set; }
        /// <summary>
        /// Clearing here means Seen describes the latest carry alone.
        /// </summary>
        protected override void OnPress() => Seen.Clear();
        protected override void OnDrag()
        {
            var p = Camera.ScreenToWorld(Pointer.ScreenPosition);
            Seen.Add(p);
            // Done is not reset by a new press, so a finished tool stays finished.
            if (Vector2.Distance(p, Spot) < 0.1f) Done = true;
        }
        /// <summary>
        /// A NaN point marks the release in the same list as the path. Tests that measure the path
        /// must filter it out or look before the drop, as comparisons with NaN come out false.
        /// </summary>
        protected override void OnRelease() => Seen.Add(new Vector2(float.NaN));
        /// <summary>
        /// Having no target any more is how the drag reports that its work is finished and the
        /// guide can put it down.
        /// </summary>
        public Vector2? GuideTarget() => Done ? null : Spot;
    }

    // A 3 × 3 board of controls 2 units apart, the ring starting in the middle.
    private static Rig Board(Action<Rig, Scene>? more = null)
    {
        var rig = new Rig();
        rig.Build(s =>
        {
            // Names join row and column, so TL is at (-3, 2), MC at the origin and BR at (3, -2).
            foreach (var (row, y) in new[] { ("T", 2f), ("M", 0f), ("B", -2f) })
                foreach (var (col, x) in new[] { ("L", -3f), ("C", 0f), ("R", 3f) })
                    Control(rig, s, row + col, x, y);
            // Runs after the nine controls exist, so a test's additions can look them up, as the
            // one that finds MC does.
            more?.Invoke(rig, s);
        });
        rig.Step();
        return rig;
    }

    [Theory]
    [InlineData(NavKey.Up, "TC")]
    [InlineData(NavKey.Down, "BC")]
    [InlineData(NavKey.Left, "ML")]
    [InlineData(NavKey.Right, "MR")]
    [InlineData(NavKey.Next, "MR")]
    [InlineData(NavKey.Previous, "ML")]
    public void Arrows_go_to_the_nearest_control_that_way_and_tab_in_reading_order(NavKey key, string lands)
    {
        // From the middle, Right and Next both land on MR, and Left and Previous on ML, so those
        // pairs agree here although one goes by direction and the other by reading order.
        var rig = Board();
        var d = rig.Driver;
        d.Key(NavKey.Down); // the first key only brings the ring
        Assert.True(rig.Runtime.Focus.RingShown);
        Assert.True(rig.Runtime.Focus.MoveTo(d.Find("MC")));

        d.Key(key);

        Assert.Equal(lands, rig.Runtime.Focus.Current?.Name);
    }

    [Fact]
    public void The_pads_stick_steps_the_ring_once_per_lean_and_carries_a_picked_tool_as_far_as_it_leans()
    {
        ToSpot tool = null!;
        var rig = Board((_, s) => tool = Rig.Pad(s, "Tool", new Vector2(-5, -2)).AddComponent(new ToSpot { Spot = new Vector2(5, 2) }));
        var d = rig.Driver;
        var focus = rig.Runtime.Focus;
        d.Key(NavKey.Down);
        focus.MoveTo(d.Find("MC"));

        d.Host.KeysDown(NavKey.None, new Vector2(0.9f, 0.1f), fromPad: true);
        // The lean lasts 0.2 s, many frames, yet must count as a single step; its slight upward
        // part must not turn the step towards the top row.
        d.Advance(0.2);
        // The stick goes back to the centre first, so the lean that follows is a new one.
        d.Host.KeysDown(NavKey.None);
        d.Frame();
        Assert.Equal("MR", focus.Current?.Name);

        focus.MoveTo(d.Find("Tool"));
        d.Key(NavKey.Press, fromPad: true);
        d.Host.KeysDown(NavKey.None, new Vector2(0, 0.5f), fromPad: true);
        d.Advance(0.5);
        // The tool starts at y -2, so adding 2 turns its height into the distance moved.
        var half = tool.Seen[^1].Y + 2;
        d.Host.KeysDown(NavKey.None, new Vector2(0, 1f), fromPad: true);
        d.Advance(0.5);
        // Taking off the first stretch leaves what the whole lean moved in its own half second. If
        // half a lean moved 0.5, this must be over 0.8.
        var full = tool.Seen[^1].Y + 2 - half;
        Assert.True(half > 0.2f && full > half * 1.6f, $"half a lean moved {half}, a whole one {full}");
    }

    [Fact]
    public void Controls_are_what_a_finger_could_press_there_now()
    {
        var rig = Board((rig, s) =>
        {
            Rig.Pad(s, "Plain_Picture", new Vector2(-5, 2)); // a touch area that answers nothing
            Control(rig, s, "Off_Screen", 9, 0);
            Control(rig, s, "Hidden", -5, 0).SetActive(false);
            Control(rig, s, "Dim", -5, -2).Require<Button>().Interactable = false;
            // A veil over the right column takes its presses.
            var veil = Rig.Pad(s, "Veil", new Vector2(3, 0), 4f, order: 10);
            veil.AddComponent(new Probe());
            // Off at first, so the first list shows the board as if the veil were not there; the
            // test switches it on later.
            veil.Require<HitArea>().Enabled = false;
        });
        var focus = rig.Runtime.Focus;
        Assert.Equal(["TL", "TC", "TR", "ML", "MC", "MR", "BL", "BC", "BR"], focus.Controls().Select(o => o.Name));

        rig.Driver.Find("Veil").Require<HitArea>().Enabled = true;

        // The veil takes the right column's place and is listed itself, because it answers
        // presses. Its centre is level with the middle row, so it follows MC in reading order.
        Assert.Equal(["TL", "TC", "ML", "MC", "Veil", "BL", "BC"], focus.Controls().Select(o => o.Name));
    }

    [Fact]
    public void The_press_key_presses_through_the_pointer_and_the_button_clicks_on_its_release()
    {
        // The probe writes to the same log as the button's click, so the order of press, release
        // and click can be compared.
        var rig = Board((rig, s) => s.Find("MC").AddComponent(new Probe { Into = rig.Log, Tag = "MC" }));
        var d = rig.Driver;
        rig.Runtime.Focus.MoveTo(d.Find("MC"));
        rig.Log.Clear();

        d.KeyDown(NavKey.Press).Frames(5);
        // Five frames into the press the button is down but has not clicked; the click belongs to
        // the release.
        Assert.True(d.Get<Button>("MC").IsHeldDown);
        Assert.DoesNotContain("MC.click", rig.Log);
        d.KeyUp(NavKey.Press).Frame();
        // Heard builds a new list, so clearing the log for the finger's tap leaves this one whole.
        var byKey = Heard(rig.Log);

        // What a finger's tap makes the control hear, in the same order.
        rig.Log.Clear();
        d.Tap("MC");
        Assert.Equal(Heard(rig.Log), byKey);
        Assert.Equal(1, byKey.Count(e => e == "MC.click"));

        // Cutting each entry at '@' compares which events came and in what order, not the details
        // after the sign.
        static List<string> Heard(List<string> log) =>
            log.Where(e => e.Contains("press") || e.Contains("release") || e.Contains("click")).Select(e => e.Split('@')[0]).ToList();
    }

    [Fact]
    public void A_picked_drag_is_carried_by_the_arrows_a_little_faster_the_longer_they_are_held_and_put_down_by_a_second_press()
    {
        // Filled in by the callback while Board builds the scene, so it is usable once Board
        // returns.
        ToSpot tool = null!;
        var rig = Board((_, s) => tool = Rig.Pad(s, "Tool", new Vector2(-5, -2)).AddComponent(new ToSpot { Spot = new Vector2(5, 2) }));
        var d = rig.Driver;
        var focus = rig.Runtime.Focus;
        focus.MoveTo(d.Find("Tool"));
        d.Key(NavKey.Press);
        Assert.Same(d.Find("Tool"), focus.Carried);

        d.KeyDown(NavKey.Right).Advance(0.5);
        var first = tool.Seen[^1].X - (-5);
        d.Advance(0.5);
        // Distance covered in the second half second alone, the start at x -5 and the first
        // stretch taken off. After a first stretch of 1 unit it must be over 1.3.
        var second = tool.Seen[^1].X - (-5) - first;
        d.KeyUp(NavKey.Right).Frame();

        Assert.True(first > 0.3f && second > first * 1.3f, $"moved {first} then {second}");
        // Has to come before the second press, whose release adds a NaN point that would fail this
        // check.
        Assert.All(tool.Seen, p => Assert.Equal(-2f, p.Y, 3));
        d.Key(NavKey.Press);
        Assert.Null(focus.Carried);
        Assert.True(float.IsNaN(tool.Seen[^1].X), "the drop is a release");
    }

    [Theory]
    [InlineData(NavKey.Help, false)]
    [InlineData(NavKey.Press, true)]
    [InlineData(NavKey.Press, false)]
    public void Help_me_carries_the_tool_to_its_spot_slowly_and_puts_it_down_when_its_work_is_done(NavKey key, bool scanning)
    {
        ToSpot tool = null!;
        var rig = Board((_, s) => tool = Rig.Pad(s, "Tool", new Vector2(-5, -2)).AddComponent(new ToSpot { Spot = new Vector2(1, 1) }));
        var d = rig.Driver;
        var focus = rig.Runtime.Focus;
        focus.Scanning = scanning;
        focus.MoveTo(d.Find("Tool"));

        // Help, a press while scanning, or the press key held past a moment: the tool goes by itself.
        d.KeyDown(key).Advance(scanning || key == NavKey.Help ? 0.05 : Focus.HoldForHelp + 0.1).KeyUp(key);
        d.Advance(1);
        // The key was let go a second ago, so the tool is being carried without anything held
        // down.
        Assert.True(focus.Guided);
        // The way from (-5, -2) to (1, 1) is about 6.7 units, which the guide must finish within
        // these seconds.
        d.Advance(8);

        Assert.True(tool.Done);
        // No second press was sent: the guide itself put the tool down.
        Assert.Null(focus.Carried);
        var path = tool.Seen.Where(p => !float.IsNaN(p.X)).ToList();
        // One frame may move the tool a sixtieth of the guide's speed per second, with 0.05 to
        // spare, so a jump straight to the spot fails.
        Assert.All(path.Zip(path.Skip(1)), s => Assert.True(Vector2.Distance(s.First, s.Second) <= Focus.GuideSpeed / 60f + 0.05f, $"a step from {s.First} to {s.Second}"));
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_the_first_key_after_it_brings_it_back_where_it_was()
    {
        var rig = Board();
        var d = rig.Driver;
        var focus = rig.Runtime.Focus;
        // This key is used up on showing the ring, so the place is then set with MoveTo.
        d.Key(NavKey.Right);
        focus.MoveTo(d.Find("BR"));
        d.Frame();
        Assert.True(d.Runtime.FindActive("Focus_Ring") is not null);

        d.MoveTo(new Vector2(1, 1));
        Assert.False(focus.RingShown);
        Assert.Null(d.Runtime.FindActive("Focus_Ring"));

        // The ring comes back on BR without moving; it takes the second Left to reach BC.
        d.Key(NavKey.Left);
        Assert.True(focus.RingShown);
        Assert.Equal("BR", focus.Current?.Name);
        d.Key(NavKey.Left);
        Assert.Equal("BC", focus.Current?.Name);
    }

    /// <summary>
    /// The first pace is used as asked, while 0.2 and 9 lie outside the allowed range and are held
    /// to its ends.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0.2f, Focus.MinScanSeconds)]
    [InlineData(9f, Focus.MaxScanSeconds)]
    public void Scanning_steps_the_ring_on_by_itself_at_the_chosen_pace(float asked, float every)
    {
        var rig = Board();
        var focus = rig.Runtime.Focus;
        focus.ScanSeconds = asked;
        focus.Scanning = true;
        rig.Driver.Frame();
        var start = focus.Current!.Name;

        // Looks just before and just after the step is due: for 1.5 s, at 1.45 and then 1.55.
        rig.Driver.Advance(every - 0.05);
        Assert.Equal(start, focus.Current!.Name);
        rig.Driver.Advance(0.1);
        Assert.NotEqual(start, focus.Current!.Name);
    }

    [Fact]
    public void Esc_presses_the_first_way_back_the_ring_could_reach()
    {
        var rig = Board((rig, s) =>
        {
            Control(rig, s, "Home", -5, 2);
            Control(rig, s, "Close", 5, 2).SetActive(false);
        });
        // The order is the priority. Close comes first but is inactive, so Esc falls through to
        // Home.
        rig.Runtime.Focus.BackControls = ["Close", "Home"];
        rig.Driver.Key(NavKey.Back);
        Assert.Contains("Home.click", rig.Log);

        rig.Log.Clear();
        rig.Driver.Find("Close").SetActive(true);
        rig.Driver.Key(NavKey.Back);
        // Comparing the whole log shows that Home was not pressed as well once Close could be
        // reached.
        Assert.Equal(["Close.click"], rig.Log);
    }

    [Theory]
    [InlineData(NavKey.Press, "MC.click")]
    [InlineData(NavKey.Right, "MR")]
    public void A_key_tapped_quicker_than_a_frame_still_counts(NavKey key, string expect)
    {
        var rig = Board();
        var d = rig.Driver;
        var focus = rig.Runtime.Focus;
        d.Key(NavKey.Down);
        focus.MoveTo(d.Find("MC"));
        rig.Log.Clear();

        // The key goes down and up between two frames, so no frame would see it held; the tap has
        // to be remembered.
        d.Host.KeysTapped(key);
        // Several frames leave room for the press and its release to happen one after the other,
        // and would also show a step taken twice.
        d.Frames(3);

        // Pressed once and let go (a click), or stepped once.
        var seen = key == NavKey.Press ? string.Join(",", rig.Log.Where(e => e.EndsWith(".click"))) : focus.Current?.Name;
        Assert.Equal(expect, seen);
    }

    [Fact]
    public void A_quick_tap_picks_a_drag_up_and_the_next_quick_tap_puts_it_down()
    {
        var rig = Board((_, s) => Rig.Pad(s, "Tool", new Vector2(-5, -2)).AddComponent(new ToSpot { Spot = new Vector2(5, 2) }));
        var d = rig.Driver;
        var focus = rig.Runtime.Focus;
        d.Key(NavKey.Down);
        Assert.True(focus.MoveTo(d.Find("Tool")));

        d.Host.KeysTapped(NavKey.Press);
        d.Frames(3);
        Assert.Equal("Tool", focus.Carried?.Name);
        d.Host.KeysTapped(NavKey.Press);
        d.Frames(3);
        Assert.Null(focus.Carried);
        // Putting the tool down must also let go of the pointer, or the game would go on seeing a
        // finger on the screen.
        Assert.False(rig.Runtime.Pointer.Held);
    }

    [Fact]
    public void A_picture_shown_over_the_game_hides_the_controls_under_it_from_the_ring_while_it_shows()
    {
        var rig = Board((_, s) =>
        {
            // A card over the right column, drawn in front; it takes no touches.
            var card = s.Create("Card");
            card.Transform.Position = new Vector3(3, 0, 0);
            card.AddComponent(new SpriteRenderer { Sprite = new Sprite("card", new Texture("card", 64, 128), 32), SortingOrder = 10 });
            card.AddComponent<FocusCover>();
        });
        var focus = rig.Runtime.Focus;
        // Unlike the veil, the card is not listed itself: it has a picture and a cover but nothing
        // to press.
        Assert.Equal(["TL", "TC", "ML", "MC", "BL", "BC"], focus.Controls().Select(o => o.Name));

        rig.Driver.Find("Card").SetActive(false);

        Assert.Equal(["TL", "TC", "TR", "ML", "MC", "MR", "BL", "BC", "BR"], focus.Controls().Select(o => o.Name));
    }

    /// <summary>
    /// The edge cases start out over the border. The left one reaches x -8.1 where the frame ends
    /// at -8, and y -4.7 where it ends at -4.5, so the ring has to be moved or shrunk.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float> RingPlaces => new()
    {
        // name, centre x, y, half x, y, turn: the frame is 16 × 9 round the middle
        { "in the middle", 0, 0, 0.5f, 0.5f, 0 },
        { "at the left edge, low", -7.6f, -4.1f, 0.5f, 0.6f, 0 },
        { "at the right edge, low", 7.7f, -4.2f, 0.4f, 0.4f, 0 },
        { "at the top, turned", 1, 4.2f, 0.3f, 0.7f, 30 },
        { "wider than the frame", 0, 0, 9, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(RingPlaces))]
    public void The_ring_is_drawn_whole_inside_the_frame_and_still_round_its_control(string place, float x, float y, float hx, float hy, float turn)
    {
        var frame = Bounds.FromCenter(Vector2.Zero, new Vector2(16, 9));
        var box = new FocusBox(new Vector2(x, y), new Vector2(hx, hy), turn);

        // Fit changes only centre and half size; the turn is carried over unchanged below.
        var (centre, half) = FocusRing.Fit(box, frame);

        // Outer gives the upright bounds of the turned box, which is what can be compared with the
        // frame.
        var ring = new FocusBox(centre, half, turn).Outer;
        // The drawing extends Reach beyond the ring's box on every side, so that margin has to fit
        // in the frame too.
        var drawn = new Bounds(ring.Min - new Vector2(FocusRing.Reach), ring.Max + new Vector2(FocusRing.Reach));
        Assert.True(frame.Contains(drawn.Min) && frame.Contains(drawn.Max), $"{place}: {drawn} leaves the frame");
        // Round its control: the control's middle is inside, and where the frame allows, all of it is.
        Assert.True(ring.Contains(box.Centre), place);
        // A control inside this smaller area leaves space for padding and drawing, so the ring
        // must enclose it whole. One outside it, such as the control wider than the frame, need
        // only have its middle inside the ring.
        var room = new Bounds(frame.Min + new Vector2(FocusRing.Reach + FocusRing.Pad), frame.Max - new Vector2(FocusRing.Reach + FocusRing.Pad));
        var control = box.Outer;
        if (room.Contains(control.Min) && room.Contains(control.Max))
            Assert.True(ring.Contains(control.Min) && ring.Contains(control.Max), place);
    }
}
