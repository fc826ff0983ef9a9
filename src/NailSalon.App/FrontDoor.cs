using NailSalon.Engine;

namespace NailSalon.App;

/// <summary>
/// Listens, twice a second, for a second copy of the game knocking on the data folder: the running window
/// comes to the front (so a double-click that seemed to do nothing shows the game), and a grown-up is told why.
/// </summary>
public sealed class FrontDoor(DataFolderLock folder, Action bringToFront) : Component
{
    private const double Every = 0.5;
    private DateTime _next;

    protected override void Update()
    {
        var now = DateTime.UtcNow;
        if (now < _next) return;
        _next = now.AddSeconds(Every);
        if (!folder.Knocked()) return;
        bringToFront();
        Log.Info("a second copy of the game was started and turned away; this window was brought to the front");
        Attention.Tell("A second copy of the game was started while this one ran; it was closed again so it could not save over this one's progress.");
    }
}
