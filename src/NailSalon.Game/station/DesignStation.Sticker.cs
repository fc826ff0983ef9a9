using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

// The sticker stage.
public abstract partial class DesignStation
{
    public void sticker_btn()
    {
        var sticker = ResetSticker();
        // Once per sticker: a drag stays with it for the rest of the scene (match mode's goes once it snaps).
        if (sticker.GetComponent<DragBehaviour>() is null) sticker.AddComponent(NewStickerDrag());
        ApplySticker();
        Answer(Choice.Sticker);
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
