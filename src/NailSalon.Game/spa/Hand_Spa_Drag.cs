using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The spa tool in the child's hand: it follows the finger and, every frame it is held, treats each spot
/// of the hand it is over a little. Which tool it is comes from the name of its object; the tables in
/// <see cref="SpaTools"/> say what that tool does.
/// </summary>
public sealed class Hand_Spa_Drag : DragBehaviour, IGuidedDrag
{
    public bool dust1_helper, dust2_helper;
    public bool injury1_helper, injury2_helper;
    public bool pimple1_helper, pimple2_helper;
    public bool thumb_helper, finger1_helper, finger2_helper, finger3_helper, finger4_helper;

    private Hand_Spa_Script _spa = null!;
    private Tool? _tool;
    private Place[] _places = Array.Empty<Place>();

    /// <summary>A spot with its scene objects looked up once, so a held tool finds nothing per frame.</summary>
    private sealed record Place(Spot Spot, SpriteRenderer Target, SceneObject Layer, SpriteRenderer LayerLook, SpriteRenderer Arrow, ParticleEmitter Particle);

    protected override void Start()
    {
        _spa = FindObjectOfType<Hand_Spa_Script>() ?? throw new InvalidOperationException("The spa tool needs the spa controller in its scene.");
        _tool = SpaTools.Of(Object.Name);
        if (_tool is null) return;
        _places = _tool.Spots.Select(s =>
        {
            var layer = Find(s.Layer);
            return new Place(s, Find(s.Target).Require<SpriteRenderer>(), layer, layer.Require<SpriteRenderer>(),
                Find(s.Arrow).Require<SpriteRenderer>(), Find(s.Particle).Require<ParticleEmitter>());
        }).ToArray();
    }

    public ref bool FlagOf(SpotFlag flag)
    {
        switch (flag)
        {
            case SpotFlag.Dust1: return ref dust1_helper;
            case SpotFlag.Dust2: return ref dust2_helper;
            case SpotFlag.Injury1: return ref injury1_helper;
            case SpotFlag.Injury2: return ref injury2_helper;
            case SpotFlag.Pimple1: return ref pimple1_helper;
            case SpotFlag.Pimple2: return ref pimple2_helper;
            case SpotFlag.Thumb: return ref thumb_helper;
            case SpotFlag.Finger1: return ref finger1_helper;
            case SpotFlag.Finger2: return ref finger2_helper;
            case SpotFlag.Finger3: return ref finger3_helper;
            case SpotFlag.Finger4: return ref finger4_helper;
            default: throw new ArgumentOutOfRangeException(nameof(flag));
        }
    }

    // A hold that began on this tool before it was handed over (a child quick off the mark) was not a
    // pick-up: it neither drags the tool nor puts it down at a place it never took.
    private bool _picked;

    protected override void OnPress()
    {
        _picked = true;
        base.OnPress();
    }

    protected override void OnDrag()
    {
        if (_picked) base.OnDrag();
    }

    protected override void OnRelease()
    {
        if (!_picked) return;
        _picked = false;
        base.OnRelease();
    }

    protected override void Pressed()
    {
        Find("Down_Sound").Require<AudioSource>().Play();
        if (_tool is not { } tool) return;
        Find(tool.Blinker).Require<ParticleEmitter>().Stop();
        if (tool.Shadow is not null) Find(tool.Shadow).SetActive(false);
        foreach (var spot in tool.PressArrows) PlaceOf(spot).Arrow.Enabled = Unfinished(PlaceOf(spot));
        if (tool.Tilts) Transform.Rotate(new Vector3(0, 0, SpaTools.TubeTilt), 0);
        Renderer.SortingOrder = SpaTools.HeldOrder;
    }

    protected override void Dragged(Vector3 p)
    {
        var point = new Vector2(p.X, p.Y);
        foreach (var place in _places) Treat(place, point);
    }

    protected override void Released()
    {
        Find("Up_Sound").Require<AudioSource>().Play();
        Transform.Position = pos;
        if (_tool is not { } tool) return;
        Find(tool.Blinker).Require<ParticleEmitter>().Play();
        if (tool.Shadow is not null && tool.ShadowBackOnRelease) Find(tool.Shadow).SetActive(true);
        foreach (var place in _places) place.Arrow.Enabled = false;
        if (tool.Tilts) Transform.Rotate(Vector3.Zero, 0);
        Renderer.SortingOrder = tool.RestOrder;
    }

    private SpriteRenderer Renderer => Object.Require<SpriteRenderer>();

    /// <summary>
    /// The "help me" move: the next spot this tool still has to treat (in the order its arrows are set), as the
    /// point the finger carries the tool to; it stays there until the spot is done and has had its burst.
    /// </summary>
    public Vector2? GuideTarget()
    {
        if (_tool is not { } tool) return null;
        foreach (var spot in tool.PressArrows)
        {
            var place = PlaceOf(spot);
            if (Unfinished(place) || !FlagOf(spot.Flag)) return place.Target.WorldBounds.Center - new Vector2(offset.X, offset.Y);
        }
        return null;
    }

    private Place PlaceOf(Spot spot) => Array.Find(_places, p => p.Spot == spot)!;

    /// <summary>Whether a spot still needs this tool, by the measure its treatment changes.</summary>
    private static bool Unfinished(Place place) => SpaTools.Unfinished(place.Spot.Kind, place.Layer.Transform, place.LayerLook);

    /// <summary>One frame of treatment of one spot with the tool point at <paramref name="point"/>.</summary>
    private void Treat(Place place, Vector2 point)
    {
        var spot = place.Spot;
        var inside = place.Target.WorldBounds.ContainsStrict(point);
        var unfinished = Unfinished(place);
        if (inside)
        {
            if (unfinished)
            {
                place.Arrow.Enabled = false;
                Work(place);
            }
            else
            {
                ref var done = ref FlagOf(spot.Flag);
                if (done) return;
                done = true;
                place.Particle.Play();
                _spa.win_sound();
            }
        }
        else if (unfinished)
        {
            place.Arrow.Enabled = true;
            if (spot.Kind == Treatment.Squeeze && spot.Pimple == 1) _spa.pimple1_herlper = false;
        }
    }

    private void Work(Place place)
    {
        switch (place.Spot.Kind)
        {
            case Treatment.Grow:
                var t = place.Layer.Transform;
                var s = t.LocalScale;
                t.LocalScale = new Vector3(s.X + 0.01f, s.Y + 0.01f, 0);
                break;
            case Treatment.Squeeze:
                ref var count = ref place.Spot.Pimple == 1 ? ref _spa.pimple1_count : ref _spa.pimple2_count;
                // The squeeze never runs past the last frame of the list.
                if (count + 1 < _spa.pimple_sprite.Count)
                {
                    count++;
                    place.LayerLook.Sprite = _spa.pimple_sprite[count];
                }
                break;
            case Treatment.Wipe:
                var r = place.LayerLook;
                r.Color = new Color(1, 1, 1, r.Color.A - 0.02f);
                break;
        }
    }
}
