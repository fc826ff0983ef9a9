using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>Remembers, for the whole run, the name of the last pressed object that carries one.</summary>
public sealed class GetName : Component
{
    /// <summary>The last pressed finger's name; kept across scene loads, for the whole run.</summary>
    public static string clickedCardName
    {
        get => RunState.Current.ClickedCard;
        set => RunState.Current.ClickedCard = value;
    }

    protected override void OnPress() => RunState.Of(Runtime).ClickedCard = Name;
}
