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
    /// The copy of the drawing that this component makes as this stroke, once it made the same stroke in the frame
    /// before; null while it is to be drawn as usual.
    /// </summary>
    /// <param name="pixels">Where on the screen the stroke can reach.</param>
    /// <param name="draw">Draws the stroke on a canvas as large as the screen, as the frame draws it.</param>
    public SKImage? Of(Component owner, ulong print, SKRectI pixels, SKSizeI screen, Action<SKCanvas> draw)
    {
        ref var still = ref CollectionsMarshal.GetValueRefOrAddDefault(stills, owner, out var seen);
        var heldStill = seen && still.Print == print && still.Pixels == pixels;
        if (!heldStill)
        {
            still.Copy?.Dispose();
            still = new(print, pixels, null, frame);
            return null;
        }

        still.Frame = frame;
        return still.Copy ??= Take(pixels, screen, draw);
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

    SKImage Take(SKRectI pixels, SKSizeI screen, Action<SKCanvas> draw)
    {
        // A new surface is clear, and what is taken from it is cleared again for the next.
        scratch ??= SKSurface.Create(new SKImageInfo(screen.Width, screen.Height));
        var canvas = scratch.Canvas;
        canvas.Save();
        draw(canvas);
        canvas.Restore();
        var copy = scratch.Snapshot(pixels);

        canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(pixels);
        canvas.Clear(SKColors.Transparent);
        canvas.Restore();
        return copy;
    }

    /// <param name="Frame">The last frame that drew it.</param>
    record struct Still(ulong Print, SKRectI Pixels, SKImage? Copy, long Frame);
}
