using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The hand spa: six treatment steps in a fixed order, one tool each. The hand's condition lives in the
/// look of its layers (scale, frame, alpha); a watch notices when a step's layers are done and hands the
/// tool behaviour on to the next tool.
/// </summary>
public sealed class Hand_Spa_Script : Component, IShowsFrames
{
    public bool _hand_dust_helper;
    public bool _hand_soap_helper;
    public bool _hand_injury_helper;
    public bool _hand_pimple_helper;
    public bool _hand_all_helper;
    public bool _hand_nail_helper;
    public int pimple1_count;
    public int pimple2_count;
    public bool pimple1_herlper;
    public bool pimple2_helper;
    public List<Sprite> pimple_sprite = new();
    IReadOnlyList<Sprite> IShowsFrames.Frames => pimple_sprite;
    public SceneObject skip_btn = null!;

    /// <summary>The name of the pimple frame that means "squeezed".</summary>
    public const string FinishedPimple = "Pimple-6";

    private Transform _soap1 = null!, _soap2 = null!, _bubble1 = null!, _bubble2 = null!, _cream1 = null!, _cream2 = null!;
    private SpriteRenderer _pimple1 = null!, _pimple2 = null!;
    private SpriteRenderer[] _wiped = null!, _cracks = null!;

    protected override void Start()
    {
        _soap1 = Find("Soap_on_Dust1").Transform;
        _soap2 = Find("Soap_on_Dust2").Transform;
        _bubble1 = Find("Soap_Bubble1").Transform;
        _bubble2 = Find("Soap_Bubble2").Transform;
        _cream1 = Find("Injury_Tube1").Transform;
        _cream2 = Find("Injury_Tube2").Transform;
        _pimple1 = Look("Pimple1");
        _pimple2 = Look("Pimple2");
        _wiped = new[] { "Soap_Bubble1", "Soap_Bubble2", "Injury1_Tube2", "Injury2_Tube2", "Pimple1", "Pimple2" }.Select(Look).ToArray();
        _cracks = SpaTools.CrackNames.Select(Look).ToArray();
        StartSequence(Opening());
    }

    private SpriteRenderer Look(string name) => Find(name).Require<SpriteRenderer>();

    private IEnumerator<Wait> Opening()
    {
        yield return Wait.Seconds(0.5);
        Find("Panel").Transform.MoveLocal(new Vector3(0, -2.72f, 0), 0.3f).Ease(Ease.Linear);
        yield return Wait.Seconds(0.3);
        HandOver(SpaTools.Steps[0]);
        if (Settings.GetInt(Keys.SkipButton) == 1)
        {
            skip_btn.SetActive(true);
            if (skip_btn.GetComponent<Button>() is { } b) b.Enabled = true;
        }
    }

    /// <summary>The step watch: six independent checks, each starting its step's end once.</summary>
    protected override void Update()
    {
        if (!_hand_dust_helper && Full(_soap1) && Full(_soap2)) { _hand_dust_helper = true; StartSequence(wait1()); }
        if (!_hand_soap_helper && Full(_bubble1) && Full(_bubble2)) { _hand_soap_helper = true; StartSequence(wait2()); }
        if (!_hand_injury_helper && Full(_cream1) && Full(_cream2)) { _hand_injury_helper = true; StartSequence(wait3()); }
        if (!_hand_pimple_helper && _pimple1.Sprite?.Name == FinishedPimple && _pimple2.Sprite?.Name == FinishedPimple) { _hand_pimple_helper = true; StartSequence(wait4()); }
        if (!_hand_all_helper && AllClear(_wiped)) { _hand_all_helper = true; StartSequence(wait5()); }
        if (!_hand_nail_helper && AllClear(_cracks)) { _hand_nail_helper = true; StartSequence(wait6()); }
    }

    private static bool Full(Transform t) => t.LocalScale.X >= 1 && t.LocalScale.Y >= 1;

    private static bool AllClear(SpriteRenderer[] layers)
    {
        foreach (var r in layers)
            if (r.Color.A > 0) return false;
        return true;
    }

    public IEnumerator<Wait> wait1() => StepEnd(0);

    public IEnumerator<Wait> wait2() => StepEnd(1);

    public IEnumerator<Wait> wait3() => StepEnd(2, () =>
    {
        Find("Tube").Transform.Rotate(Vector3.Zero, 0);
        // The fresh cream gives way to the rubbed-in look, which the tissue wipes later.
        Look("Injury_Tube1").Fade(0, 0.5f);
        Look("Injury1_Tube2").Fade(1, 0.5f);
        Look("Injury2_Tube2").Fade(1, 0.5f);
        Look("Injury_Tube2").Fade(0, 0.5f);
        Look("Hand_Injury1").Fade(0, 1.5f);
        Look("Hand_Injury2").Fade(0, 1.5f);
    });

    public IEnumerator<Wait> wait4() => StepEnd(3, afterHandOver: () =>
    {
        foreach (var name in new[] { "Hand_Dust1", "Hand_Dust2", "Soap_on_Dust1", "Soap_on_Dust2" }) Find(name).SetActive(false);
    });

    public IEnumerator<Wait> wait5() => StepEnd(4);

    public IEnumerator<Wait> wait6()
    {
        yield return Wait.Seconds(0.3);
        var step = SpaTools.Steps[5];
        var cleaner = Find(step.Name);
        TakeBehaviour(cleaner);
        Find(step.Blinker).Require<ParticleEmitter>().Stop();
        HideArrows(step.Arrows);
        win_sound();
        Find("ConfettiExplosionPurpleLooped").Require<ParticleEmitter>().Play();
        cleaner.Transform.MoveLocal(step.Rest, 0.3f).Ease(Ease.Linear);
        Find(step.Shadow!).SetActive(true);
        Order(step.Name, 20);
        Find("Next").Transform.MoveLocal(new Vector3(3.85f, 0.89f, 0), 0.3f);
    }

    /// <summary>
    /// The common end of steps 1 to 5: put the finished tool home at its resting order with its shadow back,
    /// and hand over the next one.
    /// </summary>
    private IEnumerator<Wait> StepEnd(int index, Action? changes = null, Action? afterHandOver = null)
    {
        yield return Wait.Seconds(0.3);
        var step = SpaTools.Steps[index];
        var tool = Find(step.Name);
        TakeBehaviour(tool);
        Find(step.Blinker).Require<ParticleEmitter>().Stop();
        HideArrows(step.Arrows);
        tool.Transform.MoveLocal(step.Rest, 0.3f).Ease(Ease.Linear);
        Order(step.Name, step.RestOrder);
        if (step.Shadow is { } shadow) Find(shadow).SetActive(true);
        changes?.Invoke();
        HandOver(SpaTools.Steps[index + 1]);
        afterHandOver?.Invoke();
    }

    private void HandOver(Tool tool)
    {
        Find(tool.Blinker).Require<ParticleEmitter>().Play();
        Find(tool.Name).AddComponent<Hand_Spa_Drag>();
    }

    private static void TakeBehaviour(SceneObject tool)
    {
        if (tool.GetComponent<Hand_Spa_Drag>() is { } drag) tool.RemoveComponent(drag);
    }

    private void HideArrows(IEnumerable<string> arrows)
    {
        foreach (var a in arrows) Look(a).Enabled = false;
    }

    private void Order(string name, int order) => Look(name).SortingOrder = order;

    /// <summary>Plays one of the five win sounds, drawn at random.</summary>
    public void win_sound()
    {
        var n = Random.Range(1, 6);
        Find("Win_Sound" + n).Require<AudioSource>().Play();
    }

    /// <summary>Leaves the spa (the skip button and Next).</summary>
    public void skip() => StartSequence(next_btn());

    public IEnumerator<Wait> next_btn()
    {
        yield return Wait.Seconds(0.2);
        Settings.SetInt(Keys.SkipButton, 1);
        Runtime.LoadScene(Runtime.CurrentSceneIndex + 1);
    }
}
