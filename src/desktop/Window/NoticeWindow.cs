using SkiaSharp;

namespace Marivel.Desktop;

/// <summary>
/// A small window of the game's own look that says one thing and waits until the player has read it: a heading on a
/// ribbon, the text on a cream panel, and an OK button. It needs nothing of the game but its typeface, and makes do
/// without even that, so that it can tell of a game that cannot find its content.
/// </summary>
sealed unsafe class NoticeWindow : IDisposable
{
    const float Width = 560;
    const float Margin = 14;
    const float Frame = 7;
    const float Padding = 30;
    const float RibbonHeight = 62;
    const float HeadingSize = 27;
    const float TextSize = 20;
    const float LineHeight = 1.35f * TextSize;
    const float Gap = 26;
    const float ButtonWidth = 170;
    const float ButtonHeight = 60;
    const float ButtonDepth = 6;

    /// <summary>
    /// How long, in milliseconds, the window rests when nothing has happened. It looks for events itself rather than
    /// wait on SDL for them: SDL wakes a waiting window by a message sent to it over a connection of its own, and one
    /// sent as the window closes reaches a window that is gone, which the window system answers with an error that
    /// ends the game.
    /// </summary>
    const int Glance = 15;

    static readonly SKColor Water = new(0x0B, 0x2A, 0x55);
    static readonly SKColor DeepWater = new(0x06, 0x18, 0x36);
    static readonly SKColor Panel = new(0xFF, 0xF6, 0xE0);
    static readonly SKColor FrameBlue = new(0x1E, 0x9B, 0xD7);
    static readonly SKColor Ink = new(0x0B, 0x2A, 0x55);
    static readonly SKColor Go = new(0x3D, 0xBE, 0x4B);
    static readonly SKColor GoShade = new(0x1E, 0x7F, 0x2C);

    readonly SDL_Window* window;
    readonly string heading;
    readonly string[] lines;
    readonly SKFont headingFont;
    readonly SKFont textFont;
    SKRect button;
    bool hovered;
    bool pressed;

    NoticeWindow(SDL_Window* window, string heading, string[] lines, SKFont headingFont, SKFont textFont)
    {
        this.window = window;
        (this.heading, this.lines, this.headingFont, this.textFont) = (heading, lines, headingFont, textFont);
    }

    /// <summary>Opens the window, or answers null when the window system will not have it.</summary>
    public static NoticeWindow? Open(string heading, string text)
    {
        var headingFont = Font("ExtraBold", HeadingSize);
        var textFont = Font("Bold", TextSize);
        var lines = Wrap(text, textFont, Width - 2 * (Margin + Padding));
        var height =
            Margin + RibbonHeight + Padding + lines.Length * LineHeight + Gap + ButtonHeight + Padding + Margin;
        var window = SDL_CreateWindow(
            heading,
            (int)Width,
            (int)height,
            SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN
        );
        if (window is null)
        {
            headingFont.Dispose();
            textFont.Dispose();
            return null;
        }
        SDL_ShowWindow(window);
        SDL_RaiseWindow(window);
        return new(window, heading, lines, headingFont, textFont);
    }

    /// <summary>
    /// Until OK is tapped, or Return, Escape or the space bar pressed, or the window closed, or until abandoned, which
    /// is asked many times a second.
    /// </summary>
    public void WaitUntilRead(Func<bool> abandoned)
    {
        Paint();
        var id = SDL_GetWindowID(window);
        for (SDL_Event happening; !abandoned(); )
        {
            if (!SDL_PollEvent(&happening))
            {
                SDL_Delay(Glance);
                continue;
            }

            var (hovering, pressing) = (hovered, pressed);
            switch (happening.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                    return;
                case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED when happening.window.windowID == id:
                    return;
                case SDL_EventType.SDL_EVENT_KEY_DOWN
                    when happening.key.windowID == id
                        && happening.key.key
                            is SDL_Keycode.SDLK_RETURN
                                or SDL_Keycode.SDLK_KP_ENTER
                                or SDL_Keycode.SDLK_ESCAPE
                                or SDL_Keycode.SDLK_SPACE:
                    return;
                case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                    Paint();
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_MOTION when happening.motion.windowID == id:
                    hovered = button.Contains(happening.motion.x, happening.motion.y);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                    (hovered, pressed) = (false, false);
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when happening.button.windowID == id:
                    pressed = button.Contains(happening.button.x, happening.button.y);
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when happening.button.windowID == id:
                    if (pressed && button.Contains(happening.button.x, happening.button.y))
                        return;
                    pressed = false;
                    break;
            }
            if ((hovering, pressing) != (hovered, pressed))
                Paint();
        }
    }

    public void Dispose()
    {
        SDL_DestroyWindow(window);
        headingFont.Dispose();
        textFont.Dispose();
    }

    /// <summary>The game's own typeface when it is beside the game, and the system's when even that is missing.</summary>
    static SKFont Font(string weight, float size)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Fonts", $"OpenSans-{weight}.ttf");
        var typeface = File.Exists(path) ? SKTypeface.FromFile(path) : null;
        return new(typeface ?? SKTypeface.FromFamilyName(null, SKFontStyle.Bold), size)
        {
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
        };
    }

    /// <summary>Lines no wider than the width, broken between words, and inside a word too long for a line.</summary>
    static string[] Wrap(string text, SKFont font, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.ReplaceLineEndings("\n").Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var joined = line.Length == 0 ? word : $"{line} {word}";
                if (font.MeasureText(joined) <= width)
                {
                    line = joined;
                    continue;
                }
                if (line.Length > 0)
                    lines.Add(line);
                for (line = word; font.MeasureText(line) > width; )
                {
                    var fits = Math.Max(1, (int)font.BreakText(line, width));
                    lines.Add(line[..fits]);
                    line = line[fits..];
                }
            }
            lines.Add(line);
        }
        return [.. lines];
    }

    void Paint()
    {
        var target = SDL_GetWindowSurface(window);
        if (target is null)
            return;

        var info = new SKImageInfo(
            target->w,
            target->h,
            ProcessorScreen.ColorTypeOf(target->format),
            SKAlphaType.Premul
        );
        using (var surface = SKSurface.Create(info, target->pixels, target->pitch))
        {
            var canvas = surface.Canvas;
            var scale = SDL_GetWindowPixelDensity(window);
            canvas.Scale(scale);
            Draw(canvas, new(0, 0, target->w / scale, target->h / scale));
        }
        SDL_UpdateWindowSurface(window);
    }

    void Draw(SKCanvas canvas, SKRect bounds)
    {
        using (var water = new SKPaint())
        {
            water.Shader = SKShader.CreateLinearGradient(
                new(0, 0),
                new(0, bounds.Bottom),
                [Water, DeepWater],
                SKShaderTileMode.Clamp
            );
            canvas.DrawRect(bounds, water);
        }

        using var paint = new SKPaint { IsAntialias = true };
        var panel = SKRect.Inflate(bounds, -Margin, -Margin);
        paint.Color = FrameBlue;
        canvas.DrawRoundRect(panel, 26, 26, paint);
        paint.Color = Panel;
        canvas.DrawRoundRect(SKRect.Inflate(panel, -Frame, -Frame), 20, 20, paint);

        var ribbon = new SKRect(panel.Left, panel.Top, panel.Right, panel.Top + RibbonHeight);
        paint.Color = FrameBlue;
        canvas.Save();
        canvas.ClipRoundRect(new SKRoundRect(panel, 26), antialias: true);
        canvas.DrawRect(ribbon, paint);
        canvas.Restore();
        Title(canvas, heading, headingFont, ribbon.MidX, ribbon.MidY, SKColors.White);

        paint.Color = Ink;
        var top = ribbon.Bottom + Padding;
        for (var index = 0; index < lines.Length; index++)
        {
            var baseline = top + index * LineHeight + 0.75f * TextSize;
            canvas.DrawText(lines[index], panel.Left + Padding, baseline, SKTextAlign.Left, textFont, paint);
        }

        var buttonTop = top + lines.Length * LineHeight + Gap;
        button = new(panel.MidX - ButtonWidth / 2, buttonTop, panel.MidX + ButtonWidth / 2, buttonTop + ButtonHeight);
        var sunk = pressed ? ButtonDepth - 2 : 0;
        paint.Color = GoShade;
        canvas.DrawRoundRect(button, 22, 22, paint);
        var face = new SKRect(button.Left, button.Top + sunk, button.Right, button.Bottom - ButtonDepth + sunk);
        paint.Color = hovered ? Lighter(Go) : Go;
        canvas.DrawRoundRect(face, 22, 22, paint);
        Title(canvas, "OK", headingFont, face.MidX, face.MidY, SKColors.White);
    }

    /// <summary>Extra bold white letters in a round-joined ink outline, centred on the point.</summary>
    static void Title(SKCanvas canvas, string text, SKFont font, float x, float y, SKColor colour)
    {
        var baseline = y + 0.36f * font.Size;
        using var outline = new SKPaint
        {
            IsAntialias = true,
            Color = Ink,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 0.2f * font.Size,
            StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, outline);
        using var fill = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, fill);
    }

    static SKColor Lighter(SKColor colour) =>
        new(
            (byte)(colour.Red + (255 - colour.Red) / 5),
            (byte)(colour.Green + (255 - colour.Green) / 5),
            (byte)(colour.Blue + (255 - colour.Blue) / 5)
        );
}
