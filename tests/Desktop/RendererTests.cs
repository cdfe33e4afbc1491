using System.Diagnostics;
using System.Text.Json.Nodes;
using Marivel.Dev;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;
using Marivel.Online;
using Marivel.Shell;

namespace Marivel.Tests.Desktop;

/// <summary>The graphics card, here the virtual screen's software OpenGL, draws the game as the processor does.</summary>
public sealed class RendererTests : IDisposable
{
    const int Width = 540;
    const int Height = 960;

    /// <summary>
    /// The side of the squares compared, in pixels. Their average colours take in what each renderer does its own way
    /// at an edge, a pixel's smoothing or half a pixel's placing.
    /// </summary>
    const int Square = 4;

    /// <summary>
    /// The side of the areas weighed, in squares: 24 pixels, within the smallest sprites on these screens (the
    /// header's plus signs are 28), so that a sprite drawn wrong, elsewhere or not at all fills one, while an edge that
    /// the two round differently crosses it as a thin line.
    /// </summary>
    const int Area = 6;

    /// <summary>
    /// How far the two may be apart in an area, on average over its squares, in the channel where they are furthest
    /// apart. Edges rounded each renderer's way and the drifting light come to about 10; a plus sign left out, to 70.
    /// </summary>
    const int Limit = 24;

    /// <summary>How near a square must be to the look before for the screen to count as still.</summary>
    const int Settle = 12;

    /// <summary>The pictures taken of each screen, and how far apart.</summary>
    const int Looks = 12;

    static readonly TimeSpan Apart = TimeSpan.FromMilliseconds(250);

    /// <summary>What the settings hold once a level has taken its life.</summary>
    const string LifeSpent = "\"lifeBalance\":4";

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
        var level = WithEveryBubbleLaid(processor.DataFolder);
        NameTheGuest(processor);
        NameTheGuest(card);
        var (menu, board) = Pictures(processor, "processor", level);
        var (cardMenu, cardBoard) = Pictures(card, "card", level);
        AssertAlike(menu, cardMenu, "the menu");
        AssertAlike(board, cardBoard, "level 1");
    }

    /// <summary>A new player on the first run, named alike on both computers, as the name is drawn at random.</summary>
    static void NameTheGuest(Device device)
    {
        using var game = Game.Boot(device);
        PlayerManager.CreateGuestProfile();
        PlayerManager.UpdatePlayerName("Guest12345");
        StorageManager.SetLocalValue(WelcomeSceneScript.FirstRunKey, "false");
        game.Step();
    }

    /// <summary>
    /// Level 1 with a colour given to each of its bubbles, which the level leaves to chance, so that both renderers
    /// draw the same board. Answers the file's path.
    /// </summary>
    static string WithEveryBubbleLaid(string folder)
    {
        var level = JsonNode.Parse(
            File.ReadAllText(Path.Combine(ContentFolder.Root, "Levels", "Garden", "Garden-1.json"))
        )!;
        var field = level["field"]!.AsArray().Select(row => (string)row!).ToArray();
        level["bubbles"] = new JsonArray([
            .. field.Select(
                (row, y) =>
                    JsonValue.Create(string.Concat(row.Select((tile, x) => tile == '#' ? LaidBubbles[y][x] : '.')))
            ),
        ]);
        var path = Path.Combine(folder, "Garden-1.json");
        File.WriteAllText(path, level.ToJsonString());
        return path;
    }

    /// <summary>Level 1's own red group in the middle, and its three colours around it, where its field has room.</summary>
    static readonly string[] LaidBubbles =
    [
        "gbrgbrgbg",
        "bgrbgrbgb",
        "rbggbrrbg",
        "gbrbgbrgr",
        "bgbrrrgbg",
        "rggbrbbgr",
        "gbrgbrgbb",
        "brgbrgrgb",
        "rgbrgbgbr",
    ];

    /// <summary>
    /// Looks at the menu once its first-run panel is in, and then, in a game started on the level, at level 1 once
    /// its board is laid and its tutorial has come in. Each is looked at from the same stage on both computers.
    /// </summary>
    (int[][] Menu, int[][] Level) Pictures(Device device, string renderer, string level)
    {
        var options = $"--size {Width}x{Height} --renderer {renderer}";
        int[][] menu;
        using (var game = Open(device, options))
        {
            game.WaitUntil(() => OnScreen(device, MainMenuScript.SceneName));
            game.WaitUntil(() => Has(game, MainMenuScript.FirstLevelTutorialDisplayed), "the first-run panel");
            menu = Settled(game);
            Assert.Equal(0, game.End("TERM"));
        }

        using (var game = Open(device, $"{options} --level {level}"))
        {
            game.WaitUntil(() => OnScreen(device, MainMenuScript.GameSceneName));
            game.WaitUntil(() => Has(game, LifeSpent), "the level to take its life");
            var board = Settled(game);
            Assert.Equal(0, game.End("TERM"));
            return (menu, board);
        }
    }

    DesktopRun Open(Device device, string options)
    {
        var game = new DesktopRun(DesktopRun.Game, screen, device.DataFolder, options);
        game.Resize(Width, Height);
        screen.Do("mousemove", Aside.X, Aside.Y);
        return game;
    }

    /// <summary>Whether the game's local settings, as last saved, hold this text.</summary>
    static bool Has(DesktopRun game, string text) =>
        game.Saved("localSettings")?.Contains(text, StringComparison.Ordinal) == true;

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
    /// Compares the card's pictures with the processor's area by area, and fails on the first area where they are far
    /// apart. A square is as far apart as the nearest of the card's looks is from the nearest of the processor's, since
    /// between them the looks hold what moves and fades at each stage it reaches.
    /// </summary>
    static void AssertAlike(int[][] processorLooks, int[][] cardLooks, string what)
    {
        var apart = Enumerable
            .Range(0, processorLooks[0].Length)
            .Select(index => processorLooks.Min(one => cardLooks.Min(other => Distance(one[index], other[index]))))
            .ToArray();
        var (worst, x, y) = FurthestArea(apart);
        Assert.True(
            worst <= Limit,
            $"On {what}, the card and the processor are {worst:0.0} apart on average over the area of "
                + $"{Area * Square} pixels square whose top left corner is at ({x}, {y})."
        );
    }

    /// <summary>The area where the squares are furthest apart on average, with its top left corner in pixels.</summary>
    static (double Apart, int X, int Y) FurthestArea(int[] apart)
    {
        var (across, down) = (Width / Square, Height / Square);
        var furthest = (Apart: -1.0, X: 0, Y: 0);
        for (var top = 0; top + Area <= down; top++)
        for (var left = 0; left + Area <= across; left++)
        {
            var sum = 0;
            for (var row = top; row < top + Area; row++)
            for (var column = left; column < left + Area; column++)
                sum += apart[row * across + column];
            if ((double)sum / (Area * Area) is var mean && mean > furthest.Apart)
                furthest = (mean, left * Square, top * Square);
        }
        return furthest;
    }

    /// <summary>The share of the squares where the two pictures are near, which tells a screen still moving.</summary>
    static double Agreement(int[] one, int[] other) =>
        (double)Enumerable.Range(0, one.Length).Count(index => Distance(one[index], other[index]) <= Settle)
        / one.Length;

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

    /// <summary>How far apart two colours are in the channel where they differ most.</summary>
    static int Distance(int one, int other) =>
        Enumerable
            .Range(0, 3)
            .Max(channel => Math.Abs((one >> (8 * channel) & 0xFF) - (other >> (8 * channel) & 0xFF)));

    static VirtualScreen Start()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The virtual screen is an X server.");
        return new();
    }
}
