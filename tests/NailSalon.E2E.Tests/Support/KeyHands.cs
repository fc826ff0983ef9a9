using NailSalon.Engine;

namespace NailSalon.E2E.Tests;

/// <summary>How a child without a mouse plays: the keyboard, a game pad, or one switch with the ring scanning.</summary>
public enum KeyKind { Keys, Pad, Switch }

/// <summary>
/// Writes script lines that play by keys, a pad or one switch only: the ring is brought to a control one step at
/// a time (Tab, the pad's right shoulder, or the scan's own step, waited for), checked on the rehearsal after
/// every step, then pressed; a drag is handed to "help me" and waited for until it is put down.
/// </summary>
public sealed class KeyHands(ScriptRecorder r, KeyKind kind)
{
    public ScriptRecorder Road => r;
    private Focus Focus => r.Game.Runtime.Focus;

    private string Step => kind == KeyKind.Pad ? "pad rb" : "key tab";
    private string Press => kind switch { KeyKind.Pad => "pad a", KeyKind.Switch => "key space", _ => "key enter" };
    private string Help => kind switch { KeyKind.Pad => "pad x", KeyKind.Switch => "key space", _ => "key h" };

    /// <summary>
    /// Brings the ring to <paramref name="control"/> without touching anything else. With <paramref name="fresh"/>,
    /// a scanning ring already there is waited for until it comes round to it again, so it has a whole step to rest.
    /// </summary>
    public KeyHands To(string control, bool fresh = false)
    {
        if (!Focus.RingShown) r.Lines(Step);
        var again = fresh && kind == KeyKind.Switch && Focus.Current?.Name == control;
        for (var i = 0; again || Focus.Current?.Name != control; i++)
        {
            ScriptRecorder.Require(i < 80, $"the ring never reached {control} (it is on {Focus.Current?.Name ?? "nothing"}; it could go to {string.Join(", ", Focus.Controls().Select(c => c.Name))})");
            if (kind == KeyKind.Switch)
            {
                var from = Focus.Current;
                r.WaitUntil(rt => !ReferenceEquals(rt.Focus.Current, from), Focus.MaxScanSeconds + 0.5, $"the scan to step on from {from?.Name}");
                again = false;
            }
            else r.Lines(Step);
        }
        r.Lines("expect focus " + control);
        return this;
    }

    /// <summary>Brings the ring to <paramref name="control"/> and lets it settle there, for a picture.</summary>
    public KeyHands Show(string control) => To(control, fresh: true).Wait(0.5);

    /// <summary>Presses <paramref name="control"/> and lets go, as a tap.</summary>
    public KeyHands Tap(string control)
    {
        To(control);
        r.Lines(Press);
        return this;
    }

    /// <summary>Picks the drag <paramref name="control"/> up with "help me" and waits until it has put itself down.</summary>
    public KeyHands Guide(string control, double atMost = 40)
    {
        To(control);
        r.Lines(Help);
        r.WaitUntil(rt => rt.Focus.Carried is null, atMost, $"{control} to find its way and be put down");
        return this;
    }

    public KeyHands Wait(double seconds)
    {
        r.Wait(seconds);
        return this;
    }
}
