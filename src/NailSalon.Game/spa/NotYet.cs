using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// A tool that is not the current one answers a touch all the same, so a child learns it is not its turn
/// yet instead of wondering whether the game heard her: a soft "boop" and a head-shake. While another tool
/// is the current one, that one bounces on the tray ("this one!"), and the pressed tool, dragged, comes
/// along a little on a short elastic leash, wiggling, and slides back to its place when let go. Before the
/// tray is in place and after the last step there is no current tool, and only the head-shake answers.
/// </summary>
public sealed class NotYet : Component
{
    /// <summary>How much of the finger's pull the tool follows, and how far at most (tray units).</summary>
    public const float Leash = 0.35f, MaxPull = 0.6f;
    private const float WiggleDegrees = 7f, WiggleHz = 2.4f, SlideBack = 0.35f;

    private SequenceHandle _shake = SequenceHandle.None;
    private Vector3 _rest;
    private Vector3 _restAngles;
    private Vector2 _grip;
    private bool _held;
    private float _heldFor;
    private Vector3 _backFrom;
    private float _back = -1;

    public AudioSource Sound { get; set; } = null!;

    /// <summary>Whether the tool is away from its place because of a not-yet drag (held or sliding back).</summary>
    public bool Away => _held || _back >= 0;

    private bool Current => Object.GetComponent<Hand_Spa_Drag>() is not null;

    protected override void Start()
    {
        _rest = Transform.LocalPosition;
        _restAngles = Transform.LocalEulerAngles;
    }

    protected override void OnPress()
    {
        if (Current)
        {
            // Picked up properly while still sliding home: it is home, so its drag starts from its place.
            if (_back >= 0) Settle();
            return;
        }
        Sound.Play();
        StopSequence(_shake);
        _shake = StartSequence(Shake());
        ToolBounce? current = null;
        foreach (var tool in Scene.FindObjectsOfType<ToolBounce>())
            if (tool.Object.GetComponent<Hand_Spa_Drag>() is not null) current = tool;
        if (current is null) return;
        current.Bounce();
        _held = true;
        _heldFor = 0;
        _back = -1;
        _grip = Finger();
    }

    protected override void OnDrag()
    {
        if (!_held) return;
        _heldFor += Time.Delta;
        var pull = Finger() - _grip;
        var parent = Transform.Parent;
        var scale = parent is null ? 1f : MathF.Max(1e-4f, parent.LossyScale.X);
        var local = pull / scale * Leash;
        if (local.Length() > MaxPull) local = Vector2.Normalize(local) * MaxPull;
        Transform.LocalPosition = _rest + new Vector3(local, 0);
        // The shake runs first; then a steady little wiggle for as long as it is held.
        if (_heldFor > 0.37f)
            Transform.LocalEulerAngles = _restAngles + new Vector3(0, 0, WiggleDegrees * MathF.Sin((_heldFor - 0.37f) * WiggleHz * MathF.Tau));
    }

    protected override void OnRelease()
    {
        if (!_held) return;
        _held = false;
        _backFrom = Transform.LocalPosition;
        _back = 0;
    }

    protected override void Update()
    {
        if (_back < 0) return;
        _back += Time.Delta;
        var k = Math.Min(1f, _back / SlideBack);
        Transform.LocalPosition = Vector3.Lerp(_backFrom, _rest, Easing.Evaluate(Ease.OutBack, k));
        var z = Transform.LocalEulerAngles.Z;
        Transform.LocalEulerAngles = new Vector3(_restAngles.X, _restAngles.Y, z + (_restAngles.Z - z) * Math.Min(1f, 12f * Time.Delta));
        if (k >= 1) Settle();
    }

    private Vector2 Finger() => Camera.ScreenToWorld(Pointer.ScreenPosition);

    private void Settle()
    {
        _back = -1;
        Transform.LocalPosition = _rest;
        Transform.LocalEulerAngles = _restAngles;
    }

    private IEnumerator<Wait> Shake()
    {
        var baseZ = _restAngles.Z;
        foreach (var (angle, seconds) in new[] { (9f, 0.07f), (-9f, 0.12f), (5f, 0.1f), (0f, 0.08f) })
        {
            Transform.RotateLocal(new Vector3(0, 0, baseZ + angle), seconds).Ease(Ease.Linear);
            yield return Wait.Seconds(seconds);
        }
    }
}
