using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The rate-us popup, parked off screen with its parts put away: after 100–120 s in its scene it drops in and its stars pulse
/// one by one; either button sends it away again. Nothing is stored, so it returns on a later long visit.
/// </summary>
public sealed class Rateus_Script : Component
{
    /// <summary>How long before it drops in its pictures are put out, still above the frame, so they go up to the screen while it waits.</summary>
    public const float WakeAhead = 1f;

    protected override void Start() => StartSequence(rate_wait());

    private IEnumerator<Wait> rate_wait()
    {
        var due = Random.Range(100f, 120f);
        After(due - WakeAhead, Wake);
        yield return Wait.Seconds(due);
        Transform.MoveLocal(new Vector3(0.5f, -4.5f, 0), 0.3f).Ease(Ease.OutBack);
        yield return Wait.Seconds(0.3);
        Find("PopUp_Sound").Require<AudioSource>().Play();
        Pulse("R_Star1", 1.2f);
        for (var i = 1; i < 5; i++)
        {
            yield return Wait.Seconds(0.2);
            Pulse("R_Star" + i, 1f);
            Pulse("R_Star" + (i + 1), 1.2f);
        }
        yield return Wait.Seconds(0.2);
        Pulse("R_Star5", 1f);
    }

    // The builder puts the popup's parts away while it waits off screen.
    private void Wake()
    {
        for (var i = 0; i < Transform.ChildCount; i++) Transform.Child(i).Object.SetActive(true);
    }

    private void Pulse(string star, float scale) => Find(star).Transform.Scale(new Vector3(scale, scale, 0), 0.2f);

    public void rate_btn()
    {
        Find("Button_Sound1").Require<AudioSource>().Play();
        WebPages.OpenStore(this);
        StartSequence(wait1());
    }

    public void no_thanks()
    {
        Find("Button_Sound2").Require<AudioSource>().Play();
        StartSequence(wait1());
    }

    private IEnumerator<Wait> wait1()
    {
        yield return Wait.Seconds(0.4);
        Transform.MoveLocal(new Vector3(0.5f, 518.5f, 0), 0.3f).Ease(Ease.InBack);
    }
}
