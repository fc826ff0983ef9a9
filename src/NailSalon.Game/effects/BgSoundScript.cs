using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>Keeps the background music going across scene loads without ever restarting it.</summary>
public sealed class BgSoundScript : Component
{
    protected override void Start()
    {
        Object.SurviveSceneLoads();
        var music = Find("Sound").Require<AudioSource>();
        if (!music.IsPlaying) music.Play();
    }
}
