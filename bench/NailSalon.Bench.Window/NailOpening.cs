using System.Globalization;
using System.Text;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Bench.Window;

/// <summary>
/// A nail opened in free mode or in match mode, launched straight into the scene, and then left open for a
/// few seconds: the frames from the tap on are the nail's visit. The frame of the tap is counted headless on
/// the same clock, so the window run's frames line up with it.
/// </summary>
public static class NailOpening
{
    public const double StaySeconds = 5;
    public const int StayFrames = (int)(StaySeconds * 60);

    /// <param name="scene">Free mode or match mode.</param>
    /// <param name="openFrame">The frame the tap on the nail is played in.</param>
    public static string Write(int scene, out int openFrame)
    {
        var s = new StringBuilder("wait 1.5\n");
        // Match mode opens its nails once the level's shape has come round.
        if (scene == SceneTable.MatchMode)
            for (var i = 0; i < 8 && Road.Run(s.ToString(), scene, out _).Find("Nails_Button").Require<SpriteButton>().Enabled; i++)
                s.AppendLine("tap Nails_Button\nwait 0.5");
        Road.Run(s.ToString(), scene, out openFrame);
        s.AppendLine(CultureInfo.InvariantCulture, $"tap {DesignStation.FingerNames[2]}");
        s.AppendLine(CultureInfo.InvariantCulture, $"wait {StaySeconds}");
        var open = Road.Run(s.ToString(), scene, out _).FindObjectOfType<DesignStation>();
        if (open is null || open.Stage != StationStage.Polish || !open.StageIn)
            throw new InvalidOperationException($"the nail did not open in scene {scene}");
        return s.Append("quit\n").ToString();
    }
}
