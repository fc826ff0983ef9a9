using System.Globalization;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>One row of the grown-ups' settings: the control's object name and the words beside it.</summary>
public abstract record GrownUpsSetting(string Name, string Label);

/// <summary>An on/off row, stored as 1 or 0 under <paramref name="Key"/>; no key reads as <paramref name="DefaultOn"/>.</summary>
public sealed record SwitchSetting(string Name, string Label, string Key, bool DefaultOn = false) : GrownUpsSetting(Name, Label)
{
    public bool IsOn(IStoredSettings settings) => settings.HasKey(Key) ? settings.GetInt(Key) != 0 : DefaultOn;
    public void Set(IStoredSettings settings, bool on) => settings.SetInt(Key, on ? 1 : 0);
}

/// <summary>
/// A number a grown-up steps with − and + between <paramref name="Min"/> and <paramref name="Max"/>, by
/// <paramref name="Step"/>, stored as a real under <paramref name="Key"/>; no key (or a stored value out of
/// range) reads as <paramref name="Default"/>. <paramref name="Unit"/> follows the number ("s" shows "1.5 s").
/// </summary>
public sealed record StepperSetting(string Name, string Label, string Key, float Min, float Max, float Step, float Default, string Unit = "")
    : GrownUpsSetting(Name, Label)
{
    public float Value(IStoredSettings settings)
    {
        if (!settings.HasKey(Key)) return Default;
        var v = settings.GetFloat(Key, Default);
        return float.IsFinite(v) && v >= Min && v <= Max ? v : Default;
    }

    /// <summary>Moves the value <paramref name="steps"/> steps (negative: down), kept within the range; the new value.</summary>
    public float Move(IStoredSettings settings, int steps)
    {
        var n = MathF.Round((Value(settings) - Min) / Step) + steps;
        var v = Math.Clamp(Min + n * Step, Min, Max);
        settings.SetFloat(Key, v);
        return v;
    }

    public string Shown(float value)
    {
        var number = value.ToString("0.##", CultureInfo.InvariantCulture);
        return Unit.Length == 0 ? number : number + " " + Unit;
    }
}

/// <summary>
/// The grown-ups' settings, top to bottom: the panel behind the gate builds one row for each entry of
/// <see cref="Rows"/>. A new setting is a stored key in <see cref="Keys"/>, a <see cref="SwitchSetting"/> or
/// <see cref="StepperSetting"/> here, and its entry in <see cref="Rows"/>; the game reads it back through the
/// same record (<c>IsOn</c>, <c>Value</c>).
/// </summary>
public static class GrownUpsSettings
{
    /// <summary>The most rows the panel has room for.</summary>
    public const int MaxRows = 3;

    /// <summary>One-switch play: the focus ring steps from control to control by itself, and one key picks.</summary>
    public static readonly SwitchSetting Scanning = new("Scan_Switch", "One-switch scanning", Keys.ScanOn);

    /// <summary>How long the scanning ring stays on each control.</summary>
    public static readonly StepperSetting ScanStep = new("Scan_Step", "Scanning step", Keys.ScanSeconds,
        Focus.MinScanSeconds, Focus.MaxScanSeconds, 0.5f, Focus.DefaultScanSeconds, "s");

    public static readonly IReadOnlyList<GrownUpsSetting> Rows = new GrownUpsSetting[] { Scanning, ScanStep };
}
