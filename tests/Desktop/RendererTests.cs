using System.Diagnostics;
using Marivel.Dev;
using Marivel.Harness;
using Marivel.Shell;

namespace Marivel.Tests.Desktop;

/// <summary>The graphics card, here the virtual screen's software OpenGL, draws the game as the processor does.</summary>
public sealed class RendererTests : IDisposable
{
    const int Width = 540;
    const int Height = 960;

    /// <summary>The side of the squares compared, in pixels.</summary>
    const int Square = 4;

    /// <summary>How far a channel of a square may stray where the two smooth edges and blend colours their own way.</summary>
    const int Tolerance = 12;

    /// <summary>The share of the still squares that must agree; text and sprites drawn wrong or not at all leave more.</summary>
    const double Agreeing = 0.98;

    /// <summary>The pictures taken of each screen, and how far apart.</summary>
    const int Looks = 12;

    static readonly TimeSpan Apart = TimeSpan.FromMilliseconds(250);

    static readonly (int X, int Y) FirstRunPlay = (270, 622);

    /// <summary>Where the pointer lights no button up, on the menu or on the level.</summary>
    static readonly (int X, int Y) Aside = (535, 480);

    readonly VirtualScreen screen = Start();
    readonly Device processor = new();
    readonly Device card = new();

    public void Dispose()
    {
        screen.Dispose();
        processor.Dispose();
        card.Dispose();
    }

    [Fact]
    public void The_card_draws_the_menu_and_level_1_as_the_processor_does()
    {
        var (menu, level) = Pictures(processor, "processor");
        var (cardMenu, cardLevel) = Pictures(card, "card");
        AssertAlike(menu, cardMenu, "the menu");
        AssertAlike(level, cardLevel, "level 1");
    }

    /// <summary>Looks at the first-run menu and at level 1, each once it has stopped fading in.</summary>
    (int[][] Menu, int[][] Level) Pictures(Device device, string renderer)
    {
        using var game = new DesktopRun(
            DesktopRun.Game,
            screen,
            device.DataFolder,
            $"--size {Width}x{Height} --renderer {renderer}"
        );
        game.Resize(Width, Height);
        game.WaitUntil(() => OnScreen(device, MainMenuScript.SceneName));
        screen.Do("mousemove", Aside.X, Aside.Y);
        var menu = Settled(game);

        // The panel has long finished fading in, and a second click could land on the board.
        game.Click(FirstRunPlay);
        game.WaitUntil(() => OnScreen(device, MainMenuScript.GameSceneName));
        screen.Do("mousemove", Aside.X, Aside.Y);
        var level = Settled(game);
        Assert.Equal(0, game.End("TERM"));
        return (menu, level);
    }

    /// <summary>Whether the window's log says that the scene's first frame has reached the screen.</summary>
    static bool OnScreen(Device device, string scene)
    {
        using var log = new FileStream(
            Path.Combine(device.DataFolder, "marivel.log"),
            FileMode.OpenOrCreate,
            FileAccess.Read,
            FileShare.ReadWrite
        );
        using var reader = new StreamReader(log);
        return reader.ReadToEnd().Contains($"The first frame of {scene} is on screen.", StringComparison.Ordinal);
    }

    /// <summary>
    /// Waits until two looks in a row are mostly the same, which a screen that fades or slides in is not, and then
    /// takes more, a little apart, which between them hold what moves at every stage it reaches.
    /// </summary>
    int[][] Settled(DesktopRun game)
    {
        var last = Look();
        game.WaitUntil(() => Agreement(last, last = Look()) > 0.95, "the screen to settle");
        var taken = new List<int[]> { last };
        while (taken.Count < Looks)
        {
            var since = Stopwatch.StartNew();
            game.WaitUntil(() => since.Elapsed > Apart, "the next look");
            taken.Add(Look());
        }
        return [.. taken];
    }

    int[] Look() => Squares(screen.Region(0, 0, Width, Height));

    /// <summary>
    /// Compares the card's pictures with the processor's, square by square, so that an edge smoothed a little
    /// differently or half a pixel over does not count. A square agrees when one of the card's looks has it near one
    /// of the processor's, since between them the looks hold what moves and fades at each stage it reaches.
    /// </summary>
    static void AssertAlike(int[][] processorLooks, int[][] cardLooks, string what)
    {
        var agreeing = Agreement(
            processorLooks[0],
            index => processorLooks.Any(one => cardLooks.Any(other => Near(one[index], other[index])))
        );
        Assert.True(
            agreeing >= Agreeing,
            $"On {what}, the card agreed with the processor on {agreeing:P1} of the squares."
        );
    }

    /// <summary>The share of the squares where the two pictures are near.</summary>
    static double Agreement(int[] one, int[] other) => Agreement(one, index => Near(one[index], other[index]));

    static double Agreement(int[] squares, Func<int, bool> agrees) =>
        (double)Enumerable.Range(0, squares.Length).Count(agrees) / squares.Length;

    /// <summary>The average colour of each square of the picture, row after row.</summary>
    static int[] Squares(int[] pixels)
    {
        var (across, down) = (Width / Square, Height / Square);
        var squares = new int[across * down];
        for (var row = 0; row < down; row++)
        for (var column = 0; column < across; column++)
        {
            var sums = new int[3];
            for (var y = 0; y < Square; y++)
            for (var x = 0; x < Square; x++)
            {
                var pixel = pixels[(row * Square + y) * Width + column * Square + x];
                for (var channel = 0; channel < 3; channel++)
                    sums[channel] += pixel >> (8 * channel) & 0xFF;
            }
            squares[row * across + column] = sums.Select((sum, channel) => sum / (Square * Square) << (8 * channel))
                .Sum();
        }
        return squares;
    }

    static bool Near(int one, int other) =>
        Math.Abs((one & 0xFF) - (other & 0xFF)) <= Tolerance
        && Math.Abs((one >> 8 & 0xFF) - (other >> 8 & 0xFF)) <= Tolerance
        && Math.Abs((one >> 16 & 0xFF) - (other >> 16 & 0xFF)) <= Tolerance;

    static VirtualScreen Start()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The virtual screen is an X server.");
        return new();
    }
}
