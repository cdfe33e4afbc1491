/*
 * Adds one overlay image to the owner's node, then shows, fades or removes it on request. Only
 * index 0 starts visible; when blending, Sequence gives two of these opposite fade rates and swaps
 * which is in front.
 */
namespace Marivel.Animation;

/// <summary>An image that a <see cref="Sequence"/> shows its frames on.</summary>
sealed class SequenceObj
{
    readonly Image image;
    readonly bool fitted;

    public SequenceObj(Sequence owner, int index)
    {
        fitted = owner.fitFrames;
        image = new() { Blend = owner.frameMaterial, Color = Color.White.WithAlpha(index == 0 ? 1 : 0) };
        owner.Node.AddOverlay($"animator{index}", image.Turned(owner.frameRotate), fitted);

        if (owner.frameRandomX && Vary.Toss())
            image.Node.Scale = new(-1, 1);
        // Replaces the scale set above, so an image is mirrored along one axis at most.
        if (owner.frameRandomY && Vary.Toss())
            image.Node.Scale = new(1, -1);
    }

    /// <summary>Added to its alpha by each <see cref="Fade"/>.</summary>
    public float FadeRate { get; set; }

    public void Show(Sprite frame)
    {
        image.Sprite = frame;
        if (!fitted)
            image.SetNativeSize();
    }

    public void Fade() => image.Color = Color.White.WithAlpha(Math.Clamp(image.Color.A + FadeRate, 0, 1));

    public void Destroy() => image.Node.Destroy();
}
