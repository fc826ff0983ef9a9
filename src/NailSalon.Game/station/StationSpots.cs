using System.Numerics;

namespace NailSalon.Game;

/// <summary>A control of the station and the two places it tweens between: waiting off screen, and on it.</summary>
public readonly record struct StationSpot(string Name, Vector2 Parked, Vector2 Shown);

/// <summary>
/// The spots the station tweens its controls to, in the coordinates of the dock each control sits in.
/// The scene builder puts every control at its first spot; the stations slide them between these.
/// </summary>
public static class StationSpots
{
    // The hand view's side column: on screen with the whole hand, tucked past the left edge while a nail is open.
    public static readonly StationSpot HandButton = new("Hand_Button", new(-6.3f, -0.62f), new(-4.03f, -0.62f));
    public static readonly StationSpot NailsButton = new("Nails_Button", new(-6.3f, 0.71f), new(-4.03f, 0.71f));
    public static readonly StationSpot BgButton = new("Bg_Button", new(-6.3f, -1.93f), new(-4.03f, -1.93f));
    public static readonly StationSpot[] SideColumn = { HandButton, NailsButton, BgButton };

    public static readonly StationSpot Home = new("Home", new(-6.56f, 2.59f), new(-4.29f, 2.59f));
    /// <summary>The way back to the whole hand takes the corner "Home" leaves while a nail is open.</summary>
    public static readonly StationSpot HandBack = new("Hand_Back_Button", new(-5.87f, 2.57f), Home.Shown);

    // The arrows between a nail's stages (free mode).
    public static readonly StationSpot PaintBackward = new("Paint_Backward", new(-6.32f, 0.99f), new(-2.76f, 0.99f));
    public static readonly StationSpot PatternBackward = new("Pattern_Backward", new(-6.5f, 0), new(-3.5f, 0));
    public static readonly StationSpot PatternForward = new("Pattern_Forward", new(5.66f, 0), new(3.82f, 0));
    public static readonly StationSpot StickerForward = new("Sticker_Forward", new(6.32f, 0), new(3.808f, 0));

    // The closing screen: the way back, the grown-up links, another go and the camera.
    public static readonly StationSpot Back = new("Back", new(-5.5f, 0), new(-4.22f, 0));
    public static readonly StationSpot More = new("More", new(-5.5f, -1.034f), new(-4.22f, -1.034f));
    public static readonly StationSpot Rate = new("Rate", new(-5.5f, -2.128f), new(-4.22f, -2.128f));
    public static readonly StationSpot Next = new("Next", new(5.67f, 0), new(3.84f, 0));
    public static readonly StationSpot Replay = new("Replay", new(5.67f, 0), new(3.84f, 0));
    public static readonly StationSpot Camera = new("Camera_btn", new(5.67f, -0.89f), new(3.84f, -0.89f));
    /// <summary>After a won level "Next" stands under the camera, which has the middle of the column.</summary>
    public static readonly Vector2 NextOnWin = new(3.88f, -1.07f), CameraOnWin = new(3.88f, 0);

    /// <summary>The polish check (match mode), beside the open nail while it is painted.</summary>
    public static readonly StationSpot Done = new("Done", new(-5.45f, 0.96f), new(-4.2f, 0.96f));

    // The home confirmation around "Home": the cross and the tick fan out from behind it.
    public static readonly StationSpot Cross = new("Cross", new(0, 0.216f), new(0, -0.325f));
    public static readonly StationSpot Tick = new("Tick", new(-0.183f, 0), new(0.373f, 0));

    /// <summary>The "leave this level?" card (match mode): far above the screen, or in its middle.</summary>
    public static readonly StationSpot HomePopUp = new("Home_PopUp", new(5.75f, 573.05f), new(5.75f, 0.9499969f));

    /// <summary>Where a finished stage's panel goes in match mode: down past the parked panels.</summary>
    public static readonly Vector2 PanelDone = new(0, -269);

    /// <summary>The hand at rest in the hand view (in the hand stage), and its scale there.</summary>
    public static readonly Vector2 HandAt = new(0.09f, -0.72f);
    public const float HandScale = 0.55f;
    /// <summary>How much the hand grows when a nail is opened.</summary>
    public static readonly Vector2 ZoomScale = new(2.8f, 2.5f);
}
