namespace NailSalon.Game;

/// <summary>A slot of the selection screen's star ribbon, by child position: its gold star, shown once the level is matched.</summary>
public static class StarSlotPart
{
    public const int Star = 0;
}

/// <summary>The congratulation banner after a won level, by child position.</summary>
public static class CongratsPart
{
    public const int Banner = 0, Confetti = 1, Text = 2;
}
