using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// Puts on every target nail the shape of the polish colour it should wear, the same shape as on that
/// colour's polish button, so the target can be copied by shape as well as by colour. A nail whose polish
/// is not a palette colour shows no shape.
/// </summary>
public sealed class TargetSymbols : Component
{
    public required NailArt Art { get; init; }

    private readonly List<(int Nail, SpriteRenderer Renderer)> _symbols = new();

    public void Add(int nail, SpriteRenderer renderer) => _symbols.Add((nail, renderer));

    protected override void Start()
    {
        var target = GameManager.Instance;
        foreach (var (nail, renderer) in _symbols)
        {
            var i = Art.PaletteIndexOf(target.NailColor(nail));
            renderer.Sprite = i < 0 ? null : Art.Symbol(i);
            renderer.Enabled = i >= 0;
        }
    }
}
