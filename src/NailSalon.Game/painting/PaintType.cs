namespace NailSalon.Game;

/// <summary>What a brush stroke does to the canvas.</summary>
public enum PaintType
{
    /// <summary>Reveal the source picture where the brush passes.</summary>
    Scribble = 0,
    /// <summary>Paint in the pen colour.</summary>
    DrawLine = 1,
    /// <summary>Paint in a colour that cycles through <see cref="RenderTexturePainter.paintColorful"/>.</summary>
    DrawColorfulLine = 2,
    None = 100,
}
