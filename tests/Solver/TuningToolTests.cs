/*
 * Drives the debug panel, the solver's set-up and the tuning run through a launched game, by
 * tapping captions and typing into fields. Results are read from the device's log, from the output
 * files under its data folder and from static managers such as LevelManager and SolverQueue. A run
 * goes on while the game steps, so a test waits for a log line such as "Level run completed"
 * before it reads the files. The device outlives each game launched on it, so files and log lines
 * add up over the launches of one test, and counts of log lines have to allow for that.
 */
using Marivel.Board;
using Marivel.Economy;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;
using Marivel.Server;
using Marivel.Shell;
using Marivel.Solver;

namespace Marivel.Tests.Solver;

/// <summary>The designer's tools, reached with device testing on, driven by taps.</summary>
public sealed class TuningToolTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no log or data folder is shared
    /// between tests. A game is a local of its test and is disposed before the device it runs on.
    /// </summary>
    readonly Device device = new();

    public void Dispose() => device.Dispose();

    /// <summary>
    /// The query runs again at each enumeration, which lets a waiting condition see new lines. A
    /// result that must stay as it was has to be copied with ToList.
    /// </summary>
    IEnumerable<string> Logged => device.Log.Select(line => line.Text);

    [Fact]
    public void The_debug_panel_jumps_to_a_level_sets_stars_and_a_difficulty_and_resets_progress()
    {
        using var game = Game.Launch(device, settings: new() { DeviceTesting = true });
        var panel = game.WaitFor<DebugSettingsAlert>();
        Assert.Equal("1", panel.CurrentLevelField.Text);

        Enter(game, "Level", "12").Tap("Jump");
        // A text that is no number goes through the same button first, to show that it does not
        // keep the 40 after it from being set.
        Enter(game, "Stars", "forty").Tap("Set stars");
        Enter(game, "Stars", "40").Tap("Set stars");
        Assert.Equal((12, 40L), (LevelManager.CurrentLevelNumber, CurrencyManager.GetStarBalance()));

        Enter(game, "Level", "3").Tap("Undo");
        // The typed 3 was never applied with Jump, so Undo puts the field back to the level in
        // force, 12.
        Assert.Equal(("12", 12), (panel.CurrentLevelField.Text, LevelManager.CurrentLevelNumber));

        // Each level loaded logs the first goal of the first, as a check that the list reads.
        Enter(game, "3, 7", "3,7").Tap("Load levels");
        var firstGoal = $"{LevelManager.GetLevelById(3)!.Goals[0].Type}";
        // Two levels are loaded, yet both lines carry the goal of level 3, the first in the list.
        Assert.Equal(2, Logged.Count(line => line == firstGoal));

        game.Tap("Reset progress");
        // The reset must also refresh the open panel, whose field would otherwise still show 12.
        Assert.Equal(
            (1, 0L, "1"),
            (LevelManager.CurrentLevelNumber, CurrencyManager.GetStarBalance(), panel.CurrentLevelField.Text)
        );
        Assert.False(Preferences.Current.HasKey("Player.AccountType"));

        game.Tap("Hard").Tap("Close").WaitFor<MainMenuScript>();
        // The override is read after the panel has closed, so it has to be held outside the panel.
        Assert.Equal(Difficulty.Hard, ConfigurationManager.DifficultyOverride);
        Assert.Contains("Setting the override to: Hard", Logged);
    }

    [Fact]
    public void The_tuning_scene_plays_a_queue_of_two_levels_and_writes_and_derives_both()
    {
        using var game = Game.Launch(device, settings: new() { DeviceTesting = true, RunSolver = true });
        var setup = game.WaitFor<SolverSetupAlert>();
        Enter(game, "Level number", "1").Tap("Add level");
        Enter(game, "Level number", "2").Tap("Add level").Tap("Add level");
        Enter(game, "Level number", "900").Tap("Add level");
        Enter(game, "Cycles", "2").Tap("Set cycles");
        // Level 2 was added twice and is listed once, and 900 is not taken up at all. The
        // separator also follows the last number.
        Assert.Equal("1, 2, ", setup.TxtLevelList.Text);

        game.Tap("Start").WaitFor<SolverController>();
        // "Complete" is logged once for each level and "Level run completed" once for the whole
        // queue, so waiting for "Complete" could end after the first level.
        game.WaitUntil(() => Logged.Contains("Level run completed"), 120, "the run to end");

        var files = new[] { "Garden-1", "Garden-2" }.Select(id => SolverOutput.PathOf(device.DataFolder, id, 0));
        // Two cycles make three lines: the move distribution and one score for each cycle.
        Assert.All(files, file => Assert.Equal(3, File.ReadAllLines(file).Length));
        Assert.Equal(2, Logged.Count(line => line.StartsWith("Moves: [", StringComparison.Ordinal)));
        Assert.Equal(2, Logged.Count(line => line.StartsWith("Scores: [", StringComparison.Ordinal)));
        Assert.Equal(
            (2, 1),
            (Logged.Count(line => line == "Complete"), Logged.Count(line => line == "Level run completed"))
        );
    }

    [Fact]
    public void Stopping_ends_the_level_with_what_it_has_and_writes_it()
    {
        using var game = Game.Launch(device, settings: new() { DeviceTesting = true, RunSolver = true });
        game.WaitFor<SolverSetupAlert>();
        Enter(game, "Level number", "3").Tap("Add level").Tap("Start");
        var controller = game.WaitFor<SolverController>();
        // Stopping before a cycle has ended could leave no score to write, and the range below
        // asks for at least one.
        game.WaitUntil(() => controller.TotalAttempts > 0, 10, "a first cycle");

        game.Tap("Stop").WaitUntil(() => Logged.Contains("Level run completed"), 10, "the run to end");

        var lines = File.ReadAllLines(SolverOutput.PathOf(device.DataFolder, "Garden-3", 0));
        // The first line is the distribution, so the rest counts the scores. A range is used
        // because the number of cycles that end before the stop takes hold depends on timing.
        Assert.InRange(lines.Length - 1, 1, 10);
    }

    [Fact]
    public void A_level_file_named_at_launch_is_played_with_every_powerup_or_tuned_alone()
    {
        var file = Path.Combine(device.DataFolder, "draft.json");
        File.WriteAllText(file, File.ReadAllText(Path.Combine(ContentFolder.Root, "Levels/Garden/Garden-6.json")));
        // The server's values for level 1, 3 moves and 2 colours, differ from the draft's 20 and
        // 4, so a mix-up of the two would show on the board. Both files must be in place before
        // the launch.
        var server = Directory.CreateDirectory(Path.Combine(device.DataFolder, "server")).FullName;
        File.WriteAllText(
            Path.Combine(server, HostFiles.ConfigurationFile),
            """{ "production": { "LevelCache": ["1/Moves/Easy/3", "1/ColorCount/2"] } }"""
        );

        // The block disposes the first game before the second is launched on the same device.
        using (var played = Game.Launch(device, settings: new() { Level = file }))
        {
            // The draft is no level of the progression, so level 1's records are not its own.
            var controller = played.WaitFor<GameController>();
            played.WaitUntil(() => controller.Board is not null, 10, "the board");
            Assert.Equal((20, 4), (controller.Board!.MovesLeft, controller.Board.ColorCount));
            Assert.Equal("Frost Ring", GameAccessLayer.GetCurrentLevel()!.DisplayName);
            Assert.All(
                Enum.GetValues<PowerupType>().Where(type => type is >= PowerupType.Needle and <= PowerupType.Rainbow),
                type =>
                    Assert.True(CurrencyManager.IsPowerupUnlocked(type) && CurrencyManager.GetPowerupBalance(type) >= 3)
            );
        }

        // With a level file named, the solver opens its run at once, with no set-up alert and a
        // queue of one.
        using var tuned = Game.Launch(device, settings: new() { Level = file, RunSolver = true });
        var tuning = tuned.WaitFor<SolverController>();
        tuned.WaitUntil(() => tuning.TxtCycleCount.Text.Length > 0, 10, "the progress");
        Assert.StartsWith("Queue: 1/1 ", tuning.TxtCycleCount.Text);
        tuning.StopSolver();
        tuned.WaitUntil(() => Logged.Contains("Level run completed"), 10, "the run to end");
        // The output takes its name from the level's id, Garden-6, and not from draft.json.
        Assert.True(File.Exists(SolverOutput.PathOf(device.DataFolder, "Garden-6", 0)));
    }

    [Fact]
    public void The_set_up_passes_on_the_search_and_the_switches()
    {
        using var game = Game.Launch(device, settings: new() { DeviceTesting = true, RunSolver = true });
        game.WaitFor<SolverSetupAlert>();
        Enter(game, "Level number", "1").Tap("Add level");
        Enter(game, "Breadth", "1");
        Enter(game, "Depth", "0");
        // Each switch is a toggle: "Old boards" is tapped twice and ends where it began, while
        // "Old scores" and "Merge" are tapped once and change.
        game.Tap("Old scores").Tap("Merge").Tap("Old boards").Tap("Old boards").Tap("Start");

        game.WaitFor<SolverController>();
        var queue = SolverQueue.SharedManager!;
        // The breadth of 1 is taken over, but a depth of 0 is not: the queue holds 3 instead.
        Assert.Equal((1, 3, false, true, true), Settings(queue));
        Assert.Equal(["Garden-1"], queue.LevelQueue.Select(level => level.LevelId));
    }

    [Fact]
    public void The_set_up_refuses_a_search_too_deep_for_the_machine_and_offers_the_deepest_that_fits()
    {
        using var game = Game.Launch(device, settings: new() { DeviceTesting = true, RunSolver = true });
        var setup = game.WaitFor<SolverSetupAlert>();
        Enter(game, "Level number", "1").Tap("Add level");
        Enter(game, "Breadth", "1000");
        // Depth 40 is over the limit for any amount of memory, so the refusal does not depend on
        // the machine that runs the test.
        Enter(game, "Depth", "40").Tap("Start");
        // Nothing can be waited for when a scene must not appear, so the game is given 30 steps in
        // which a wrongly started run would show.
        game.Step(30);

        // The limit is worked out from this machine's memory, since a fixed number would fail
        // elsewhere. The depth field is set to it, so a second Start could go ahead.
        var deepest = SearchFootprint.DeepestWithin(SearchFootprint.Available);
        Assert.Null(game.Find<SolverController>());
        Assert.EndsWith($"the deepest that fits is {deepest}.", setup.TxtNotice.Text);
        Assert.Equal($"{deepest}", setup.DepthNumber.Text);
    }

    [Fact]
    public void A_run_that_fails_says_so_on_its_screen()
    {
        using var game = Game.Launch(device, settings: new() { DeviceTesting = true, RunSolver = true });
        var setup = game.WaitFor<SolverSetupAlert>();

        // A definition with no thresholds cannot be built into a board.
        setup.LevelDefinitions.Add(new LevelDefinition { LevelId = "Broken", Scores = [] });
        game.Tap("Start");
        var controller = game.WaitFor<SolverController>();
        // The screen names the failed level by its id, and the cause goes to the device's errors,
        // so a failed run does not just stand still.
        game.WaitUntil(() => controller.TxtCycleCount.Text == "The run of Broken failed", 10, "the failure");

        Assert.Contains(device.Errors, line => line.StartsWith("The tuning run failed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_set_up_derives_the_earlier_output_of_each_listed_level_again_and_plays_none()
    {
        var output = SolverOutput.PathOf(device.DataFolder, "Garden-2", 0);
        Directory.CreateDirectory(Path.GetDirectoryName(output)!);
        // Text sorts the scores, so their order here does not matter. The files are written before
        // the launch, as if earlier runs had left them.
        File.WriteAllText(output, SolverOutput.Text([9, 10, 11, 12], [300, 100, 400, 200]));
        var current = SolverOutput.PathOf(device.DataFolder, "Garden-1", 0);
        File.WriteAllText(current, SolverOutput.Text([20], [5000]));
        using var game = Game.Launch(device, settings: new() { DeviceTesting = true, RunSolver = true });
        var setup = game.WaitFor<SolverSetupAlert>();

        // With nothing listed there is nothing to derive, and the current level is not played in its place.
        game.Tap("Derive again");
        game.Step(30);
        Assert.Null(game.Find<SolverController>());
        Assert.Equal("Add the levels whose earlier output is to be derived again.", setup.TxtNotice.Text);
        Assert.Equal(SolverOutput.Text([20], [5000]), File.ReadAllText(current));

        Enter(game, "Level number", "2").Tap("Add level");
        Assert.Equal("", setup.TxtNotice.Text);
        game.Tap("Derive again");
        game.WaitUntil(() => Logged.Contains("Complete"), 10, "the derivation");

        // Four cycles give the allowances 12, 11, 10 and 9, from easy to expert. Only three
        // thresholds come out of the four scores, the lowest score, 100, not being among them. The
        // path logged shows that Garden-2 was read and not the current level's file.
        Assert.Equal(
            [$"Deriving {output} again", "Moves: [12,11,10,9,]", "Scores: [200,300,400,]", "Complete"],
            Logged.Where(line =>
                line.StartsWith("Deriving", StringComparison.Ordinal) || IsDerivation(line) || line == "Complete"
            )
        );
        // The attempts stay at 0, which proves that the figures come from the file and not from
        // new play.
        Assert.Equal(0, game.Find<SolverController>()!.TotalAttempts);
    }

    [Fact]
    public void A_run_set_up_at_launch_merges_with_the_earlier_output_which_can_be_derived_again()
    {
        var file = Path.Combine(device.DataFolder, "draft.json");
        File.WriteAllText(file, File.ReadAllText(Path.Combine(ContentFolder.Root, "Levels/Garden/Garden-5.json")));
        var output = SolverOutput.PathOf(device.DataFolder, "Garden-5", 0);
        var run = new GameSettings
        {
            Level = file,
            RunSolver = true,
            SolverCycles = 2,
            SolverBreadth = 1,
            SolverDepth = 1,
            OldMoveScores = true,
        };

        Assert.Equal((1, 1, false, true, false), Tune(run));
        var first = File.ReadAllLines(output);
        // The record copy changes the merge switch alone, so the two runs differ in nothing else
        // and the second finds the first one's file.
        Assert.Equal((1, 1, false, true, true), Tune(run with { SolverMerge = true }));
        var merged = File.ReadAllLines(output);

        // Merging adds two scores but keeps a single distribution line, so the file grows by
        // exactly 2.
        Assert.Equal(first.Length + 2, merged.Length);
        // The first argument is the superset: every earlier score must still be there. The
        // distribution line is left out because merging rewrites it.
        Assert.Subset(merged[1..].ToHashSet(), first[1..].ToHashSet());
        Assert.Contains("Moves Count: 2", Logged);

        // ToList fixes the merged run's two lines now. Left lazy, the query would run after the
        // next launch and compare that launch's lines with themselves.
        var derived = Logged.Where(IsDerivation).TakeLast(2).ToList();
        Tune(new() { RunSolver = true, SolverDerive = output });
        Assert.Equal(derived, Logged.Where(IsDerivation).TakeLast(2));
        Assert.Contains($"Deriving {output} again", Logged);
        // Three launches so far, two merged or plain runs and one derivation, each log one line of
        // moves and one of scores.
        Assert.Equal(3 * 2, Logged.Count(IsDerivation));

        // A run that does not merge writes anew, and keeps the earlier output beside it under the next free number.
        Tune(run);
        Tune(run);
        // The first of the two runs moves the merged file to .1.txt, and the second moves the
        // first one's output to .2.txt. The plain name holds the newest output, so the next free
        // number is 3.
        Assert.Equal(merged, File.ReadAllLines(output.Replace(".txt", ".1.txt")));
        Assert.Equal(
            [3, 3],
            new[] { ".2.txt", ".txt" }.Select(ending => File.ReadAllLines(output.Replace(".txt", ending)).Length)
        );
        Assert.Equal(output.Replace(".txt", ".3.txt"), SolverOutput.NumberedCopyOf(output));
    }

    static bool IsDerivation(string line) =>
        line.StartsWith("Moves: [", StringComparison.Ordinal) || line.StartsWith("Scores: [", StringComparison.Ordinal);

    /// <summary>Runs the tuning scene until it is done, and answers how its queue was set up.</summary>
    (int, int, bool, bool, bool) Tune(GameSettings settings)
    {
        // The log still holds "Complete" from earlier launches, so the wait is for one more than
        // before. Merely looking for the line would return at once on the second call.
        var ended = Logged.Count(line => line == "Complete");
        using var game = Game.Launch(device, settings: settings);
        game.WaitFor<SolverController>();
        game.WaitUntil(() => Logged.Count(line => line == "Complete") > ended, 120, "the run to end");
        return Settings(SolverQueue.SharedManager!);
    }

    /// <summary>
    /// The order of the tuple is breadth, depth, new move scores, new board scores, merge. Three of
    /// its values are of the same type, so a swap would compile and only the tests would show it.
    /// </summary>
    static (int, int, bool, bool, bool) Settings(SolverQueue queue) =>
        (
            queue.MaxRecursionBreadth,
            queue.MaxRecursionDepth,
            queue.UseNewMoveEvaluation,
            queue.UseNewBoardEvaluation,
            queue.AddToExistingData
        );

    [Fact]
    public void A_level_file_that_would_never_end_is_refused()
    {
        var file = Path.Combine(device.DataFolder, "draft.json");
        var tournament = File.ReadAllText(Path.Combine(ContentFolder.Root, "Levels/Tournament/Tournament-1.json"));
        File.WriteAllText(file, tournament);

        // The refusal is asked for directly, without a launch. It gives the full path first and
        // then the reason, which names the file and the two fields concerned.
        Assert.StartsWith(
            $"The level file {file} cannot be played: draft.json: moveCount and movesJson may hold -1",
            LevelDesigner.Refusal(file)
        );
    }

    [Fact]
    public void A_level_file_that_does_not_fit_is_reported_and_the_game_opens_as_usual()
    {
        var file = Path.Combine(device.DataFolder, "draft.json");
        // The JSON breaks off after the key, so reading it fails. The game must then open the main
        // menu and leave the fault in the device's errors.
        File.WriteAllText(file, "{ \"levelId\": ");

        using var game = Game.Launch(device, settings: new() { Level = file });

        game.WaitFor<MainMenuScript>();
        Assert.Contains(device.Errors, line => line.Contains("draft.json", StringComparison.Ordinal));
    }

    /// <summary>
    /// Taps the field by the text that marks it on screen, then selects all so that typing replaces
    /// what is there: without that, 12 would be added to the 1 already shown. Returning the game
    /// lets a tap follow in the same chain.
    /// </summary>
    static Game Enter(Game game, string field, string text)
    {
        game.Tap(field).Press(Key.SelectAll).Type(text);
        return game;
    }
}
