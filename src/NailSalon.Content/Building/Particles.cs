using System.Numerics;
using NailSalon.Art;
using NailSalon.Engine;

namespace NailSalon.Content;

/// <summary>
/// The game's particles, in a few named styles: glints that sparkle in place, a quick burst of praise,
/// confetti raining down from above or thrown up from below. A builder picks a style and says only its
/// picture, colours and drawing order, and where it differs: how wide, how many, how often.
/// </summary>
public static class Particles
{
    /// <summary>The colours of praise: white and the sparkles' yellow, pink and lilac (a fresh set each time).</summary>
    public static Color[] SparkleColours => new Color[] { Palette.White, Palette.SparkleYellow, Palette.SparklePink, Palette.SparkleLilac };

    /// <summary>Glints twinkling in place, round and round, drifting a touch upwards (a tool's glitter, a clean nail's shine).</summary>
    public static ParticleEmitter Sparkle(Sprite glint, Color[] colours, int order, float radius = 0.55f, float rate = 10, int burst = 6) => new()
    {
        Sprite = glint, Colors = colours, SortingOrder = order,
        Loop = true, Burst = burst, Rate = rate, Radius = radius,
        SpeedMin = 0.05f, SpeedMax = 0.35f, Gravity = new Vector2(0, 0.2f),
        LifeMin = 0.9f, LifeMax = 1.4f, SizeStart = 0.38f, SizeEnd = 0.08f,
    };

    /// <summary>A quick pop of sparkles flying out and falling: praise for a thing just done.</summary>
    public static ParticleEmitter Burst(Sprite sparkle, Color[] colours, int order, float radius = 0, int count = 28) => new()
    {
        Sprite = sparkle, Colors = colours, SortingOrder = order,
        Capacity = Math.Max(64, count), Burst = count, Duration = 0.1f, Radius = radius,
        SpeedMin = 1.5f, SpeedMax = 3.5f, Gravity = new Vector2(0, -1.5f),
        SizeStart = 0.45f, SizeEnd = 0.1f,
    };

    /// <summary>Flakes raining down from a band above the frame for a moment: a win.</summary>
    public static ParticleEmitter Rain(Sprite flake, Color[] colours, int order, float radius = 4.5f) => new()
    {
        Sprite = flake, Colors = colours, SortingOrder = order,
        Capacity = 220, Burst = 120, Rate = 60, Duration = 1.4f, Radius = radius,
        Direction = -90, Spread = 35, SpeedMin = 0.6f, SpeedMax = 2.2f, Gravity = new Vector2(0, -1.6f),
        LifeMin = 2.2f, LifeMax = 3.4f, SizeStart = 0.26f, SizeEnd = 0.2f,
    };

    /// <summary>Flakes thrown up high from one spot and tumbling back, on and on: a party.</summary>
    public static ParticleEmitter Fountain(Sprite flake, Color[] colours, int order, float radius = 0.6f) => new()
    {
        Sprite = flake, Colors = colours, SortingOrder = order,
        Loop = true, Capacity = 260, Burst = 90, Rate = 40, Radius = radius,
        Direction = 90, Spread = 80, SpeedMin = 3f, SpeedMax = 6.5f, Gravity = new Vector2(0, -4.2f),
        LifeMin = 1.8f, LifeMax = 2.8f, SizeStart = 0.22f, SizeEnd = 0.16f,
    };
}
