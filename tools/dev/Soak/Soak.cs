using System.Numerics;
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;

namespace Marivel.Dev;

/// <summary>
/// Plays level after level as a restless player would: taps anywhere on the board, in the middle of replays too, and
/// on whatever button is within reach, dialogs included. After every replay the sprites must agree with the board;
/// nothing may be logged as an error, and something must always be going on or be there to tap.
/// </summary>
public static class Soak
{
    /// <summary>Without a replay, a new scene or a control to tap for this long, the game is stuck.</summary>
    const float Stuck = 60;

    const float StepsPerTap = 4;
    const int BoardTapsInTen = 7;

    /// <summary>Buttons that would end the run rather than the level.</summary>
    static readonly string[] Avoided = ["Quit Game", "Exit"];

    public static SoakReport Play(TimeSpan time, int seed, Action<string>? progress = null)
    {
        var device = new Device(seed);
        using var game = Game.Boot(device);
        var random = new Random(seed);
        var report = new SoakReport();
        PrepareThePlayer();

        var until = game.App.Clock.Seconds + time.TotalSeconds;
        while (game.App.Clock.Seconds < until && report.Problems.Count == 0)
        {
            var level = NextLevel(report.Levels, seed);
            try
            {
                PlayOne(game, level, random, report);
            }
            catch (Exception fault)
            {
                report.Problems.Add($"{level.LevelId}: {fault}");
            }
            report.Levels++;
            progress?.Invoke($"{level.LevelId}: {report.Moves} moves so far");
            report.Problems.AddRange(device.Errors.Select(error => $"{level.LevelId}: logged {error}"));
            device.Log.Clear();
        }
        return report;
    }

    /// <summary>The packaged levels in turn with generated ones between them, which bring every blocker and character.</summary>
    static LevelDefinition NextLevel(int index, int seed)
    {
        if (index % 2 == 1 && LevelManager.GetLevelById(index / 2 % 12 + 1) is { } packaged)
            return packaged;

        var level = LevelGenerator.Generate(seed * 1000L + index);
        level.Tutorial = "";
        return level;
    }

    /// <summary>Enough of everything that no road is closed for want of coins, lives or powerups.</summary>
    static void PrepareThePlayer()
    {
        CurrencyManager.IsCurrencyUnlocked = true;
        CurrencyManager.SetCurrency(1_000_000);
        CurrencyManager.StartInfiniteLives(60 * 24);
        foreach (var type in CurrencyManager.Powerups.Concat(CurrencyManager.Multipliers))
        {
            CurrencyManager.SetPowerupUnlocked(type, true);
            CurrencyManager.AddPowerups(type, 50, publishNow: false);
        }
    }

    static void PlayOne(Game game, LevelDefinition level, Random random, SoakReport report)
    {
        var controller = game.PlayLevel(level);
        var lastChange = game.App.Clock.Seconds;
        var replayed = false;
        controller.GameView.MoveCompleted += () => (replayed, lastChange) = (true, game.App.Clock.Seconds);

        while (!controller.IsDestroyed && report.Problems.Count == 0)
        {
            if (TapSomething(game, controller, random))
                lastChange = game.App.Clock.Seconds;
            game.Step((int)StepsPerTap);

            // A replay may lead straight into another, for characters that reached the bottom; the board is at
            // rest once the player may move again.
            if (replayed && controller.PlayerMayMove)
            {
                replayed = false;
                report.Moves++;
                report.Problems.AddRange(
                    controller
                        .GameView.BoardView.Disagreements(controller.Board!)
                        .Select(problem => $"{level.LevelId}: {problem}")
                );
            }

            if (game.App.Clock.Seconds - lastChange > Stuck)
            {
                report.Problems.Add($"{level.LevelId}: stuck. On screen: {string.Join(" | ", game.Texts())}");
                return;
            }
        }
    }

    /// <summary>Mostly a cell of the board, whatever is happening on it; otherwise any button within reach.</summary>
    static bool TapSomething(Game game, GameController controller, Random random)
    {
        if (!controller.IsDestroyed && random.Next(10) < BoardTapsInTen)
        {
            var frame = controller.GameView.Node;
            var cell = new Vector2(random.Next(-1, 10), random.Next(-1, 10));
            game.Tap(frame.ToScreen((cell + new Vector2(0.5f)) * 120 - frame.Size / 2));
            return false;
        }

        var buttons = game.FindAll<Button>()
            .Where(button => !Avoided.Contains(button.Node.Name) && game.CanReach(button))
            .ToList();
        if (buttons.Count == 0)
            return false;

        game.Tap(buttons[random.Next(buttons.Count)]);
        return true;
    }
}

/// <summary>What a soak found.</summary>
public sealed class SoakReport
{
    public int Levels { get; set; }
    public int Moves { get; set; }
    public List<string> Problems { get; } = [];

    public override string ToString() =>
        $"{Levels} levels, {Moves} replays checked: {(Problems.Count == 0 ? "nothing wrong" : $"{Problems.Count} problems")}";
}
