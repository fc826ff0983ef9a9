using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The grown-ups gate in front of every web page: hold the big button for three seconds, then answer a
/// sum written in words on the number buttons. The right answer closes the gate and lets the page open;
/// a wrong answer or Cancel closes it and nothing opens. A small child gets through neither step by
/// chance, and a grown-up passes in a few seconds.
/// </summary>
public sealed class ParentGate : Component
{
    public const float HoldSeconds = 3f;
    /// <summary>The highest number on the answer buttons; every sum stays at or below it.</summary>
    public const int MaxAnswer = 9;

    private static readonly string[] Words = { "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine" };

    // Set by content.
    public Transform card = null!;
    public SceneObject holdStage = null!;
    public SceneObject questionStage = null!;
    public HitArea holdArea = null!;
    public Text hint = null!;
    public Text question = null!;
    /// <summary>The ring around the hold button, piece by piece clockwise from the top.</summary>
    public List<Renderer> ring = new();
    public AudioSource? tapSound;
    public AudioSource? askSound;

    /// <summary>Runs once, on the right answer, after the gate has closed.</summary>
    public Action? Passed { get; set; }
    /// <summary>Raised when the sum is asked.</summary>
    public event Action? Asked;
    /// <summary>The sum the last gate asked (so the next one asks another).</summary>
    public (int First, int Second) Avoid { get; set; }

    public int First { get; private set; }
    public int Second { get; private set; }
    public int Answer => First + Second;
    public bool Asking => questionStage.ActiveSelf;
    public bool IsClosed { get; private set; }
    /// <summary>How long the button has been held, 0..<see cref="HoldSeconds"/>.</summary>
    public float Held { get; private set; }

    private bool _holding;
    private string _howTo = "";

    protected override void Start()
    {
        holdStage.SetActive(true);
        questionStage.SetActive(false);
        ShowRing();
        _howTo = hint.Value;
        // Content builds the card a little small; it springs up to size.
        card.Scale(Vector3.One, 0.28f).Ease(Ease.OutBack);
    }

    /// <summary>The sum in words, e.g. "What is four plus three?".</summary>
    public static string Question(int first, int second) => $"What is {Words[first]} plus {Words[second]}?";

    public void HoldDown()
    {
        if (IsClosed || Asking) return;
        _holding = true;
        Tap();
    }

    public void HoldUp() => _holding = false;

    protected override void Update()
    {
        if (IsClosed || Asking) return;
        // Letting go or sliding off empties the ring: only one steady hold gets through, never a string of short ones.
        _holding = _holding && Pointer.Held && holdArea.Contains(Camera.ScreenToWorld(Pointer.ScreenPosition));
        Held = _holding ? Held + Time.Delta : 0;
        hint.Value = _holding ? "Keep holding…" : _howTo;
        ShowRing();
        if (Held >= HoldSeconds) Ask();
    }

    private void ShowRing()
    {
        var lit = (int)MathF.Floor(Held / HoldSeconds * ring.Count + 1e-4f);
        for (var i = 0; i < ring.Count; i++) ring[i].Enabled = i < lit;
    }

    private void Ask()
    {
        _holding = false;
        Held = HoldSeconds;
        ShowRing();
        // Both at least one and the sum within the buttons; never the sum just asked.
        First = Random.Range(1, 6);
        Second = Random.Range(1, MaxAnswer - First + 1);
        if ((First, Second) == Avoid) Second = Second % (MaxAnswer - First) + 1;
        question.Value = Question(First, Second);
        holdStage.SetActive(false);
        questionStage.SetActive(true);
        askSound?.Play();
        Asked?.Invoke();
    }

    /// <summary>A number button: the right sum opens the page, any other closes the gate.</summary>
    public void Pick(int number)
    {
        if (IsClosed || !Asking) return;
        Tap();
        Close();
        if (number == Answer) Passed?.Invoke();
        else Log.Info($"grown-ups gate: {number} is not {Answer}; no page opened");
    }

    public void Cancel()
    {
        if (IsClosed) return;
        Tap();
        Close();
    }

    // A one-shot rings out after its source is gone, so the gate can close at once.
    private void Tap()
    {
        if (tapSound?.Clip is { } clip) tapSound.PlayOneShot(clip);
    }

    private void Close()
    {
        IsClosed = true;
        _holding = false;
        Object.Destroy();
    }
}

/// <summary>The big button of the gate: tells the gate when the finger goes down and comes up.</summary>
public sealed class GateHoldButton : Component
{
    public ParentGate gate = null!;

    protected override void OnPress() => gate.HoldDown();
    protected override void OnRelease() => gate.HoldUp();
}
