using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// A gold frame round the pattern button of the pattern the open nail wears, as the open bottle marks its
/// polish: the child sees which one she chose. It shows only with the pattern buttons, once a pattern is on.
/// </summary>
public sealed class PatternPick : Component
{
    public DesignStation Station { get; set; } = null!;

    private SpriteRenderer _look = null!;
    private SceneObject _hand = null!;

    protected override void Start()
    {
        _look = Object.Require<SpriteRenderer>();
        _hand = Find("Main_Hand");
        _look.Enabled = false;
    }

    protected override void Update()
    {
        var panel = Station.pattern_panel;
        var layer = _hand.Child(Station.child_no2).Child(FingerLayer.Pattern);
        SceneObject? chosen = null;
        if (panel.ActiveInHierarchy && layer.ActiveSelf && layer.GetComponent<SpriteRenderer>()?.Sprite?.Name is { } name)
            for (var i = 0; i < panel.ChildCount && chosen is null; i++)
                if (Pictures.NameOf(panel.Child(i).Child(PatternButtonPart.Picture)) == name) chosen = panel.Child(i);
        _look.Enabled = chosen is not null;
        if (chosen is null) return;
        var p = chosen.Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, 0);
        // It swells with its button when that bounces.
        Transform.LocalScale = chosen.Transform.LocalScale;
    }
}
