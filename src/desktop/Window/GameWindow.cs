using Microsoft.Extensions.Logging;
using SkiaSharp;

namespace Marivel.Desktop;

/// <summary>The game's one window, and the window system for as long as it is open.</summary>
sealed unsafe class GameWindow : IDisposable
{
    const string Title = "Marivel";
    const int SmallestSide = 320;
    const float ShareOfDisplay = 0.85f;
    const float PortraitAspect = 9f / 16;

    readonly SDL_Window* window;
    readonly IScreen screen;
    readonly SDL_Cursor* hand = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER);
    readonly SDL_Cursor* beam = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT);

    GameWindow(SDL_Window* window, IScreen screen)
    {
        this.window = window;
        this.screen = screen;
        SDL_SetWindowMinimumSize(window, SmallestSide, SmallestSide);
        SDL_ShowWindow(window);
        screen.Clear();
    }

    /// <summary>On a dense display this is more than the size that the window system speaks in.</summary>
    public Vector2 PixelSize
    {
        get
        {
            int width;
            int height;
            SDL_GetWindowSizeInPixels(window, &width, &height);
            return new(Math.Max(1, width), Math.Max(1, height));
        }
    }

    public static GameWindow Open(HostSettings settings, ILogger log)
    {
        ConnectToDisplay();
        var size = settings.ParseSize() ?? FirstSize();
        if (settings.Renderer == Renderer.Card || (settings.Renderer is null && CardScreen.MayExist))
        {
            CardScreen.AskForStencil();
            var trial = Create(size, SDL_WindowFlags.SDL_WINDOW_OPENGL);
            if (CardScreen.TryCreate(trial, evenIfEmulated: settings.Renderer == Renderer.Card) is { } card)
                return new(trial, card);

            log.LogInformation("There is no graphics card to draw with, so the processor does.");
            SDL_DestroyWindow(trial);
        }

        var window = Create(size, default);
        return window is null
            ? throw new LaunchException($"The window could not be opened: {SDL_GetError()}")
            : new(window, new ProcessorScreen(window));
    }

    /// <summary>From the window system's point, counted from the top, to the game's pixel.</summary>
    public Vector2 ToPixel(float x, float y)
    {
        var density = SDL_GetWindowPixelDensity(window);
        return new(x * density, PixelSize.Y - y * density);
    }

    public void Show(Repaint frame, FrameCosts costs) => screen.Show(frame, costs);

    public void SetIcon(SKBitmap icon)
    {
        using (icon)
        {
            var format = SDL_PIXELFORMAT_BGRA32;
            var surface = SDL_CreateSurfaceFrom(icon.Width, icon.Height, format, icon.GetPixels(), icon.RowBytes);
            SDL_SetWindowIcon(window, surface);
            SDL_DestroySurface(surface);
        }
    }

    /// <summary>Makes the cursor and the keyboard suit what the pointer is over and what has the focus.</summary>
    public void Reflect(Input input)
    {
        var cursor = input.Hovered switch
        {
            Button { Answers: true } => hand,
            TextField { Answers: true } => beam,
            _ => SDL_GetDefaultCursor(),
        };
        if (cursor != SDL_GetCursor())
            SDL_SetCursor(cursor);

        var typing = input.Focused is not null;
        if (typing != SDL_TextInputActive(window))
            _ = typing ? SDL_StartTextInput(window) : SDL_StopTextInput(window);
    }

    public void Dispose()
    {
        screen.Dispose();
        SDL_DestroyWindow(window);
        SDL_Quit();
    }

    static void ConnectToDisplay()
    {
        if (!TryConnectToDisplay())
            throw new LaunchException("There is no display to open a window on.");
    }

    /// <summary>
    /// False when there is no display that a window would show on. A true is undone by <c>SDL_Quit</c>, or by
    /// <c>SDL_QuitSubSystem</c> for video where another part may still be using the display.
    /// </summary>
    public static bool TryConnectToDisplay()
    {
        SDL_SetHint(SDL_HINT_APP_NAME, Title);
        SDL_SetHint(SDL_HINT_APP_ID, "marivel");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");

        // Wayland cannot work without this folder, and its library complains aloud when it is tried.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is null)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");

        // With no display SDL settles for a driver that shows nothing, which is no use unless it was asked for.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            return false;
        if (SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" && SDL_GetHint(SDL_HINT_VIDEO_DRIVER) is null)
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            return false;
        }

        // Where the system takes plain pixels, a window drawn by the processor, the game's or a notice's, is handed
        // them as they are. Otherwise SDL loads a graphics driver only to copy them, and makes the window again for
        // it once it is already on screen.
        if (SDL_GetCurrentVideoDriver() is "x11" or "windows")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        return true;
    }

    static (int Width, int Height) FirstSize()
    {
        SDL_Rect display;
        SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &display);
        var height = ShareOfDisplay * Math.Min(display.h, display.w / PortraitAspect);
        return ((int)(height * PortraitAspect), (int)height);
    }

    static SDL_Window* Create((int Width, int Height) size, SDL_WindowFlags drawing) =>
        SDL_CreateWindow(
            Title,
            Math.Max(size.Width, SmallestSide),
            Math.Max(size.Height, SmallestSide),
            drawing
                | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
                | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
                | SDL_WindowFlags.SDL_WINDOW_HIDDEN
        );
}
