using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>On each brush toggle of a painting tool bar: what kind of brush its picture is.</summary>
public sealed class PenSetting : Component
{
    /// <summary>A brush meant for colour cycling; kept for the scene, the controllers do not read it.</summary>
    public bool isColorful;
    /// <summary>The brush picture carries its own colours, so the pen colour is white.</summary>
    public bool isRawImg;
}
