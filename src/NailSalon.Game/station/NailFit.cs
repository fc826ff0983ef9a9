using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// On a finger: the nail it stands for, so the focus ring fits round the nail rather than round the finger's
/// roomier touch area. The nail's picture says where in it the nail lies (its shape changes as the child picks
/// one); without that, <see cref="Size"/> round the finger's middle.
/// </summary>
public sealed class NailFit : Component, IFocusFit
{
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>The nail's picture, and where the nail lies in a picture (its middle and size, in its units).</summary>
    public SpriteRenderer? Nail { get; set; }
    public Func<string, (Vector2 Centre, Vector2 Size)?>? BoxOf { get; set; }

    private string? _seen;
    private (Vector2 Centre, Vector2 Size)? _box;

    public FocusBox FocusFit
    {
        get
        {
            if (Nail is { Sprite: { } picture } nail && BoxOf is not null)
            {
                if (!ReferenceEquals(_seen, picture.Name)) { _seen = picture.Name; _box = BoxOf(picture.Name); }
                if (_box is { } b) return FocusBox.Of(nail.Transform.WorldMatrix, b.Centre, b.Size);
            }
            return FocusBox.Of(Transform.WorldMatrix, Vector2.Zero, Size);
        }
    }
}
