using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The ring button's cycle, like the hand and background buttons: each press puts the next ring design on
/// the next finger (index to little finger), and a last press takes them all off again. A ring shows only
/// with the whole hand: zoomed onto a nail the hand picture is hidden, and a ring would float in the air.
/// Which finger wears which ring is kept in the creative box (<see cref="NailExtras.RingOn"/>); the rings on
/// the hand show it.
/// </summary>
public sealed class RingBox : Component
{
    /// <summary>The fingers that take rings, in the order they get them.</summary>
    public static readonly int[] Fingers = { 1, 2, 3, 4 };

    /// <summary>The ring designs (scene content), shown in turn.</summary>
    public List<Sprite> rings = new();

    /// <summary>The next step of the cycle: 0 to <c>Fingers.Length - 1</c> puts a ring on, <c>Fingers.Length</c> takes them off.</summary>
    public int ring_no;

    public AudioSource? OnSound { get; set; }
    public AudioSource? OffSound { get; set; }
    public NailExtras Extras { get; set; } = null!;

    private SpriteRenderer _hand = null!;

    public static SceneObject RingOf(SceneObject hand, int finger) => hand.Child(finger).Child(FingerLayer.Ring);

    protected override void Start() => _hand = Find("Main_Hand").Require<SpriteRenderer>();

    public void ring_btn()
    {
        ButtonSound.Play(this);
        var hand = Find("Main_Hand");
        if (ring_no < Fingers.Length)
        {
            var finger = Fingers[ring_no];
            Extras.SetRing(finger, ring_no % rings.Count);
            var ring = RingOf(hand, finger);
            Draw(ring, Extras.RingOn(finger));
            // Slides down the finger into place with a small bounce.
            var rest = ring.Transform.LocalPosition with { Y = RestY(ring) };
            ring.Transform.LocalPosition = rest + new Vector3(0, 0.35f, 0);
            ring.Transform.MoveLocal(rest, 0.35f).Ease(Ease.OutBack);
            hand.Child(Fingers[ring_no]).Child(FingerLayer.Sparkles).GetComponent<ParticleEmitter>()?.Play();
            OnSound?.Play();
        }
        else
        {
            foreach (var f in Fingers)
            {
                Extras.SetRing(f, null);
                Draw(RingOf(hand, f), null);
            }
            OffSound?.Play();
        }
        ring_no = ring_no < Fingers.Length ? ring_no + 1 : 0;
    }

    /// <summary>The name of the ring design finger <paramref name="finger"/> wears, or null.</summary>
    public string? Worn(int finger) => Extras.RingOn(finger) is int design ? rings[design].Name : null;

    /// <summary>A finger's ring shows design <paramref name="design"/>, or is taken off for none.</summary>
    private void Draw(SceneObject ring, int? design)
    {
        if (design is int d) ring.Require<SpriteRenderer>().Sprite = rings[d];
        ring.SetActive(design is not null);
    }

    protected override void Update()
    {
        var hand = _hand.Object;
        var show = _hand.Enabled;
        foreach (var f in Fingers)
        {
            var r = RingOf(hand, f).Require<SpriteRenderer>();
            if (r.Enabled != show) r.Enabled = show;
        }
    }

    private static float RestY(SceneObject ring) => ring.GetComponent<RingSeat>()?.Y ?? ring.Transform.LocalPosition.Y;
}

/// <summary>Where on its finger a ring sits (the builder's choice), so a slide-on always ends in the same place.</summary>
public sealed class RingSeat : Component
{
    public float Y { get; set; }
}
