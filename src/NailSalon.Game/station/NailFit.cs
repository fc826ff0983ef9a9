using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// On a finger: the nail it stands for, in the finger's own units, so the focus ring fits round the nail
/// rather than round the finger's roomier touch area.
/// </summary>
public sealed class NailFit : Component, IFocusFit
{
    public Vector2 Size { get; set; } = Vector2.One;

    public FocusBox FocusFit => FocusBox.Of(Transform.WorldMatrix, Vector2.Zero, Size);
}
