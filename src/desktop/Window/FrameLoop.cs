using SkiaSharp;
using static SDL.SDL_EventType;

namespace Marivel.Desktop;

/// <summary>Tells the app what happens to its window, steps it and draws it, until it is time to quit.</summary>
sealed class FrameLoop(App app, GameWindow window, Speakers speakers)
{
    /// <summary>How often a minimised game looks for a signal to quit, in milliseconds.</summary>
    const int Doze = 250;

    readonly FramePacer pacer = new(TimeProvider.System, Thread.Sleep);
    bool minimised;
    bool unfocused;
    string? shownScene;

    public unsafe void Run(Func<bool> until)
    {
        using var painter = new Painter(realTime: true);
        Action<SKCanvas> draw = canvas => painter.Draw(app, canvas);
        for (var seconds = 1.0 / app.TargetFrameRate; !until(); )
        {
            for (SDL_Event happening; SDL_PollEvent(&happening); )
                Handle(happening);

            if (minimised)
            {
                SDL_WaitEventTimeout(null, Doze);
                pacer.Restart();
                continue;
            }

            app.ScreenSize = window.PixelSize;
            app.Step(seconds);
            window.Reflect(app.Input);
            window.Show(draw);
            if (app.Scenes.Current != shownScene)
            {
                Log.Info($"The first frame of {shownScene = app.Scenes.Current} is on screen.");
                NativeHeap.GiveBack();
            }
            seconds = pacer.Wait(app.TargetFrameRate);
        }
    }

    void Handle(in SDL_Event happening)
    {
        var input = app.Input;
        switch (happening.Type)
        {
            case SDL_EVENT_QUIT:
                app.Quit();
                break;
            case SDL_EVENT_WINDOW_FOCUS_LOST or SDL_EVENT_WINDOW_FOCUS_GAINED:
                unfocused = happening.Type == SDL_EVENT_WINDOW_FOCUS_LOST;
                app.SetPaused(unfocused || minimised);
                break;
            case SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                minimised = happening.Type == SDL_EVENT_WINDOW_MINIMIZED;
                app.SetPaused(unfocused || minimised);
                speakers.SetHeld(minimised);
                break;
            case SDL_EVENT_WINDOW_MOUSE_LEAVE:
                input.PointerLeft();
                break;
            case SDL_EVENT_MOUSE_MOTION:
                input.PointerMoved(window.ToPixel(happening.motion.x, happening.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN when happening.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.PointerPressed(window.ToPixel(happening.button.x, happening.button.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_UP when happening.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.PointerReleased(window.ToPixel(happening.button.x, happening.button.y));
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                input.WheelTurned(new(happening.wheel.x, happening.wheel.y));
                break;
            case SDL_EVENT_TEXT_INPUT:
                input.TextTyped(happening.text.GetText() ?? "");
                break;
            case SDL_EVENT_KEY_DOWN when Keyboard.CommandOf(happening.key.key, happening.key.mod) is { } key:
                input.KeyPressed(key, Keyboard.HasShift(happening.key.mod));
                break;
        }
    }
}
