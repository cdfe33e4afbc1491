using SkiaSharp;

namespace Marivel.Desktop;

/// <summary>Draws with the processor, straight into the pixels that the window system shows.</summary>
sealed unsafe class ProcessorScreen : IScreen
{
    readonly SDL_Window* window;
    SKSurface? surface;
    (nint Pixels, int Width, int Height) surfaceFor;

    public ProcessorScreen(SDL_Window* window)
    {
        this.window = window;

        // Where the system takes plain pixels, SDL need not load a graphics driver only to copy them.
        if (SDL_GetCurrentVideoDriver() is "x11" or "windows")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
    }

    public void Show(Action<SKCanvas> draw)
    {
        var target = SDL_GetWindowSurface(window);
        if (target is null)
            return;

        if (surfaceFor != (target->pixels, target->w, target->h))
        {
            surface?.Dispose();
            var layout = new SKImageInfo(target->w, target->h, ColorTypeOf(target->format), SKAlphaType.Premul);
            surface = SKSurface.Create(layout, target->pixels, target->pitch);
            surfaceFor = (target->pixels, target->w, target->h);
        }

        if (surface is null)
            return;
        draw(surface.Canvas);
        SDL_UpdateWindowSurface(window);
    }

    public void Dispose() => surface?.Dispose();

    static SKColorType ColorTypeOf(SDL_PixelFormat format) =>
        format switch
        {
            SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 =>
                SKColorType.Rgba8888,
            SDL_PixelFormat.SDL_PIXELFORMAT_RGB565 => SKColorType.Rgb565,
            _ => SKColorType.Bgra8888,
        };
}
