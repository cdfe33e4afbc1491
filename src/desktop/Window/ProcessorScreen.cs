using SkiaSharp;

namespace Marivel.Desktop;

/// <summary>Draws with the processor, straight into the pixels that the window system shows.</summary>
sealed unsafe class ProcessorScreen : IScreen
{
    readonly SDL_Window* window;
    SKSurface? surface;
    (nint Pixels, int Width, int Height) surfaceFor;

    /// <summary>Whether the surface is new, and holds nothing of the frames before.</summary>
    bool fresh;

    public ProcessorScreen(SDL_Window* window)
    {
        this.window = window;
    }

    /// <summary>The window keeps the pixels shown last, so only the parts that changed are painted and handed over.</summary>
    public void Show(Repaint frame, FrameCosts costs)
    {
        if (Surface() is not { } canvas)
            return;

        if (fresh)
        {
            frame.PaintAll(canvas);
            costs.Mark(FramePart.Painting);
            costs.Painted(Area, 1, Area);
            SDL_UpdateWindowSurface(window);
            fresh = false;
            return;
        }

        if (!frame.HasChanges)
            return;

        frame.PaintChanges(canvas);
        costs.Mark(FramePart.Painting);
        var changes = frame.Changes;
        var rectangles = stackalloc SDL_Rect[changes.Count];
        var pixels = 0L;
        for (var index = 0; index < changes.Count; index++)
        {
            rectangles[index] = new()
            {
                x = changes[index].Left,
                y = changes[index].Top,
                w = changes[index].Width,
                h = changes[index].Height,
            };
            pixels += (long)changes[index].Width * changes[index].Height;
        }
        costs.Painted(pixels, changes.Count, Area);
        SDL_UpdateWindowSurfaceRects(window, rectangles, changes.Count);
    }

    public void Clear()
    {
        if (Surface() is not { } canvas)
            return;

        Painter.Clear(canvas);
        SDL_UpdateWindowSurface(window);
    }

    public void Dispose() => surface?.Dispose();

    long Area => (long)surfaceFor.Width * surfaceFor.Height;

    /// <summary>The window's pixels, which are new whenever the window has changed size.</summary>
    SKCanvas? Surface()
    {
        var target = SDL_GetWindowSurface(window);
        if (target is null)
            return null;

        if (surfaceFor != (target->pixels, target->w, target->h))
        {
            surface?.Dispose();
            var layout = new SKImageInfo(target->w, target->h, ColorTypeOf(target->format), SKAlphaType.Premul);
            surface = SKSurface.Create(layout, target->pixels, target->pitch);
            surfaceFor = (target->pixels, target->w, target->h);
            fresh = true;
        }
        return surface?.Canvas;
    }

    /// <summary>How Skia names the layout of a window surface's pixels.</summary>
    public static SKColorType ColorTypeOf(SDL_PixelFormat format) =>
        format switch
        {
            SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 =>
                SKColorType.Rgba8888,
            SDL_PixelFormat.SDL_PIXELFORMAT_RGB565 => SKColorType.Rgb565,
            _ => SKColorType.Bgra8888,
        };
}
