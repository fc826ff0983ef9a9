/*
 * Prepares a runtime to play the game: what the scenes have in common, such as the camera, web
 * pages and focus ring colours, is set first, then one builder is registered per scene index. The
 * builders all close over the same kit, so they share its art, sounds and settings.
 */
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>Registers the nine scenes with a runtime: one builder per build index.</summary>
public static class GameContent
{
    public static void Register(Runtime runtime, ContentKit kit)
    {
        runtime.Camera.HalfHeight = 3f;
        // Place finds or creates the persistent Web_Pages object and fills in its addresses and
        // GateOn, but not the panel, so Gate is set here on the component it returns.
        kit.Config.Place(runtime).Gate = GatePanel.Prefab(kit);
        StoredProgress.Check(runtime.Settings, runtime.Log);
        SoundSwitches.Apply(runtime);
        KeyPlay.Attach(runtime);
        // The focus ring in the house colours: a sunny band between plum lines, glowing gold.
        runtime.Focus.RingBand = NailSalon.Art.Palette.Sun;
        runtime.Focus.RingEdge = NailSalon.Art.Palette.Plum;
        runtime.Focus.RingGlow = NailSalon.Art.Palette.GoldLight;
        PhotoParts.Place(runtime, kit);
        Add(runtime, SceneTable.TitleSplash, s => TitleScene.Build(s, kit));
        Add(runtime, SceneTable.ConsentSplash, s => ConsentScene.Build(s, kit));
        Add(runtime, SceneTable.MainMenu, s => MainMenuScene.Build(s, kit));
        Add(runtime, SceneTable.Loading, s => LoadingScene.Build(s, kit));
        Add(runtime, SceneTable.HandSpa, s => HandSpaScene.Build(s, kit));
        Add(runtime, SceneTable.Selection, s => SelectionScene.Build(s, kit));
        Add(runtime, SceneTable.LevelSelection, s => LevelSelectionScene.Build(s, kit));
        Add(runtime, SceneTable.MatchMode, s => MatchModeScene.Build(s, kit));
        Add(runtime, SceneTable.FreeMode, s => FreeModeScene.Build(s, kit));
    }

    /// <summary>
    /// Looks the name up by the index being registered, so SceneTable.Names must hold an entry for
    /// each index passed in.
    /// </summary>
    private static void Add(Runtime runtime, int index, Action<Scene> build) =>
        runtime.RegisterScene(index, SceneTable.Names[index], build);
}
