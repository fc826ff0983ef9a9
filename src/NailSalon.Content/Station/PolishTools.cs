using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// The free station's polish-stage tools beside the polish panel: the undo button. They live outside the
/// panels' lists of children, under a gate of their own that shows them with the polish colours only.
/// </summary>
public static class PolishTools
{
    /// <summary>Where the undo button stands: beside the fill button, left of the open nail.</summary>
    public static readonly Vector2 UndoAt = new(-3.0f, 0.55f);
    public const float UndoSize = 0.9f;

    public static void Free(Scene scene, ContentKit kit, StationRig rig, Free_Mode_Script station)
    {
        var gate = scene.Obj("Polish_Tools_Gate", null);
        gate.AddComponent(new StageGate { Stage = rig.PolishPanel });
        var tools = scene.Obj("Polish_Tools", gate);

        var undo = scene.ButtonObj("Undo_Button", PolishToolArt.UndoButton(kit.Art, UndoSize), StationRig.OrderButtons, station.undo_btn, tools, UndoAt.X, UndoAt.Y);
        undo.Require<HitArea>().Size = new Vector2(UndoSize, UndoSize);
        undo.AddComponent<Bounce>();
        undo.AddComponent(new UndoLook { Station = station });
        tools.SetActive(false);

        // A quick little whoosh back with two falling notes: the stroke flies off the nail.
        scene.Sound("Undo_Sound", kit.Sounds.Get("polish-undo", () =>
        {
            var back = Synth.Swoosh(0.28f, 0.16f, 11);
            Synth.Mix(back, Synth.Notes(new[] { 783.99f, 587.33f }, 0.08f, 0.3f, 0.2f), 0);
            return back;
        }), scene.Find("Sounds"));
    }
}
