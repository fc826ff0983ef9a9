using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The game by keys, pad or one switch: where the focus ring starts in each scene, what Esc presses, and the
/// grown-ups' scanning setting (<see cref="GrownUpsSettings.Scanning"/> and <see cref="GrownUpsSettings.ScanStep"/>).
/// </summary>
public static class KeyPlay
{
    /// <summary>The ways back Esc (or the pad's B) presses, most particular first: a dialog's close before the scene's home.</summary>
    public static readonly string[] BackControls =
    {
        "Gate_Cancel_Button", "Grown_Ups_Close_Button", "Gallery_Close", "No_Thanks_Button", "No_Button", "Cross", "Back", "Back_Button", "Home_Button", "Home",
    };

    public static bool ScanningOn(IStoredSettings settings) => GrownUpsSettings.Scanning.IsOn(settings);

    public static float ScanSeconds(IStoredSettings settings) => GrownUpsSettings.ScanStep.Value(settings);

    /// <summary>Wires the focus to the game: its start in each scene, its ways back, and the stored scanning setting.</summary>
    public static void Attach(Runtime runtime)
    {
        runtime.Focus.BackControls = BackControls;
        runtime.Focus.StartAt = StartAt;
        // Read every frame (two look-ups), so a switch turned in the grown-ups' panel is taken at once.
        runtime.Focus.EveryFrame = () => Apply(runtime);
        Apply(runtime);
    }

    public static void Apply(Runtime runtime)
    {
        runtime.Focus.Scanning = ScanningOn(runtime.Settings);
        runtime.Focus.ScanSeconds = ScanSeconds(runtime.Settings);
    }

    /// <summary>The control a child most likely wants now: Play on the menu, the tool of the spa's step, the next nail.</summary>
    public static SceneObject? StartAt(Scene scene)
    {
        if (scene.TryFind("Gate_Hold_Button") is { } hold && hold.ActiveInHierarchy) return hold;
        return scene.BuildIndex switch
        {
            SceneTable.ConsentSplash => scene.TryFind("Accept_Button"),
            SceneTable.MainMenu => scene.TryFind("Play_Button"),
            SceneTable.HandSpa => scene.FindObjectOfType<Hand_Spa_Drag>()?.Object ?? scene.TryFind("Next"),
            SceneTable.Selection => scene.TryFind("Rate_Popup") is { ActiveInHierarchy: true } ? scene.TryFind("Rate_Button") : null,
            SceneTable.FreeMode => NextNail(scene),
            // The nails open once the target's shape is found: until then, the shape button.
            SceneTable.MatchMode => NextNail(scene) is { } n && n.GetComponent<HitArea>() is { Enabled: true } ? n : scene.TryFind("Nails_Button"),
            _ => null,
        };
    }

    /// <summary>The first nail of the hand without its star yet.</summary>
    private static SceneObject? NextNail(Scene scene)
    {
        if (scene.FindObjectOfType<DesignStation>() is not { } station || scene.TryFind("Main_Hand") is not { } hand) return null;
        for (var n = 0; n < station.nail_stars.Count && n < hand.ChildCount; n++)
            if (station.nail_stars[n].GetComponent<Renderer>() is { Enabled: false }) return hand.Child(n);
        return null;
    }
}
