using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The "help me" move of a slider: its knob is carried to the value <see cref="Want"/> says, and let go there.
/// Sits beside the slider.
/// </summary>
public sealed class SliderGuide : Component, IGuidedDrag
{
    public Func<float> Want { get; set; } = () => 0.5f;

    public Vector2? GuideTarget()
    {
        if (Object.GetComponent<Slider>() is not { } slider) return null;
        var range = slider.MaxValue - slider.MinValue;
        if (range <= 0) return null;
        var want = Math.Clamp(Want(), slider.MinValue, slider.MaxValue);
        if (MathF.Abs(slider.Value - want) <= range * 0.02f) return null;
        var w = slider.TrackWidth;
        var t = (want - slider.MinValue) / range;
        var p = Transform.TransformPoint(new Vector3(-w / 2 + t * w, 0, 0));
        return new Vector2(p.X, p.Y);
    }
}
