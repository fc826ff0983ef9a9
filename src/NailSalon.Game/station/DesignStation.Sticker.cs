using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

// The sticker stage.
public abstract partial class DesignStation
{
    public virtual void sticker_btn()
    {
        button_sound();
        var sticker = ResetSticker();
        AttachStickerDrag(sticker);
        ApplySticker();
    }

    /// <summary>The open nail's sticker is hidden and put back at its start point; returns it.</summary>
    protected SceneObject ResetSticker()
    {
        var s = Layer(child_no2, FingerLayer.Sticker);
        s.Require<SpriteRenderer>().Enabled = false;
        var p = sticker_pos[child_no2];
        s.Transform.LocalPosition = new Vector3(p.X, p.Y, 0);
        return s;
    }

    /// <summary>Lets the player push the sticker around (once per sticker).</summary>
    protected virtual void AttachStickerDrag(SceneObject sticker)
    {
        if (sticker.GetComponent<Drag1>() is null) sticker.AddComponent<Drag1>();
    }

    /// <summary>The sticker and its copy show the pressed button's picture, if it is one of <c>stickers</c>.</summary>
    protected void ApplySticker()
    {
        var name = Pictures.NameOf(Interface.CurrentSelection!);
        var s = Layer(child_no2, FingerLayer.Sticker);
        foreach (var st in stickers)
            if (st.Name == name)
            {
                var r = s.Require<SpriteRenderer>();
                r.Sprite = st;
                r.Enabled = true;
                Layer(child_no2, FingerLayer.StickerCopy).Require<SpriteRenderer>().Sprite = st;
            }
    }
}
