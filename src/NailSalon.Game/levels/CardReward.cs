using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>Shows on a card the stars its level is worth, read from the card's name.</summary>
public sealed class CardReward : Component
{
    public Text Amount { get; set; } = null!;

    protected override void Start()
    {
        var card = Object.Parent!;
        Amount.Value = StoredProgress.Reward(card.Name) is int stars ? "+" + stars : "";
    }
}
