using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// The grown-ups' corner: a small, quiet button that opens the gate and, once a grown-up passed it, the
/// grown-ups' panel. When something needs a grown-up's attention it wears a small soft mark; a child sees
/// no words and no alarm.
/// </summary>
public sealed class GrownUpsCorner : Component
{
    // Set by content.
    public SceneObject mark = null!;
    public Prefab? panel;

    private int _shown = -1;

    protected override void Start() => ShowMark();
    protected override void Update() => ShowMark();

    private void ShowMark()
    {
        if (_shown == Attention.Version) return;
        _shown = Attention.Version;
        mark.SetActive(Attention.Any);
    }

    /// <summary>The button: the gate first, then the panel.</summary>
    public void Open()
    {
        if (panel is null || OpenPanel is not null) return;
        WebPages.AfterGate(this, () =>
        {
            if (Object.IsDestroyed || OpenPanel is not null) return;
            panel.Instantiate(Runtime);
            Log.Info("grown-ups' panel shown");
        });
    }

    /// <summary>The panel on screen now, if any.</summary>
    public GrownUpsPanel? OpenPanel => FindObjectOfType<GrownUpsPanel>() is { Object.IsDestroyed: false } p ? p : null;
}

/// <summary>
/// The grown-ups' panel: the settings rows, then what needs attention in plain words (or that all is well),
/// and where the progress is kept. "Got it" clears the notes; the cross closes the panel.
/// </summary>
public sealed class GrownUpsPanel : Component
{
    // Set by content.
    public Transform card = null!;
    public Text notes = null!;
    public Text heading = null!;
    public SceneObject gotIt = null!;
    public AudioSource? tapSound;

    /// <summary>Said when there is nothing to read.</summary>
    public const string AllWell = "Nothing needs your attention.";
    public const string Heading = "What needs your attention";
    /// <summary>The latest notes shown; older ones are in the log file.</summary>
    public const int ShownNotes = 4;

    private int _shown = -1;
    private float _top = float.NaN;

    protected override void Start()
    {
        _top = notes.Transform.LocalPosition.Y + notes.Size.Y / 2;
        Show();
        card.Scale(System.Numerics.Vector3.One, 0.28f).Ease(Ease.OutBack);
    }

    protected override void Update() => Show();

    private void Show()
    {
        if (_shown == Attention.Version) return;
        _shown = Attention.Version;
        var all = Attention.Notes;
        heading.Value = all.Count == 0 ? AllWell : Heading;
        var shown = all.Skip(Math.Max(0, all.Count - ShownNotes)).Select(n => "• " + n).ToList();
        notes.Value = string.Join("\n", shown);
        // Text is set in the middle of its box: the box's middle is moved so the notes start at its top,
        // right under the heading, however many lines they take (about this many letters fit a line).
        var perLine = Math.Max(1, (int)(notes.Size.X / (notes.FontSize * 0.5f)));
        var lines = shown.Sum(n => (n.Length + perLine - 1) / perLine);
        var p = notes.Transform.LocalPosition;
        if (!float.IsNaN(_top)) notes.Transform.LocalPosition = p with { Y = _top - Math.Min(notes.Size.Y, lines * notes.FontSize) / 2 };
        gotIt.SetActive(all.Count > 0);
    }

    /// <summary>The grown-up has read the notes: they go, and the corner's mark with them.</summary>
    public void Clear()
    {
        Tap();
        Attention.Clear();
        Log.Info("grown-ups' notes read and cleared");
    }

    public void Close()
    {
        if (Object.IsDestroyed) return;
        Tap();
        Object.Destroy();
    }

    private void Tap()
    {
        if (tapSound?.Clip is { } clip) tapSound.PlayOneShot(clip);
    }
}

/// <summary>A switch row of the grown-ups' panel: shows the stored state and stores every change.</summary>
public sealed class SettingSwitch : Component
{
    public SwitchSetting setting = null!;
    public Sprite? onSprite;
    public Sprite? offSprite;

    protected override void Start()
    {
        var toggle = Object.Require<Toggle>();
        toggle.IsOn = setting.IsOn(Settings);
        Show(toggle.IsOn);
        toggle.ValueChanged += on =>
        {
            setting.Set(Settings, on);
            Show(on);
        };
    }

    private void Show(bool on)
    {
        if (Object.GetComponent<SpriteRenderer>() is { } r) r.Sprite = on ? onSprite : offSprite;
    }
}

/// <summary>A number row of the grown-ups' panel: − and + step the stored value, the text shows it.</summary>
public sealed class SettingStepper : Component
{
    public StepperSetting setting = null!;
    public Text value = null!;

    protected override void Start() => value.Value = setting.Shown(setting.Value(Settings));

    public void Down() => value.Value = setting.Shown(setting.Move(Settings, -1));
    public void Up() => value.Value = setting.Shown(setting.Move(Settings, 1));
}
