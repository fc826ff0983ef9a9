using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Puts on every target nail the shape of the polish colour it should wear, the same shape as on that
/// colour's polish button, so the target can be copied by shape as well as by colour. A nail whose polish
/// is not a palette colour shows no shape.
/// </summary>
public sealed class TargetSymbols : Component
{
    /// <summary>The polish colours, in the order of the polish buttons.</summary>
    public required IReadOnlyList<Color> Palette { get; init; }
    /// <summary>The shape that goes with each palette colour.</summary>
    public required Func<int, Sprite> Symbol { get; init; }

    private readonly List<(int Nail, SpriteRenderer Renderer)> _symbols = new();

    private readonly List<(int Nail, SceneObject Badge, SpriteRenderer Drop, SpriteRenderer Symbol, SceneObject Pattern)> _patterns = new();
    private bool[] _hasPattern = Array.Empty<bool>();

    public void Add(int nail, SpriteRenderer renderer) => _symbols.Add((nail, renderer));

    /// <summary>A badge showing the pattern colour of <paramref name="nail"/> whenever its <paramref name="pattern"/> layer is shown.</summary>
    public void AddPattern(int nail, SceneObject badge, SpriteRenderer drop, SpriteRenderer symbol, SceneObject pattern) =>
        _patterns.Add((nail, badge, drop, symbol, pattern));

    protected override void Start()
    {
        var target = GameManager.Instance;
        foreach (var (nail, renderer) in _symbols)
        {
            var i = ColorText.IndexIn(Palette, target.NailColor(nail));
            renderer.Sprite = i < 0 ? null : Symbol(i);
            renderer.Enabled = i >= 0;
        }
        _hasPattern = new bool[_patterns.Count];
        for (var k = 0; k < _patterns.Count; k++)
        {
            var (nail, _, drop, symbol, _) = _patterns[k];
            var i = target.Pattern(nail) == "" ? -1 : ColorText.IndexIn(Palette, target.PatternColor(nail));
            _hasPattern[k] = i >= 0;
            if (i < 0) continue;
            drop.Color = Palette[i];
            symbol.Sprite = Symbol(i);
        }
    }

    protected override void Update()
    {
        for (var k = 0; k < _patterns.Count; k++)
        {
            var (_, badge, _, _, pattern) = _patterns[k];
            var show = _hasPattern[k] && pattern.ActiveInHierarchy;
            if (badge.ActiveSelf != show) badge.SetActive(show);
        }
    }
}
