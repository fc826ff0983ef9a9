/*
 * Puts a small button in a scene's corner and describes, as a prefab, the settings panel that
 * button leads to. Corner only wires the button, its mark and the prefab; the panel's objects come
 * into being when the prefab runs Build. Build stacks everything on a veil and card borrowed from
 * GatePanel, walking down the card with one running height: setting rows first, then the heading,
 * then notes in whatever space is left above a fixed footer. The components attached along the way
 * receive their labels, sprites and sounds through fields.
 */
using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// The grown-ups' corner and the panel it opens behind the gate: a veil that catches every touch, a card with
/// the lock badge, one row for each of <see cref="GrownUpsSettings.Rows"/>, then what needs attention in plain
/// words and where the progress is kept.
/// </summary>
public static class GrownUpsParts
{
    /// <summary>Just under the gate, above everything a scene draws.</summary>
    public const int Order = GatePanel.Order - 100;
    /// <summary>
    /// Card units measured from the card's centre. Left also fixes the text width: lines span -3.85
    /// to 3.85, so 7.7.
    /// </summary>
    private const float RowTop = 1.25f, RowPitch = 0.72f, Left = -3.85f, ControlX = 2.75f;
    private const float NotesBottom = -1.85f;
    private const float GotItX = 2.75f, GotItWidth = 2.1f, FolderGap = 0.15f;

    /// <summary>Adds the corner button "Grown_Ups_Button" at (<paramref name="x"/>, <paramref name="y"/>) of the scene.</summary>
    public static SceneObject Corner(Scene scene, ContentKit kit, int order, float x, float y)
    {
        // Declared before the button because the click handler needs a component that can only be
        // added once the button exists. The lambda reads the variable at click time, when it is
        // set.
        GrownUpsCorner? corner = null;
        var o = ShellParts.Button(scene, "Grown_Ups_Button", GrownUpsArt.Corner(kit), order, () => corner!.Open(), null, x, y);
        corner = o.AddComponent<GrownUpsCorner>();
        corner.panel = Prefab(kit);
        // An offset of 0.72 radius on both axes is about 1.02 radius along the diagonal, which
        // puts the mark on the button's upper right rim.
        var r = GrownUpsArt.CornerDiameter / 2;
        corner.mark = scene.SpriteObj("Grown_Ups_Mark", GrownUpsArt.Mark(kit), order + 1, o, r * 0.72f, r * 0.72f);
        corner.mark.SetActive(false);
        return o;
    }

    public static Prefab Prefab(ContentKit kit) => Prefab(kit, GrownUpsSettings.Rows);

    /// <summary>The panel with the given settings rows (the game's own are <see cref="GrownUpsSettings.Rows"/>).</summary>
    public static Prefab Prefab(ContentKit kit, IReadOnlyList<GrownUpsSetting> rows) => new("Grown_Ups_Panel", (scene, parent) => Build(scene, kit, rows, parent));

    private static SceneObject Build(Scene scene, ContentKit kit, IReadOnlyList<GrownUpsSetting> rows, SceneObject? parent)
    {
        // Checked before any object is made, so too many rows leave no half-built panel behind.
        if (rows.Count > GrownUpsSettings.MaxRows)
            throw new InvalidOperationException($"the grown-ups' panel has room for {GrownUpsSettings.MaxRows} settings, not {rows.Count}");
        var root = GatePanel.Veil(scene, kit, "Grown_Ups_Panel", Order, parent);
        var panel = root.AddComponent<GrownUpsPanel>();

        var card = GatePanel.LockedCard(scene, kit, "Grown_Ups", GrownUpsArt.Card(kit), Order, root, -0.1f, (0.9f, 2.6f), ("Grown-ups", 0.5f, 1.95f));
        panel.card = card.Transform;
        GatePanel.Button(scene, "Grown_Ups_Close_Button", Icons.Button(kit, Icon.Cross, 0.75f), Order + 5, panel.Close, card, 3.7f, 2.05f);

        var y = RowTop;
        foreach (var row in rows)
        {
            Label(scene, row.Name + "_Label", row.Label, 0.36f, card, y);
            // A new kind of setting needs its own case here, or building the panel throws.
            switch (row)
            {
                case SwitchSetting s: Switch(scene, kit, s, card, y); break;
                case StepperSetting s: Stepper(scene, kit, s, card, y); break;
                default: throw new InvalidOperationException($"the grown-ups' panel cannot show a {row.GetType().Name}");
            }
            y -= RowPitch;
        }

        // After the loop y is already the first free row, so the heading follows the last setting.
        panel.heading = Label(scene, "Grown_Ups_Heading", GrownUpsPanel.Heading, 0.36f, card, y);
        var top = y - 0.3f;
        // The notes box fills the gap between top and NotesBottom, so each extra row shrinks it by
        // 0.72. With two rows y is -0.19 and top is -0.49, giving a height of 1.36 centred on
        // -1.17.
        panel.notes = Label(scene, "Grown_Ups_Notes", "", 0.27f, card, (top + NotesBottom) / 2);
        panel.notes.Size = new Vector2(2 * -Left, top - NotesBottom);
        panel.notes.Color = Palette.Mauve;

        var where = kit.DataDir is { } dir ? "Progress and photos are kept in " + dir : "";
        // The folder's line ends a little short of the Got it button, so a long folder wraps rather than running under it.
        var folderWidth = GotItX - GotItWidth / 2 - FolderGap - Left;
        var folder = Label(scene, "Grown_Ups_Folder", where, 0.22f, card, -2.25f);
        folder.Size = new Vector2(folderWidth, 0.5f);
        // Label centres its box on the card, so the narrower box must move to keep its left edge
        // at Left: 5.4 wide, centred on -1.15, ending at 1.55, which is 0.15 short of the button.
        folder.Transform.LocalPosition = new Vector3(Left + folderWidth / 2, -2.25f, 0);
        folder.Color = Palette.Mauve;
        panel.gotIt = GatePanel.Button(scene, "Grown_Ups_Got_It",
            ShellArt.PillButton(kit, "btn-got-it", GotItWidth, 0.7f, Palette.Leaf, Icon.Tick, Palette.Leaf, "Got it"), Order + 5, panel.Clear, card, GotItX, -2.22f);

        panel.tapSound = scene.Sound("Grown_Ups_Tap_Sound", ShellSounds.ButtonClip(kit, 2), root);
        return root;
    }

    /// <summary>
    /// Makes a left-aligned line one row high; callers with longer text replace Size afterwards.
    /// </summary>
    private static Text Label(Scene scene, string name, string value, float size, SceneObject card, float y)
    {
        var t = ShellParts.Words(scene, name, value, size, Order + 4, card, 0, y);
        t.Align = TextAlign.Left;
        t.Size = new Vector2(2 * -Left, size * 1.3f);
        return t;
    }

    private static void Switch(Scene scene, ContentKit kit, SwitchSetting setting, SceneObject card, float y)
    {
        var on = GrownUpsArt.Switch(kit, true);
        var o = scene.SpriteObj(setting.Name, on, Order + 5, card, ControlX, y);
        // The touch area is at least 0.6 high, even if the picture is lower.
        o.AddComponent(new HitArea { Size = new Vector2(GrownUpsArt.SwitchWidth, Math.Max(0.6f, GrownUpsArt.SwitchHeight)) });
        var toggle = o.AddComponent<Toggle>();
        var sw = o.AddComponent<SettingSwitch>();
        sw.setting = setting;
        sw.onSprite = on;
        sw.offSprite = GrownUpsArt.Switch(kit, false);
        // This control is not made by GatePanel.Button, so it adds its own squash and sound.
        toggle.Click += () => { ButtonSound.Play(toggle); ShellParts.Squash(o.Transform); };
    }

    private static void Stepper(Scene scene, ContentKit kit, StepperSetting setting, SceneObject card, float y)
    {
        // The holder sits at ControlX and its children are placed relative to it, so the two
        // buttons land at 1.9 and 3.6 on the card.
        var o = scene.Obj(setting.Name, card, ControlX, y);
        var stepper = o.AddComponent<SettingStepper>();
        stepper.setting = setting;
        GatePanel.Button(scene, setting.Name + "_Down", Icons.Button(kit, Icon.Minus, 0.62f, Palette.Violet), Order + 5, stepper.Down, o, -0.85f, 0);
        stepper.value = ShellParts.Words(scene, setting.Name + "_Value", setting.Shown(setting.Default), 0.36f, Order + 5, o, 0, 0);
        stepper.value.Size = new Vector2(1.1f, 0.5f);
        GatePanel.Button(scene, setting.Name + "_Up", Icons.Button(kit, Icon.Plus, 0.62f, Palette.Violet), Order + 5, stepper.Up, o, 0.85f, 0);
    }
}
