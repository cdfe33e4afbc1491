using System.Numerics;
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;
using Marivel.Shell;
using Marivel.Solver;

namespace Marivel.Dev;

/// <summary>
/// Plays the game as a restless player would, from a new computer and through its input only: the first-run panel,
/// the menu and its dialogs, levels won and lost, the store, the chest, the event and the account. Most taps go to
/// the largest group on the board, the rest anywhere at all, in the middle of replays and behind dialogs too. Now and
/// then the window turns, the game is put away and brought back, quit and started again, or a day goes by.
/// </summary>
public static class Soak
{
    /// <summary>When for this long neither a replay ends nor what can be tapped changes, whatever is tapped, the game is stuck.</summary>
    const float Stuck = 60;

    const int StepsPerTurn = 4;

    /// <summary>Of a thousand turns, how many bring each disturbance.</summary>
    const int TurnsInThousand = 1,
        PausesInThousand = 2,
        RestartsInThousand = 1,
        DaysInThousand = 1;

    /// <summary>Of twenty turns on a board the player may move on, how many take the best tap rather than a stray one.</summary>
    const int BestMovesInTwenty = 19;

    /// <summary>Captions that lead on, tapped more often than the rest so that the run gets somewhere.</summary>
    static readonly string[] Onward = ["Play", "Next", "Continue", "OK", "Start", "Collect", "Claim", "Chest"];

    /// <summary>How many people share the computer, and so how many accounts its players make and sign in to.</summary>
    const int PlayersOnThisComputer = 3;

    /// <summary>At most how many turns the player watches after leading on, to see what comes of it.</summary>
    const int MostWatchedTurns = 15;

    public static SoakReport Play(TimeSpan time, int seed, Action<string>? progress = null)
    {
        using var device = new Device(seed);
        var run = new Run(device, seed, progress);
        try
        {
            run.Play(time);
        }
        finally
        {
            run.Dispose();
        }
        return run.Report;
    }

    sealed class Run(Device device, int seed, Action<string>? progress) : IDisposable
    {
        readonly Random random = new(seed);
        readonly Growth growth = new();
        readonly BoardSolver solver = new() { MaxRecursionBreadth = 1 };
        readonly Books books = new();
        Game game = Game.Launch(device);
        GameController? level;
        MainMenuScript? menu;
        double lastChange;
        bool replayed;
        int watching;
        string reachable = "";

        public SoakReport Report { get; } = new();

        double Now => game.App.Clock.Seconds;

        public void Play(TimeSpan time)
        {
            var start = device.Time.GetUtcNow();
            var played = TimeSpan.Zero;
            var watch = System.Diagnostics.Stopwatch.StartNew();
            books.Attach(game);
            lastChange = Now;
            while (played < time && Report.Problems.Count == 0)
            {
                var before = Now;
                try
                {
                    Turn();
                }
                catch (Exception fault)
                {
                    Problem($"{fault}");
                }
                played += TimeSpan.FromSeconds(Math.Max(0, Now - before));
                Report.Problems.AddRange(device.Errors.Select(error => $"{Where()}: logged {error}"));
                device.Log.Clear();
            }
            Report.Days = (int)(device.Time.GetUtcNow() - start).TotalDays;
            Report.Played = played;
            Report.Took = watch.Elapsed;
            Report.Purchases = books.Purchases;
            Report.Changes = books.Explained;
            Report.Events = books.Events;
            Report.AtTheMenu = growth.Range;
        }

        void Turn()
        {
            Disturb();
            Notice();
            if (watching > 0)
                watching--;
            else if (
                level is { IsDestroyed: false, Board: { } board }
                && level.PlayerMayMove
                && BoardIsUncovered(level)
                && random.Next(20) < BestMovesInTwenty
            )
                TapTheSolversChoice(board);
            else if (!TapAControl())
                TapAnywhere();
            game.Step(StepsPerTurn);
            Notice();
            if (Holdings.Read() is { IsOverdrawn: true } overdrawn)
                Problem($"a balance fell below nothing: {overdrawn}");
            foreach (var unexplained in books.Close(level is { IsDestroyed: false } ? level : null))
                Problem(unexplained);

            if (Now - lastChange > Stuck)
            {
                Problem(
                    $"stuck for {Stuck} s. Within reach: {reachable}. On screen: {string.Join(" | ", game.Texts())}"
                );
                lastChange = Now;
            }
        }

        /// <summary>What a player does to a game besides playing it.</summary>
        void Disturb()
        {
            var roll = random.Next(1000);
            if ((roll -= TurnsInThousand) < 0)
            {
                game.Resize(game.App.IsLandscape ? HeadlessHost.Portrait : HeadlessHost.Landscape);
                Report.Resizes++;
            }
            else if ((roll -= PausesInThousand) < 0)
            {
                game.App.SetPaused(true);
                device.Time.Advance(TimeSpan.FromMinutes(random.Next(1, 90)));
                game.App.SetPaused(false);
                game.Step();
                Report.Pauses++;
            }
            else if (((roll -= RestartsInThousand) < 0 && !books.IsOpen) || game.App.IsQuitting)
            {
                Restart();
            }
            else if ((roll -= DaysInThousand) < 0)
            {
                device.Time.Advance(TimeSpan.FromDays(1));
            }
        }

        /// <summary>Quits the game, and starts it again on the same computer.</summary>
        void Restart()
        {
            var size = game.App.ScreenSize;
            var kept = Holdings.Read();
            game.Dispose();
            (level, menu) = (null, null);
            game = Game.Launch(device, size);
            books.Attach(game);
            game.Step();
            if (Holdings.Read() is var found && !found.Equals(kept))
                Problem($"quitting and starting again turned {kept} into {found}");
            lastChange = Now;
            Report.Restarts++;
        }

        /// <summary>Keeps up with the scene: checks the board after each replay, and the heap at each menu.</summary>
        void Notice()
        {
            game.App.MakeCurrent();
            var shownLevel = game.Find<GameController>();
            if (shownLevel != level && shownLevel is not null)
            {
                level = shownLevel;
                replayed = false;
                level.GameView.MoveCompleted += () => (replayed, lastChange) = (true, Now);
                lastChange = Now;
                Report.Levels++;
                Report.HighestLevel = Math.Max(Report.HighestLevel, LevelManager.CurrentLevelNumber);
                progress?.Invoke($"{Where()}: {Report.Moves} replays so far");
            }

            // A replay may lead straight into another, for characters that reached the bottom; the board is at rest
            // once the player may move again.
            if (level is { IsDestroyed: false, Board: { } board } && replayed && level.PlayerMayMove)
            {
                replayed = false;
                Report.Moves++;
                foreach (var disagreement in level.GameView.BoardView.Disagreements(board))
                    Problem(disagreement);
            }

            var shownMenu = game.Find<MainMenuScript>();
            var nowReachable = string.Join(
                " ",
                game.FindAll<Control>().Where(game.CanReach).Select(control => control.Node.Name)
            );
            if (nowReachable != reachable)
                (reachable, lastChange) = (nowReachable, Now);

            if (shownMenu != menu && shownMenu is not null)
            {
                menu = shownMenu;
                lastChange = Now;
                Report.MenuVisits++;
                Report.Problems.AddRange(growth.Sample(game, Where()));
            }
        }

        /// <summary>Whether a tap on the middle of the board would reach it, rather than a dialog over it.</summary>
        bool BoardIsUncovered(GameController shown)
        {
            var board = shown.GameView.Node;
            for (
                var hit = game.App.Input.ControlAt(Player.MiddleOf(shown.GameView))?.Node;
                hit is not null;
                hit = hit.Parent
            )
                if (hit == board)
                    return true;
            return false;
        }

        /// <summary>The solver's first choice on a copy of the board that sees no incoming bubbles.</summary>
        void TapTheSolversChoice(GameBoard board)
        {
            var copy = new GameBoard(board);
            copy.EnableSolver(allowSpawn: false);
            if (solver.GetBestMoves(copy, solver.PossibleMoves(copy)) is [{ Position: var cell }, ..])
                game.TapCell(cell.X, cell.Y);
            else
                game.TapBestMove();
        }

        /// <summary>
        /// Any control within reach, those that lead on more often, and after one of those the player may watch for a
        /// while. False when there is none.
        /// </summary>
        bool TapAControl()
        {
            var controls = game.FindAll<Control>().Where(game.CanReach).ToList();
            if (controls.Count == 0)
                return false;

            var onward = controls.Where(control => Onward.Any(caption => IsCalled(control, caption))).ToList();
            var pick = onward.Count > 0 && random.Next(2) == 0 ? onward : controls;
            var control = pick[random.Next(pick.Count)];
            Report.Tapped.Add($"{Where().Split(' ')[0]}: {control.Node.Name}");
            game.Tap(control);
            if (control is TextField { Text.Length: 0 } field)
                game.Type(Typed(field));
            if (onward.Contains(control))
                watching = random.Next(MostWatchedTurns + 1);
            return true;
        }

        /// <summary>What a player types into an empty field: mostly something it takes, from a few players.</summary>
        string Typed(TextField field)
        {
            if (random.Next(10) == 0)
                return "?";
            var player = random.Next(PlayersOnThisComputer);
            return field.Node.Name switch
            {
                var name when name.Contains("mail", StringComparison.OrdinalIgnoreCase) => $"diver{player}@example.com",
                var name when name.Contains("assword", StringComparison.Ordinal) => "kelp-forest-7",
                _ => $"Diver {player}",
            };
        }

        /// <summary>A tap on any point of the screen, whatever lies there.</summary>
        void TapAnywhere()
        {
            var size = game.App.ScreenSize;
            game.Tap(new Vector2(random.NextSingle() * size.X, random.NextSingle() * size.Y));
        }

        string Where() =>
            level is { IsDestroyed: false } ? $"level {GameAccessLayer.GetCurrentLevel()?.LevelId}"
            : menu is { IsDestroyed: false } ? "menu"
            : game.App.Scenes.Current ?? "no scene";

        void Problem(string problem) => Report.Problems.Add($"{Where()}: {problem}");

        public void Dispose() => game.Dispose();
    }

    static bool IsCalled(Control control, string caption) =>
        control.Node.Name == caption || control.Node.FindAll<Label>().Any(label => label.Text == caption);
}

/// <summary>What a soak found.</summary>
public sealed class SoakReport
{
    public int Levels { get; set; }
    public int Moves { get; set; }
    public int MenuVisits { get; set; }
    public int Resizes { get; set; }
    public int Pauses { get; set; }
    public int Restarts { get; set; }
    public int Days { get; set; }
    public int HighestLevel { get; set; }
    public int Purchases { get; set; }

    /// <summary>How many changes of a balance the books took in, by their reason.</summary>
    public IReadOnlyDictionary<LedgerReason, int> Changes { get; set; } = new Dictionary<LedgerReason, int>();

    /// <summary>How many analytics events the books heard, by name.</summary>
    public IReadOnlyDictionary<string, int> Events { get; set; } = new Dictionary<string, int>();

    /// <summary>The simulated time played, and the real time that it took.</summary>
    public TimeSpan Played { get; set; }

    public TimeSpan Took { get; set; }

    /// <summary>The nodes, observers and heap at the first and the last visit to the menu.</summary>
    public string AtTheMenu { get; set; } = "";
    public List<string> Problems { get; } = [];

    /// <summary>Each control tapped, by the place it was tapped in.</summary>
    public SortedSet<string> Tapped { get; } = [];

    public override string ToString() =>
        $"{Played.TotalMinutes:0} minutes played in {Took.TotalMinutes:0.0} minutes; "
        + $"{Levels} levels opened, the furthest {HighestLevel}; {Moves} replays checked; {MenuVisits} visits to the menu; "
        + $"{Purchases} purchases, {Resizes} turns of the window, {Pauses} pauses, {Restarts} restarts, {Days} days: "
        + (Problems.Count == 0 ? "nothing wrong" : $"{Problems.Count} problems")
        + $"; {AtTheMenu}";
}
