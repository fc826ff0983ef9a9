using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game.Tests.Station;

/// <summary>Playing the free station as a child would, plus the few looks the tests need.</summary>
internal static class FreeStation
{
    public static TestDriver Open() => Play.Scene(SceneTable.FreeMode);

    public static Free_Mode_Script Station(this TestDriver g) => g.Runtime.Current.FindObjectOfType<Free_Mode_Script>()!;

    public static SceneObject Finger(this TestDriver g, int n) => g.Find("Main_Hand").Child(n);

    /// <summary>Taps a nail on the hand view and waits until the polish stage has settled.</summary>
    public static TestDriver OpenNail(this TestDriver g, int n) => g.Tap(DesignStation.FingerNames[n]).Advance(1.2);

    public static TestDriver ToPattern(this TestDriver g) => g.Tap("Pattern_Forward").Advance(0.8);
    public static TestDriver ToSticker(this TestDriver g) => g.Tap("Sticker_Forward").Advance(0.8);

    /// <summary>Finishes the open nail and waits for its star.</summary>
    public static TestDriver Finish(this TestDriver g) => g.Tap("Sticker_Done").Advance(3);

    /// <summary>Whether finger <paramref name="n"/>'s drawing controller is on.</summary>
    public static bool Drawing(this TestDriver g, int n) => g.Finger(n).Child(FingerLayer.Painting).Components.Any(c => c.Enabled);

    public static Vector3 LocalOf(this TestDriver g, string name) => g.Find(name).Transform.LocalPosition;

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    /// <summary>The world centre of the open nail's picture.</summary>
    public static Vector2 NailCentre(this TestDriver g, int n) => g.Finger(n).Child(FingerLayer.Shape).Require<SpriteRenderer>().WorldBounds.Center;
}
