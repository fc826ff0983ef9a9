using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>Shows a ring around a toggle while it is on, with a little pop when it turns on.</summary>
internal sealed class ToggleRing : Component
{
    public SceneObject? ring;
    public AudioSource? pop;
    private Toggle? _toggle;

    protected override void Start()
    {
        _toggle = GetComponent<Toggle>();
        if (_toggle is null) return;
        Show(_toggle.IsOn, false);
        _toggle.ValueChanged += on => Show(on, true);
    }

    private void Show(bool on, bool animate)
    {
        ring?.SetActive(on);
        if (!on || !animate) return;
        pop?.Play();
        Transform.LocalScale = new Vector3(1.15f, 1.15f, 1);
        Transform.Scale(1f, 0.2f).Ease(Ease.OutBack);
    }
}
