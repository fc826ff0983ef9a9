using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>The stage the station is in: the whole hand, or one of an open nail's three.</summary>
public enum StationStage { HandView, Polish, Pattern, Sticker }

/// <summary>A choice the child makes on the hand view or in a nail's stage.</summary>
public enum Choice { Hand, Shape, Polish, Pattern, PatternColour, Sticker }

/// <summary>The moments of a nail's visit at which the two stations do something of their own.</summary>
public enum NailMoment
{
    /// <summary>A nail was pressed; the hand starts to zoom onto it.</summary>
    Pressed,
    /// <summary>The other fingers have gone and the hand-view controls are leaving.</summary>
    Zooming,
    /// <summary>The open nail fills the view.</summary>
    InView,
    /// <summary>The nail is finished; its star is on its way.</summary>
    Finishing,
    /// <summary>The finished nail closes: the way back to the whole hand begins.</summary>
    Done,
    /// <summary>The nail's star is on.</summary>
    Starred,
    /// <summary>The stage panels have gone on the way back to the whole hand.</summary>
    Closing,
    /// <summary>The whole hand is back and can be pressed again.</summary>
    Closed,
}

// What the free and the match station do differently, in one place. Every operation of the station is
// written once, in the files beside this one, and calls these at the moments named; each station fills
// them in and adds only the operations of its own (free mode's stage arrows and closing screen, match
// mode's checks, target view and win).
public abstract partial class DesignStation
{
    /// <summary>The game record's <c>mode</c> under which this station is the running one.</summary>
    public abstract string Mode { get; }

    /// <summary>
    /// A choice was made and is already on the hand or nail. Free mode answers with a button click (and a
    /// new shape with sparkles); match mode judges it against the target.
    /// </summary>
    protected abstract void Answer(Choice choice);

    /// <summary>What lets the child move a new sticker: free mode keeps it on its nail, match mode snaps it into place.</summary>
    protected abstract DragBehaviour NewStickerDrag();

    /// <summary>What the station does of its own at <paramref name="moment"/> of a nail's visit.</summary>
    protected abstract void At(NailMoment moment);

    /// <summary>
    /// The polish stage comes in once the open nail fills the view: the panel slides up (<see cref="BringPanel"/>)
    /// with whatever the station shows beside it.
    /// </summary>
    protected abstract IEnumerable<Wait> PolishStageComesIn();
}
