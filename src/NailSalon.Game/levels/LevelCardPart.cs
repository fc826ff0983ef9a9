namespace NailSalon.Game;

/// <summary>
/// The pieces of a level card, by child position; the card is built in this order and checks it. A card
/// nail's layers are a target nail's first four (<see cref="TargetNailLayer"/>); its shape is its own mask.
/// </summary>
public static class LevelCardPart
{
    public const int Hand = 0;
    /// <summary>Nail <paramref name="k"/>, counted from 1 as the stored catalogue counts them.</summary>
    public static int Nail(int k) => k;
    public const int Caption = 6;
    public const int BadgeHolder = 7;

    /// <summary>Of <see cref="BadgeHolder"/>: the tick badge of a matched level.</summary>
    public const int Badge = 0;
}
