using System.Numerics;

namespace NailSalon.Art;

/// <summary>
/// Where everything of the spa sits. The hand's numbers are in the hand's own units (the hand object
/// sits a little below the centre of the screen); the tools' are in the tray's.
/// </summary>
public static class SpaLayout
{
    /// <summary>
    /// The hand sits above the tray, a little smaller than life: its wrist goes behind the tray, every
    /// spot and arrow stays clear of the tray's back edge and of the frame's top.
    /// </summary>
    public static readonly Vector2 HandAt = new(0, 0.125f);
    /// <summary>27/32: exact in binary, so a spot's edge lands on the very number the hand's layout says.</summary>
    public const float HandScale = 0.84375f;
    public static readonly Vector2 TowelAt = new(0.05f, -0.75f);

    /// <summary>The tray, in the panel's units (the panel rests at (0, -2.72)): from just above the frame's bottom up to y -1.52.</summary>
    public static readonly Vector2 TrayAt = new(0, 0.49f);
    public static readonly Vector2 TraySize = new(10.56f, 1.42f);
    public static readonly Vector2 LotusAt = new(2.2f, 0.32f);

    /// <summary>A finger from where it leaves the hand to its tip, and how thick it is.</summary>
    public readonly record struct Finger(Vector2 Base, Vector2 Tip, float Width)
    {
        public Vector2 Direction => Vector2.Normalize(Tip - Base);
        /// <summary>Turn of the finger from straight up, in degrees (positive leans left).</summary>
        public float Angle => MathF.Atan2(-Direction.X, Direction.Y) * 180f / MathF.PI;
        public Vector2 NailCentre => Tip - Direction * (Width * 0.48f);
        public Vector2 NailSize => new(Width * 0.7f, Width * 0.86f);
    }

    /// <summary>Thumb, then fingers 1 to 4: the order of the nails everywhere in the game.</summary>
    public static readonly Finger[] Fingers =
    {
        new(new(-1.15f, -0.75f), new(-2.08f, 0.42f), 0.66f),
        new(new(-0.9f, 0.5f), new(-1.12f, 1.98f), 0.6f),
        new(new(-0.2f, 0.6f), new(-0.2f, 2.22f), 0.62f),
        new(new(0.52f, 0.55f), new(0.66f, 2.02f), 0.6f),
        new(new(1.15f, 0.3f), new(1.5f, 1.45f), 0.52f),
    };

    public static readonly Vector2 Dust1 = new(-0.55f, -0.05f), Dust2 = new(0.7f, -1.25f);
    public static readonly Vector2 Pimple1 = new(0.72f, 0f), Pimple2 = new(-0.6f, -1.3f);
    public static readonly Vector2 Injury1 = new(-1.0f, 1.15f), Injury2 = new(0.6f, 1.2f);

    /// <summary>Size of the dust marks and their soap and bubble layers: roomy, so a small hand succeeds.</summary>
    /// <summary>
    /// Each picture is padded with clear space: a child who puts the middle of a tool on the spot succeeds
    /// even though only the tool's working tip counts.
    /// </summary>
    public static readonly Vector2 DustSize = new(1.5f, 1.3f);
    public static readonly Vector2 InjurySize = new(1.1f, 1.05f);
    /// <summary>The pimples' room is as wide on screen as on a hand of full size (a fingertip's reach).</summary>
    public static readonly Vector2 PimpleSize = new Vector2(1.1f, 1.1f) / HandScale;
    /// <summary>The least height of a nail's crack picture, in the hand's units: as tall on screen as on a hand of full size.</summary>
    public const float CrackMinHeight = 1.05f / HandScale;

    /// <summary>A guide arrow floats this far above the spot it points at.</summary>
    public const float ArrowLift = 0.62f;

    public static Vector2 NailArrow(int nail) => Fingers[nail].Tip + new Vector2(0, Fingers[nail].Width * 0.5f + 0.3f);

    // The tray slides up from below the screen to its place.
    public static readonly Vector3 PanelHidden = new(0, -4.7f, 0);
    public static readonly Vector3 NextHidden = new(7.2f, 0.89f, 0);
}
