using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>The undo button looks and works as pressable only while the open nail has a stroke to take back.</summary>
public sealed class UndoLook : Component
{
    public const float RestingAlpha = 0.45f;

    public Free_Mode_Script Station { get; set; } = null!;

    private Renderer? _look;
    private Button? _button;
    private int _was = -1;

    protected override void Start()
    {
        _look = GetComponent<Renderer>();
        _button = GetComponent<Button>();
    }

    protected override void Update()
    {
        var can = Station.CanUndo ? 1 : 0;
        if (can == _was) return;
        _was = can;
        if (_look is not null) _look.Color = Color.White.WithAlpha(can == 1 ? 1f : RestingAlpha);
        if (_button is not null) _button.Interactable = can == 1;
    }
}
