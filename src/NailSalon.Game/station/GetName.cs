using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>Remembers, for the whole run, the name of the last pressed object that carries one.</summary>
public sealed class GetName : Component
{
    /// <summary>The last pressed finger's name; kept across scene loads.</summary>
    public static string clickedCardName = "";

    protected override void OnPress() => clickedCardName = Name;
}
