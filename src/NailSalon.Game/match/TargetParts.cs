namespace NailSalon.Game;

// The pieces of the target view, by child position; the target view is built in this order and checks it.
// A target nail's own layers are in TargetNailLayer.

/// <summary>The target view: the whole target hand, the close-ups, the magnifier.</summary>
public static class TargetViewPart
{
    public const int Hand = 0, CloseUps = 1, HintButton = 2;
}

/// <summary>The target hand: its frame, the five fingers, then the five nail stars.</summary>
public static class TargetHandPart
{
    public const int Frame = 0;
    public const int FirstFinger = 1, FirstStar = 6;

    public static int Finger(int n) => FirstFinger + n;
    public static int Star(int n) => FirstStar + n;
}

/// <summary>The close-up view: one close-up for each nail, then the card framing the one shown.</summary>
public static class CloseUpViewPart
{
    public static int CloseUp(int n) => n;
    public const int Card = 5;

    /// <summary>Of <see cref="Card"/>: the glow behind the nail.</summary>
    public const int CardGlow = 0;
}

/// <summary>
/// What holds a target nail: a finger of the target hand or a close-up. Both hold the nail, then its polish
/// colour's shape; a close-up adds the pattern colour's badge.
/// </summary>
public static class TargetHolderPart
{
    public const int Nail = 0, Symbol = 1, Badge = 2;

    /// <summary>Of <see cref="Badge"/>: the drop in the pattern colour.</summary>
    public const int BadgeDrop = 0;
    /// <summary>Of <see cref="Badge"/>: the pattern colour's shape.</summary>
    public const int BadgeSymbol = 1;
}
