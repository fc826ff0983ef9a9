/*
 * Fills a scene with sample objects for a rendering probe. Build makes one four-coloured sprite
 * and one disc, then sets pieces out in rows, mostly through the Sprite helper, which returns the
 * renderer so that flips, tints, order and masks can be set on it. The pieces share the same
 * quadrant texture wherever they show a picture, so a change to Quadrants alters nearly the whole
 * screen. HeldAt repeats the button's position and must move with it.
 */
using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.E2E.Probe;

/// <summary>
/// One screen of everything the window draws, each piece placed where a wrong transform, mirror, order,
/// blend, fill, mask or texture orientation would show: pictures are four-coloured squares, so a turn or a
/// flip moves the colours.
/// </summary>
public static class ProbeScene
{
    public const int Frames = 30;
    public static readonly Color Red = Color.FromBytes(230, 40, 60), Green = Color.FromBytes(40, 180, 90),
        Blue = Color.FromBytes(50, 90, 220), Yellow = Color.FromBytes(250, 205, 40);
    public static readonly Color Ink = Color.FromBytes(74, 35, 79), Magenta = Color.FromBytes(255, 0, 255);

    /// <summary>A square of four colours: red top-left, green top-right, blue bottom-left, yellow bottom-right.</summary>
    public static Texture Quadrants(int size = 64)
    {
        var t = new Texture("quadrants", size, size);
        // Row 0 is the top of the picture. With an odd size the halves are uneven: 5 gives 2
        // pixels left and 3 right.
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                t.SetPixel(x, y, (x < size / 2, y < size / 2) switch
                {
                    (true, true) => Red,
                    (false, true) => Green,
                    (true, false) => Blue,
                    _ => Yellow,
                });
        return t;
    }

    /// <summary>A disc, opaque inside, for the mask.</summary>
    public static Texture Disc(int size = 64)
    {
        var t = new Texture("disc", size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Measured from pixel centres, as a share of the size. The limit 0.24 is a radius
                // of about 0.49, so at 64 pixels the outermost ring stays clear: x = 0 gives 0.492
                // squared, or 0.242.
                var dx = (x + 0.5f) / size - 0.5f; var dy = (y + 0.5f) / size - 0.5f;
                t.SetPixel(x, y, dx * dx + dy * dy < 0.24f ? Color.White : Color.Clear);
            }
        return t;
    }

    public static void Build(Scene s)
    {
        // The divisor is the width in world units: 64 pixels at 64 / 1.4 to the unit make a square
        // 1.4 wide.
        var quads = new Sprite("quadrants", Quadrants(), 64 / 1.4f);
        var disc = new Sprite("disc", Disc(), 64 / 1.6f);

        var back = s.Create("Back");
        back.AddComponent(new Image { Size = new Vector2(10.7f, 6f), Color = Color.FromBytes(236, 232, 246), SortingOrder = -10 });

        // Columns stand 2 units apart, just more than the square's diagonal of 1.98, so a turned
        // piece does not reach into its neighbour.
        Sprite(s, "Plain", quads, -4, 1.6f);
        Sprite(s, "Turned", quads, -2, 1.6f, angle: 30);
        Sprite(s, "FlippedX", quads, 0, 1.6f).FlipX = true;
        Sprite(s, "FlippedY", quads, 2, 1.6f).FlipY = true;
        Sprite(s, "Stretched", quads, 4, 1.6f, angle: 45, scale: new Vector2(1.3f, 0.55f));

        // A turned child of a stretched parent: the picture is sheared.
        var parent = s.Create("Shear_Parent");
        parent.Transform.LocalPosition = new Vector3(-4, -0.6f, 0);
        // The scale has to be uneven: with equal x and y the child would only be turned and
        // resized, not sheared.
        parent.Transform.LocalScale = new Vector3(1.2f, 0.6f, 1);
        var child = Sprite(s, "Sheared", quads, 0, 0, angle: 35);
        child.Object.Transform.SetParent(parent.Transform);
        // Set after parenting, so the child sits on the parent's origin; the 0, 0 given at
        // creation does not matter.
        child.Object.Transform.LocalPosition = Vector3.Zero;

        // Half-transparent tint over another picture; and order beating tree order.
        Sprite(s, "Under", quads, -2, -0.6f);
        var over = Sprite(s, "Over", quads, -1.6f, -0.9f);
        over.Color = new Color(1f, 0.6f, 0.6f, 0.5f);
        over.SortingOrder = 2;
        // Created before the piece it must cover, so only order 5 against 4 puts it on top. Offset
        // by 0.4 each way, the two overlap in a square 1 unit wide.
        var front = Sprite(s, "Front_By_Order", quads, 0.4f, -0.7f);
        front.SortingOrder = 5;
        Sprite(s, "Behind_By_Order", quads, 0.8f, -0.3f).SortingOrder = 4;

        var fill = s.Create("Fill");
        fill.Transform.LocalPosition = new Vector3(2.4f, -0.6f, 0);
        fill.AddComponent(new Image { Sprite = quads, Size = new Vector2(1.4f, 1f), FillAmount = 0.6f });

        var raw = s.Create("Raw");
        raw.Transform.LocalPosition = new Vector3(4.2f, -0.6f, 0);
        // Takes one quarter of the picture, from the middle to a corner, so a single colour shows;
        // a flipped v axis would swap yellow and green.
        raw.AddComponent(new RawImage { Texture = quads.Texture, Size = new Vector2(1f, 1f), UvRect = (0.5f, 0.5f, 0.5f, 0.5f) });

        // A picture clipped to a turned, squashed disc.
        var mask = s.Create("Disc_Mask");
        mask.Transform.LocalPosition = new Vector3(-4, -2.2f, 0);
        mask.Transform.LocalEulerAngles = new Vector3(0, 0, 25);
        mask.Transform.LocalScale = new Vector3(1.3f, 0.7f, 1);
        var m = mask.AddComponent(new SpriteMask { Sprite = disc });
        // At 1.4 * 1.6 = 2.24 units a side it reaches beyond the disc, about 2.1 by 1.1, so the
        // visible edge comes from the mask alone.
        var big = Sprite(s, "Masked", quads, -4, -2.2f, scale: new Vector2(1.6f, 1.6f));
        big.Mask = m;

        // A held button is drawn a little darker.
        var button = Sprite(s, "Held_Button", quads, -2, -2.2f);
        // The area matches the 1.4 unit picture, and HeldAt is its centre.
        button.Object.AddComponent(new HitArea { Size = new Vector2(1.4f, 1.4f) });
        button.Object.AddComponent<Button>();

        var mesh = s.Create("Mesh");
        mesh.Transform.LocalPosition = new Vector3(0, -2.2f, 0);
        // A square keeps its outline through a quarter turn, so only the moved colours show that
        // it happened.
        mesh.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var mat = new Material("Unlit/Texture") { MainTexture = quads.Texture };
        mesh.AddComponent(new MeshRenderer { Mesh = Mesh.Quad(1.2f, 1.2f), Material = mat });

        var text = s.Create("Label");
        text.Transform.LocalPosition = new Vector3(2.2f, -2.2f, 0);
        text.AddComponent(new Text { Value = "Hello!", FontSize = 0.7f, Size = new Vector2(2.4f, 1f), Color = Yellow, Outline = Ink });

        // The boxes are 4.4 wide, so the left text starts at -2.8 - 2.2 = -5 and the right one
        // ends at 5, both inside the backdrop's 5.35.
        foreach (var (name, x, align) in new[] { ("Left_Label", -2.8f, TextAlign.Left), ("Right_Label", 2.8f, TextAlign.Right) })
        {
            var o = s.Create(name);
            o.Transform.LocalPosition = new Vector3(x, 2.72f, 0);
            o.AddComponent(new Text { Value = "Nails", FontSize = 0.4f, Size = new Vector2(4.4f, 0.5f), Color = Ink, Align = align });
        }

        var sparks = s.Create("Sparks");
        sparks.Transform.LocalPosition = new Vector3(4.4f, -2.2f, 0);
        // No other piece here uses magenta, so that colour marks the particles. Zero gravity and
        // low speeds keep them near the emitter, and looping keeps new ones coming.
        sparks.AddComponent(new ParticleEmitter { Burst = 30, Rate = 30, Loop = true, PlayOnStart = true, Gravity = Vector2.Zero, SpeedMin = 0.2f, SpeedMax = 0.6f, Colors = new[] { Magenta }, SizeStart = 0.25f, SizeEnd = 0.2f });
    }

    /// <summary>Where the pointer is held while the probe runs: on the button.</summary>
    public static Vector2 HeldAt => new(-2, -2.2f);

    private static SpriteRenderer Sprite(Scene s, string name, Sprite sprite, float x, float y, float angle = 0, Vector2? scale = null)
    {
        var o = s.Create(name);
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        o.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        // Vector2.One is not a compile-time constant and cannot be a default argument, so null
        // stands for unscaled.
        var k = scale ?? Vector2.One;
        o.Transform.LocalScale = new Vector3(k.X, k.Y, 1);
        return o.AddComponent(new SpriteRenderer { Sprite = sprite });
    }
}
