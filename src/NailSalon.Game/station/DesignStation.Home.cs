/*
 * Asks before leaving the station by sliding in a cross and a tick, and opens the two web pages.
 * home and cross_btn start mirrored sequences: the first disables the Home button while the
 * question is up, the second takes the question away and enables it again.
 */
using NailSalon.Engine;

namespace NailSalon.Game;

// The home confirmation and the ways out of the station.
public abstract partial class DesignStation
{
    public void home() => StartSequence(HomeSequence());

    private IEnumerator<Wait> HomeSequence()
    {
        button_sound();
        yield return Wait.Seconds(0.2);
        Find("Home").Require<SpriteButton>().Enabled = false;
        Show(StationSpots.Cross, 0.3f);
        Show(StationSpots.Tick, 0.3f);
        yield return Wait.Seconds(0.1);
        Find("Cross").Require<SpriteRenderer>().Enabled = true;
        Find("Tick").Require<SpriteRenderer>().Enabled = true;
        // 0.1 + 0.2 s matches the 0.3 s slide, so both buttons take presses only once they have
        // arrived.
        yield return Wait.Seconds(0.2);
        SetPressable(Find("Cross"), true);
        SetPressable(Find("Tick"), true);
    }

    public void cross_btn() => StartSequence(CrossSequence());

    private IEnumerator<Wait> CrossSequence()
    {
        button_sound();
        yield return Wait.Seconds(0.2);
        // Presses go off before the slide, so neither button answers while leaving.
        SetPressable(Find("Cross"), false);
        SetPressable(Find("Tick"), false);
        Park(StationSpots.Cross, 0.3f);
        Park(StationSpots.Tick, 0.3f);
        yield return Wait.Seconds(0.08);
        Find("Cross").Require<SpriteRenderer>().Enabled = false;
        Find("Tick").Require<SpriteRenderer>().Enabled = false;
        // 0.08 + 0.22 s completes the 0.3 s slide before Home works again.
        yield return Wait.Seconds(0.22);
        Find("Home").Require<SpriteButton>().Enabled = true;
    }

    /// <summary>Opens the maker's page of other games.</summary>
    public void more() => WebPages.Open(this, MoreGamesUrl);

    /// <summary>Opens the game's own store page.</summary>
    public void rate() => WebPages.Open(this, StoreUrl);
}
