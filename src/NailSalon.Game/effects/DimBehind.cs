using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The veil behind a small dialog: while the dialog is open the screen behind it dims and a touch
/// anywhere but on the dialog's own buttons (which stand in front) lands on the veil and does nothing.
/// The dialog's card fades and pops in with it. Which dialog and when it is open is the scene's to say.
/// </summary>
public sealed class DimBehind : Component
{
    /// <summary>Seconds to fade in or out.</summary>
    public const float Fade = 0.2f;

    /// <summary>Whether the dialog is open now.</summary>
    public Func<bool> IsOpen { get; set; } = () => false;
    /// <summary>How dark the veil gets, as its alpha.</summary>
    public float Darkness { get; set; } = 0.45f;
    /// <summary>The dialog's card and what is drawn on it, faded in with the veil; the first pops in, the rest ride on it.</summary>
    public SpriteRenderer[] Dialog { get; set; } = Array.Empty<SpriteRenderer>();
    /// <summary>Whether the card shows while the dialog is open (a second card may take its place); none means always.</summary>
    public Func<bool>? CardShown { get; set; }

    private SpriteRenderer _veil = null!;
    private HitArea _block = null!;
    private float _k, _card;

    /// <summary>How far the veil has come in, 0 to 1.</summary>
    public float Amount => _k;

    protected override void Start()
    {
        _veil = Object.Require<SpriteRenderer>();
        _block = Object.Require<HitArea>();
        var open = IsOpen();
        Apply(open ? 1 : 0, open && (CardShown?.Invoke() ?? true) ? 1 : 0);
    }

    protected override void Update()
    {
        var open = IsOpen();
        var card = open && (CardShown?.Invoke() ?? true);
        var step = Time.Delta / Fade;
        var k = open ? MathF.Min(1, _k + step) : MathF.Max(0, _k - step);
        var c = card ? MathF.Min(1, _card + step) : MathF.Max(0, _card - step);
        _block.Enabled = open;
        if (k != _k || c != _card) Apply(k, c);
    }

    private void Apply(float k, float card)
    {
        _k = k;
        _card = card;
        _veil.Alpha = Darkness * k;
        _veil.Enabled = k > 0;
        _block.Enabled = IsOpen();
        if (Dialog.Length == 0) return;
        foreach (var r in Dialog)
        {
            r.Alpha = card;
            r.Enabled = card > 0;
        }
        var s = 0.9f + 0.1f * Easing.Evaluate(Ease.OutBack, card);
        Dialog[0].Transform.LocalScale = new Vector3(s, s, 1);
    }
}
