using static SDL.SDL_EventType;

namespace Marivel.Desktop;

/// <summary>Tells the app what happens to its window, steps it and draws it, until it is time to quit.</summary>
/// <param name="showRepaints">Whether each frame tints what it repaints.</param>
/// <param name="logsCosts">Whether the log is told every few seconds where the frames' time went.</param>
sealed class FrameLoop(App app, GameWindow window, Speakers speakers, bool showRepaints, bool logsCosts) : IDisposable
{
    /// <summary>How often a minimised game looks for a signal to quit, in milliseconds.</summary>
    const int Doze = 250;

    /// <summary>
    /// How long a new scene is on screen before what the ones before it left behind is cleared away: its way in has
    /// ended by then, and a pause of a few milliseconds goes unseen.
    /// </summary>
    static readonly TimeSpan Settling = TimeSpan.FromSeconds(1);

    readonly FramePacer pacer = new(TimeProvider.System, Thread.Sleep);
    readonly Painter painter = new(realTime: true) { ShowsRepaints = showRepaints };
    readonly FrameCosts costs = new(logsCosts);
    bool minimised;
    bool unfocused;
    string? shownScene;
    long? tidyAt;

    public unsafe void Run(Func<bool> until)
    {
        painter.Recorded = () => costs.Mark(FramePart.Recording);
        costs.Restart();
        for (var seconds = 1.0 / app.TargetFrameRate; !until(); )
        {
            for (SDL_Event happening; SDL_PollEvent(&happening); )
                Handle(happening);

            if (minimised)
            {
                SDL_WaitEventTimeout(null, Doze);
                pacer.Restart();
                costs.Restart();
                continue;
            }

            app.ScreenSize = window.PixelSize;
            costs.Mark(FramePart.Input);
            app.Step(seconds);
            costs.Mark(FramePart.Stepping);
            window.Reflect(app.Input);
            costs.Mark(FramePart.Input);
            using (var frame = painter.Record(app))
            {
                costs.Mark(FramePart.Comparing);
                window.Show(frame, costs);
                costs.Mark(FramePart.HandingOver);
            }
            if (app.Scenes.Current != shownScene)
            {
                Log.Info($"The first frame of {shownScene = app.Scenes.Current} is on screen.");
                painter.ForgetUndrawn();
                if (OperatingSystem.IsLinux())
                    tidyAt = Environment.TickCount64 + (long)Settling.TotalMilliseconds;
            }
            else if (Environment.TickCount64 >= tidyAt)
            {
                tidyAt = null;
                Tidy();
            }
            seconds = pacer.Wait(app.TargetFrameRate);
            costs.Mark(FramePart.Waiting);
            costs.EndFrame();
        }
    }

    public void Dispose() => painter.Dispose();

    /// <summary>
    /// Compacts the objects that are still alive and gives the system the pages that the rest held, in the managed
    /// heap and the native ones: after a scene change that was more than a tenth of what the game held. Only on Linux,
    /// where that was measured.
    /// </summary>
    static void Tidy()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBack();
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
                painter.RepaintAll();
                break;
            case SDL_EVENT_WINDOW_EXPOSED:
                painter.RepaintAll();
                break;
            case SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                minimised = happening.Type == SDL_EVENT_WINDOW_MINIMIZED;
                app.SetPaused(unfocused || minimised);
                speakers.SetHeld(minimised);
                painter.RepaintAll();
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
