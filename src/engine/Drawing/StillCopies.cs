using System.Runtime.InteropServices;
using SkiaSharp;

namespace Marivel.Engine;

/// <summary>
/// Smoothed drawings that hold still, kept as the pixels they came out as and copied in their place. Smoothing costs
/// many times what a copy does, and a part of the screen repainted over a smoothed drawing must begin its rows where
/// the drawing does, while a copy can be cut anywhere. A drawing is kept once it has been drawn the same in two frames
/// running, and only one laid plainly over what is behind it, which its copy then matches to the last pixel. What a
/// frame did not draw is let go at its end.
/// </summary>
sealed class StillCopies : IDisposable
{
    readonly Dictionary<Component, Still> stills = [];
    readonly List<Component> undrawn = [];

    /// <summary>
    /// As large as the screen, so that what is drawn on it lands on the same pixels by the same steps; it lasts a frame.
    /// </summary>
    SKSurface? scratch;

    long frame;

    /// <summary>
    /// Whether this component made the same stroke in the frame before, with the copy kept of it once there is one.
    /// </summary>
    /// <param name="pixels">Where on the screen the stroke can reach.</param>
    public bool HeldStill(Component owner, ulong print, SKRectI pixels, out SKImage? copy)
    {
        ref var still = ref CollectionsMarshal.GetValueRefOrAddDefault(stills, owner, out var seen);
        if (seen && still.Print == print && still.Pixels == pixels)
        {
            still.Frame = frame;
            copy = still.Copy;
            return true;
        }

        still.Copy?.Dispose();
        still = new(print, pixels, null, frame);
        copy = null;
        return false;
    }

    /// <summary>A clear canvas as large as the screen, to draw a stroke on as the frame draws it.</summary>
    public SKCanvas Scratch(SKSizeI screen)
    {
        // A new surface is clear, and what is kept from it is cleared again for the next.
        scratch ??= SKSurface.Create(new SKImageInfo(screen.Width, screen.Height));
        return scratch.Canvas;
    }

    /// <summary>Keeps what was drawn on the scratch canvas within these pixels as the component's copy.</summary>
    public SKImage Keep(Component owner, SKRectI pixels)
    {
        var surface = scratch ?? throw new InvalidOperationException("Nothing was drawn to keep.");
        var copy = surface.Snapshot(pixels);
        CollectionsMarshal.GetValueRefOrNullRef(stills, owner).Copy = copy;

        var canvas = surface.Canvas;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(pixels);
        canvas.Clear(SKColors.Transparent);
        canvas.Restore();
        return copy;
    }

    /// <summary>Lets go of what this frame did not draw.</summary>
    public void EndFrame()
    {
        foreach (var (owner, still) in stills)
        {
            if (still.Frame == frame)
                continue;
            still.Copy?.Dispose();
            undrawn.Add(owner);
        }
        foreach (var owner in undrawn)
            stills.Remove(owner);
        undrawn.Clear();

        scratch?.Dispose();
        scratch = null;
        frame++;
    }

    public void Dispose()
    {
        frame++;
        EndFrame();
    }

    /// <param name="Frame">The last frame that drew it.</param>
    record struct Still(ulong Print, SKRectI Pixels, SKImage? Copy, long Frame);
}
