using System.Runtime.InteropServices;
using SkiaSharp;

namespace Marivel.Desktop;

/// <summary>Draws with the graphics card, through OpenGL.</summary>
sealed unsafe class CardScreen : IScreen
{
    const int StencilBits = 8;
    const uint RendererName = 0x1F01;
    const uint Rgba8 = 0x8058;

    /// <summary>Drivers that only pretend to be a card are no faster than drawing directly, at twice the memory.</summary>
    static readonly string[] Emulators = ["llvmpipe", "softpipe", "swrast", "software", "GDI Generic", "Basic Render"];

    readonly SDL_Window* window;
    readonly SDL_GLContextState* context;
    readonly GRContext card;
    SKSurface? surface;
    (int Width, int Height) surfaceFor;

    CardScreen(SDL_Window* window, SDL_GLContextState* context, GRContext card)
    {
        this.window = window;
        this.context = context;
        this.card = card;
        SDL_GL_SetSwapInterval(1);
    }

    /// <summary>False where it is plain, without the cost of loading a driver, that there is no card.</summary>
    public static bool MayExist => !OperatingSystem.IsLinux() || Directory.Exists("/dev/dri");

    /// <summary>Has to come before the window is created.</summary>
    public static void AskForStencil() => SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);

    public static CardScreen? TryCreate(SDL_Window* window, bool evenIfEmulated)
    {
        var context = SDL_GL_CreateContext(window);
        if (context is null)
            return null;

        if (evenIfEmulated || !IsEmulated())
        {
            using var functions = GRGlInterface.CreateOpenGl(FindFunction);
            if (functions is not null && GRContext.CreateGl(functions) is { } card)
                return new(window, context, card);
        }

        SDL_GL_DestroyContext(context);
        return null;
    }

    /// <summary>What the card showed before is gone once shown, so a frame is painted whole, or not at all.</summary>
    public void Show(Repaint frame, FrameCosts costs)
    {
        var fresh = PrepareSurface();
        if (surface is null || (!fresh && !frame.HasChanges))
            return;

        frame.PaintAll(surface.Canvas);
        card.Flush();
        costs.Mark(FramePart.Painting);
        var area = (long)surfaceFor.Width * surfaceFor.Height;
        costs.Painted(area, 1, area);
        SDL_GL_SwapWindow(window);
    }

    public void Clear()
    {
        PrepareSurface();
        if (surface is null)
            return;

        Painter.Clear(surface.Canvas);
        card.Flush();
        SDL_GL_SwapWindow(window);
    }

    public void Dispose()
    {
        surface?.Dispose();
        card.Dispose();
        SDL_GL_DestroyContext(context);
    }

    /// <summary>True when the surface is new, at the window's new size.</summary>
    bool PrepareSurface()
    {
        int width;
        int height;
        SDL_GetWindowSizeInPixels(window, &width, &height);
        if (surfaceFor == (width, height))
            return false;

        surface?.Dispose();
        using var target = new GRBackendRenderTarget(width, height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
        surface = SKSurface.Create(card, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        surfaceFor = (width, height);
        return true;
    }

    /// <summary>Some drivers answer any name at all, and calling such an EGL function without EGL crashes.</summary>
    static nint FindFunction(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);

    static bool IsEmulated()
    {
        var getString = (delegate* unmanaged<uint, nint>)FindFunction("glGetString");
        return getString is null
            || Marshal.PtrToStringUTF8(getString(RendererName)) is not { } name
            || Emulators.Any(emulator => name.Contains(emulator, StringComparison.OrdinalIgnoreCase));
    }
}
