using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// While on, sizes the open nail's pattern from the size slider every frame, and on each release tells
/// the running station whether the size lies in the accepted band.
/// </summary>
public sealed class Pattern_Scaler_Script : Component
{
    public Slider bar_scale = null!;

    /// <summary>The accepted pattern sizes, inclusive.</summary>
    public const float GoodMin = 0.2f, GoodMax = 0.3f;

    private DesignStation? _station;
    private string _mode = "";

    protected override void Update()
    {
        // Looked up again only when the mode changes, so the frame loop allocates nothing.
        var mode = GameManager.Instance.mode;
        if (mode != _mode || _station is { IsRemoved: true })
        {
            _mode = mode;
            _station = DesignStation.Running(this);
        }
        var station = _station;
        if (station is null) return;
        var v = bar_scale.Value;
        if (Pointer.ReleasedThisFrame) station.pattern_design = v >= GoodMin && v <= GoodMax;
        station.Find("Main_Hand").Child(station.child_no2).Child(FingerLayer.Pattern).Transform.LocalScale = new Vector3(v, v, 0);
    }
}
