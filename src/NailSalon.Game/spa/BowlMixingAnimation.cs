using System.Numerics;
using NailSalon.Engine;

namespace NailSalon.Game;

/// <summary>
/// Stirs a bowl: shows a list of frames one after another on a named sprite, giving it a little
/// mirrored shake after each, and once every frame has been shown can send the bowl away and bring
/// the next thing in. Driven by scene content only.
/// </summary>
public sealed class BowlMixingAnimation : Component, IShowsFrames
{
    public List<Sprite> animArray = new();
    IReadOnlyList<Sprite> IShowsFrames.Frames => animArray;
    public int limit;
    public bool Flag;
    public int counterOfLimit;
    public float waitInSeconds = 1f;
    public string NameOfSprite = "";

    protected override void Start()
    {
        Flag = true;
        counterOfLimit = 0;
        limit = animArray.Count;
    }

    private SpriteRenderer Layer => Find(NameOfSprite).Require<SpriteRenderer>();

    public void StartAnimation()
    {
        if (!Flag) return;
        Repeat(Animate, waitInSeconds, waitInSeconds);
        Layer.Fade(1, 0.5f);
        Flag = false;
    }

    public void StopAnimation()
    {
        CancelRepeats();
        Flag = true;
    }

    public void ShakeLayer() => StartSequence(layerFlip());

    public void Animate()
    {
        if (counterOfLimit >= limit) return;
        Layer.Sprite = animArray[counterOfLimit];
        StartSequence(layerFlip());
        counterOfLimit++;
    }

    public IEnumerator<Wait> layerFlip()
    {
        yield return Wait.Seconds(0.5);
        Layer.FlipX = true;
        yield return Wait.Seconds(0.5);
        Layer.FlipX = false;
    }

    /// <summary>When every frame has been shown: the mixed bowl leaves to the right and the next object slides in.</summary>
    public void CompleteAnimation(string outObj, string inObj, float inObjPosX, float inObjPosY, float moveDuration)
    {
        if (counterOfLimit != limit) return;
        var leaving = Find(outObj);
        // The bowl is done: it can no longer be dragged about while it leaves.
        if (leaving.GetComponent<Drag>() is { } drag) leaving.RemoveComponent(drag);
        leaving.Transform.Move(new Vector3(20, leaving.Transform.Position.Y, 0), moveDuration).Delay(2);
        Find(inObj).Transform.MoveLocal(new Vector3(inObjPosX, inObjPosY, 0), moveDuration).Delay(2.5f);
    }
}
