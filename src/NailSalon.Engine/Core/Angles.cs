namespace NailSalon.Engine;

public static class Angles
{
    public const float Deg2Rad = MathF.PI / 180f;

    /// <summary>The shortest signed difference from a to b in degrees, in (-180, 180].</summary>
    public static float Delta(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>Maps an angle into [0, 360).</summary>
    public static float Normalize(float a)
    {
        a %= 360f;
        return a < 0 ? a + 360f : a;
    }
}
