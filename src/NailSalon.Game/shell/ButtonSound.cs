using NailSalon.Engine;

namespace NailSalon.Game;

public static class ButtonSound
{
    /// <summary>Plays one of the three button sounds ("Button_Sound1" … "Button_Sound3"), drawn at random.</summary>
    public static void Play(Component from)
    {
        var n = from.Random.Range(1, 4);
        from.Find("Button_Sound" + n).Require<AudioSource>().Play();
    }
}
