using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Shows its object only on every n-th enabling of any holder in the whole run (the show counter is
/// shared), so a promotion panel turns up now and then rather than every time.
/// </summary>
public sealed class CPShow : Component
{
    public SceneObject cPObject = null!;
    /// <summary>Show on every interval-th enabling; at least 1.</summary>
    public int interval = 1;

    protected override void OnEnable()
    {
        var show = ShowManager.Instance;
        show.counter++;
        if (show.counter % Math.Max(1, interval) != 0) cPObject.SetActive(false);
        else
        {
            show.counter = 0;
            cPObject.SetActive(true);
        }
    }
}
