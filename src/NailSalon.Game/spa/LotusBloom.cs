using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The lotus on the tray is not a tool, but a child will touch it: it opens, a butterfly flutters out and
/// away over the hand and off the top of the frame, and the flower closes again. A touch while the
/// butterfly is out only makes the flower nod.
/// </summary>
public sealed class LotusBloom : Component
{
    /// <summary>Seconds the butterfly is out, and how long the flower stays open after it left.</summary>
    public const float FlySeconds = 2.6f, StayOpen = 0.5f;

    public Sprite Closed { get; set; } = null!;
    public Sprite Open { get; set; } = null!;
    public SceneObject Butterfly { get; set; } = null!;
    public AudioSource Sound { get; set; } = null!;

    private float _t = -1;
    private float _nod = -1;
    private Vector2 _from;
    private SpriteRenderer _look = null!;
    private SpriteRenderer _wings = null!;

    /// <summary>Whether the flower is open (the butterfly out, or just gone).</summary>
    public bool IsOpen => _t >= 0;

    protected override void Start()
    {
        _look = Object.Require<SpriteRenderer>();
        _wings = Butterfly.Require<SpriteRenderer>();
        Butterfly.SetActive(false);
    }

    protected override void OnPress()
    {
        _nod = 0;
        if (_t >= 0) return;
        _t = 0;
        _look.Sprite = Open;
        Sound.Play();
        var p = Transform.Position;
        _from = new Vector2(p.X, p.Y + 0.1f);
        Butterfly.SetActive(true);
        Fly(0);
    }

    protected override void Update()
    {
        if (_nod >= 0)
        {
            // A little pop as the petals open (or a nod when touched again).
            _nod += Time.Delta;
            var k = Math.Min(1f, _nod / 0.35f);
            var s = 1 + 0.18f * MathF.Sin(k * MathF.PI) * (1 - k);
            Transform.LocalScale = new Vector3(s, s, 1);
            if (k >= 1) _nod = -1;
        }
        if (_t < 0) return;
        _t += Time.Delta;
        if (_t < FlySeconds) Fly(_t);
        else if (Butterfly.ActiveSelf) Butterfly.SetActive(false);
        if (_t >= FlySeconds + StayOpen)
        {
            _t = -1;
            _look.Sprite = Closed;
            _nod = 0;
        }
    }

    /// <summary>A lazy loop up and to the left over the hand, then off the top of the frame.</summary>
    private void Fly(float t)
    {
        var k = t / FlySeconds;
        var at = _from + new Vector2(-2.2f * k + 0.6f * MathF.Sin(k * MathF.PI * 3f), 6.5f * k * k + 1.2f * MathF.Sin(k * MathF.PI));
        Butterfly.Transform.Position = new Vector3(at, 0);
        // Wings beat a little under four times a second: folded to a sliver and open again.
        var flap = 0.25f + 0.75f * MathF.Abs(MathF.Cos(t * MathF.PI * 3.6f));
        Butterfly.Transform.LocalScale = new Vector3(flap, 1, 1);
        Butterfly.Transform.LocalEulerAngles = new Vector3(0, 0, 12f * MathF.Sin(t * MathF.PI * 1.4f));
        _wings.Alpha = Math.Min(1f, t / 0.15f);
    }
}
