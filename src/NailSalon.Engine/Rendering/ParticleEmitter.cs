/*
 * Runs a pool of short-lived particles, from emission through movement and fading to removal. Play
 * starts a run and emits the burst, then Simulate, called from Update, adds the steady flow, ages
 * and moves the particles and drops the dead ones. Live particles fill the first _count slots of
 * one array, in no lasting order, and everything that reads or changes them relies on that.
 * IsEmitting says new particles may still come from the flow, while IsPlaying stays true until the
 * last one has died, because Simulate does nothing without it.
 */
using System.Numerics;

namespace NailSalon.Engine;

/// <summary>
/// A small particle system simulated on the CPU in world space; the backend draws the live particles.
/// Emits a burst on <see cref="Play"/> and, while playing, <see cref="Rate"/> particles a second.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Spin;
        public float Angle;
        public Color Color;
    }

    private Particle[] _particles = new Particle[64];
    private int _count;
    /// <summary>
    /// Fraction of a particle still owed from earlier steps. At Rate 10 and steps of 0.016 s it
    /// grows by 0.16, so the seventh step reaches 1.12, emits one and keeps 0.12.
    /// </summary>
    private float _emitCarry;
    private float _playTime;
    /// <summary>
    /// The fixed seed gives each emitter the same sequence, so equal settings and steps repeat the
    /// same pattern. Adding or reordering draws in Emit changes every later particle.
    /// </summary>
    private readonly System.Random _rng = new(1234);

    public int Capacity
    {
        get => _particles.Length;
        set
        {
            // Keeps at least one slot. Shrinking cuts off the live particles beyond the new
            // length, and _count must drop before the copy so that it fits.
            var resized = new Particle[Math.Max(1, value)];
            _count = Math.Min(_count, resized.Length);
            Array.Copy(_particles, resized, _count);
            _particles = resized;
        }
    }
    public int Burst { get; set; } = 20;
    public float Rate { get; set; }
    /// <summary>Seconds of emission per play; ignored when looping.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnStart { get; set; }
    public float LifeMin { get; set; } = 0.6f;
    public float LifeMax { get; set; } = 1.2f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 3f;
    /// <summary>Emission direction in degrees (90 = up) and the spread either side.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 180f;
    public float Radius { get; set; }
    public Vector2 Gravity { get; set; } = new(0, -2f);
    public float SizeStart { get; set; } = 0.2f;
    public float SizeEnd { get; set; } = 0.05f;
    public Color[] Colors { get; set; } = { Color.White };
    /// <summary>Optional picture of one particle; the backend draws a soft dot when null.</summary>
    public Sprite? Sprite { get; set; }

    public bool IsPlaying { get; private set; }
    public bool IsEmitting { get; private set; }
    public int ParticleCount => _count;
    /// <summary>
    /// A view of the live slots, not a copy; take it afresh after Simulate, Play, Clear or a
    /// Capacity change, as those move particles, alter the count or replace the array.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public override Bounds WorldBounds
    {
        get
        {
            var p = new Vector2(Transform.Position.X, Transform.Position.Y);
            if (_count == 0) return new Bounds(p, p);
            var min = p; var max = p;
            for (var i = 0; i < _count; i++) { min = Vector2.Min(min, _particles[i].Position); max = Vector2.Max(max, _particles[i].Position); }
            return new Bounds(min, max);
        }
    }

    public override bool IsVisible => IsEnabledLive && _count > 0;

    /// <summary>
    /// Does not remove particles left from an earlier run, so a replay adds its burst to them until
    /// the array is full.
    /// </summary>
    public void Play()
    {
        IsPlaying = true;
        IsEmitting = true;
        _playTime = 0;
        _emitCarry = 0;
        for (var i = 0; i < Burst; i++) Emit();
    }

    /// <summary>Stops emitting; live particles fade out on their own.</summary>
    public void Stop()
    {
        IsEmitting = false;
        // With particles still alive IsPlaying stays true, so that Simulate goes on ageing them
        // and clears the flag after the last one.
        if (_count == 0) IsPlaying = false;
    }

    public void Clear() { _count = 0; IsPlaying = IsEmitting = false; }

    protected override void Start()
    {
        if (PlayOnStart) Play();
    }

    protected override void Update() => Simulate(Time.Delta);

    /// <summary>Advances the simulation; allocation free.</summary>
    public void Simulate(float dt)
    {
        if (!IsPlaying) return;
        if (IsEmitting)
        {
            _playTime += dt;
            // Time is tested before emitting, so the step that reaches Duration adds nothing. With
            // Duration 1, Rate 8 and steps of 0.25 s, three steps emit two each and the fourth
            // ends emission.
            if (!Loop && _playTime >= Duration) IsEmitting = false;
            else if (Rate > 0)
            {
                _emitCarry += Rate * dt;
                while (_emitCarry >= 1f) { _emitCarry -= 1f; Emit(); }
            }
        }
        var g = Gravity;
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            // Fills the gap with the last live particle and leaves i where it is, so the one moved
            // in gets its own update in this same step.
            if (p.Age >= p.Life) { _particles[i] = _particles[--_count]; continue; }
            // Velocity changes before position, so this step's gravity already affects this step's
            // movement.
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
            i++;
        }
        if (!IsEmitting && _count == 0) IsPlaying = false;
    }

    /// <summary>Current size and alpha factor of a particle, for drawing.</summary>
    public (float Size, float Alpha) Look(in Particle p)
    {
        // Alpha rises over the first eighth of life and falls over the last third: at t = 0.05 the
        // factor is 0.4, at t = 0.9 it is 0.3. It is scaled by the emitter's own Color, not by
        // p.Color.
        var t = p.Age / p.Life;
        var fadeIn = Math.Clamp(t * 8f, 0, 1);
        var fadeOut = Math.Clamp((1 - t) * 3f, 0, 1);
        return (SizeStart + (SizeEnd - SizeStart) * t, Math.Min(fadeIn, fadeOut) * Color.A);
    }

    private void Emit()
    {
        // A full array drops the request without queuing it; Simulate has already taken it off the
        // carry.
        if (_count >= _particles.Length) return;
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        // Maps the draw to -1..1 around Direction: 90 with a Spread of 30 gives angles from 60 to
        // 120 degrees.
        var ang = (Direction + ((float)_rng.NextDouble() * 2 - 1) * Spread) * Angles.Deg2Rad;
        var dir = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
        // The square root spreads start points evenly over the disc's area; a plain draw would
        // crowd them at the centre. A draw of 0.25 lands at half the radius.
        var r = Radius * MathF.Sqrt((float)_rng.NextDouble());
        var ra = (float)_rng.NextDouble() * MathF.Tau;
        var speed = SpeedMin + (float)_rng.NextDouble() * (SpeedMax - SpeedMin);
        _particles[_count++] = new Particle
        {
            Position = origin + new Vector2(MathF.Cos(ra), MathF.Sin(ra)) * r,
            Velocity = dir * speed,
            Life = LifeMin + (float)_rng.NextDouble() * (LifeMax - LifeMin),
            Size = 1,
            Spin = ((float)_rng.NextDouble() * 2 - 1) * 180f,
            Color = Colors.Length == 0 ? Color.White : Colors[_rng.Next(Colors.Length)],
        };
    }
}
