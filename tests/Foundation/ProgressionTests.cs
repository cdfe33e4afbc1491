/*
 * Tests which level comes next, what survives a restart, what the account is owed, and how levels
 * are handed out or refused. Start builds a host on the shared device with an invented catalogue,
 * the stub account and a LevelManager; Restart replaces the host, so the level manager keeps only
 * what was stored on the device, while the account and the unlocked list live on in the test.
 * Tests advance with Clear, jump, merge server figures or write stored values directly, then read
 * the result through the static access layers.
 */
using System.Globalization;
using Marivel.Board;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Harness;

namespace Marivel.Tests.Foundation;

/// <summary>On a catalogue of two worlds of six levels, A1 to B6, and three bonus levels.</summary>
public sealed class ProgressionTests : IDisposable
{
    readonly Device device = new();
    /// <summary>
    /// Filled by the callback given to LevelManager and not emptied by a restart.
    /// </summary>
    readonly List<PowerupType> unlocked = [];
    readonly Account account = new();
    HeadlessHost host;
    /// <summary>
    /// The loader looks at this, and at the unlimited files below, each time it makes a level, so a
    /// test can set them while the host is running.
    /// </summary>
    string? damaged;
    string[] unlimited = [];
    /// <summary>
    /// Read while Start builds the worlds, so a change takes effect only after Restart.
    /// </summary>
    string secondLevelOfB = "Hard";

    public ProgressionTests() => host = Start();

    /// <summary>
    /// Only for tests that expect a playable level: a refused level is null and would throw here.
    /// </summary>
    static (string Id, int Number) Current =>
        (GameAccessLayer.GetCurrentLevel()!.LevelId, GameAccessLayer.GetCurrentLevel()!.LevelNumber);

    public void Dispose()
    {
        host.Dispose();
        device.Dispose();
    }

    [Fact]
    public void Cleared_levels_lead_into_the_next_world_and_are_remembered_with_their_stars()
    {
        Assert.Equal(("A1", 1), Current);

        Clear(6);
        GameAccessLayer.UpdateEarnedStars(2);
        Restart();

        // Numbers run on through the worlds: after the six levels of A, the first of B is number
        // 7. The statistic counts levels cleared and so stands at 6, with one level owed to the
        // account for each.
        Assert.Equal(("B1", 7), Current);
        Assert.Equal(Difficulty.Hard, LevelManager.GetCurrentLevel()!.Difficulty);
        Assert.Equal((6, 6, 2), (StatisticsAccessLayer.GetLevel(), account.Pending, GameAccessLayer.StarsEarned));
    }

    [Fact]
    public void After_the_last_level_come_random_ones_that_keep_one_number_and_record_only_the_last()
    {
        // Leaves B6, the twelfth, as the current level. The first round clears it, and the rounds
        // after that play levels drawn at random.
        Clear(11);
        var played = new HashSet<(string Id, int Number)>();
        for (var round = 0; round < 100; round++)
        {
            Clear(1);
            played.Add(Current);
        }
        var last = Current;
        Restart();

        Assert.Equal(last, Current);
        // The set keeps distinct pairs, so twelve of them under number 13 means that each level of
        // the two worlds was drawn and no bonus level was. Pending stays at 12 because the random
        // levels add nothing.
        Assert.Equal(12, played.Count(level => level.Number == 13));
        Assert.False(LevelManager.GetCurrentLevel()!.InProgression);
        Assert.Equal(12, account.Pending);
    }

    [Theory]
    [InlineData("4", 1, "5")]
    [InlineData("abc", 1, "5")]
    [InlineData(4L, 1, "5")]
    [InlineData("-3", 1, "5")]
    [InlineData("2", 1, "5")]
    [InlineData("8", 1, "5")]
    [InlineData("999", 0, "999")]
    [InlineData("2147483647", 0, "2147483647")]
    public void A_cleared_level_owes_the_account_one_level_at_most_and_never_takes_one_back(
        object stored,
        int owed,
        string recorded
    )
    {
        Clear(4);
        // Replaces the "4" just recorded with another value or kind. Clearing the fifth level then
        // records "5" and owes one, whether the stored value was unreadable, behind or a little
        // ahead. Only a figure beyond the twelve levels of the catalogue, such as 999, is kept,
        // and then nothing is owed.
        StorageManager.StatisticsObject["Level"] = stored;
        var before = account.Pending;

        Clear(1);

        Assert.Equal((owed, recorded), (account.Pending - before, StorageManager.StatisticsObject["Level"]));
    }

    [Fact]
    public void A_level_from_an_account_beyond_this_build_s_levels_stays_while_the_progression_stands_and_is_not_lowered()
    {
        Clear(4);
        Merge(500, migrate: false);
        Clear(1);
        Merge(500, migrate: false);

        // The account's 500 is kept as the statistic but does not move the player: four levels and
        // then one more make the current number 6. The merges leave nothing pending, and the clear
        // between them adds nothing.
        Assert.Equal((0, 500, 6), (account.Pending, StatisticsAccessLayer.GetLevel(), Current.Number));

        // A device that owes an account its levels owes it no more than it has cleared.
        StorageManager.StatisticsObject["Level"] = "999";
        // Five levels are cleared and the server knows of two, so three are owed. Reckoned from
        // the stored 999 it would be 997.
        Merge(2, migrate: true);
        Assert.Equal(3, account.Pending);
    }

    [Theory]
    [InlineData(3, "A3", "", false, false)]
    [InlineData(4, "A4", "", true, false)]
    [InlineData(5, "A5", "Mine Stripe Rainbow", true, false)]
    [InlineData(11, "B5", "Mine Stripe Rainbow Cross", true, false)]
    [InlineData(12, "B6", "Mine Stripe Rainbow Cross", true, true)]
    [InlineData(13, "A1", "", false, false)]
    [InlineData(0, "A1", "", false, false)]
    public void A_jump_grants_what_the_levels_before_it_would(
        int to,
        string id,
        string powerups,
        bool chest,
        bool @event
    )
    {
        // The jump goes straight to the level without clearing those before it, so whatever they
        // would have granted has to be granted here. 13 and 0 lie outside the twelve levels and
        // leave the player at A1 with nothing.
        LevelManager.UpdateCurrentProgressionLevel(to);
        Restart();

        Assert.Equal(id, Current.Id);
        Assert.Equal(powerups, string.Join(' ', unlocked));
        // Cross hangs on the tutorial of B4, which is level 10. A jump to 11 passes it and must
        // also mark that tutorial as seen; a jump to 5 does not reach it.
        Assert.Equal(unlocked.Contains(PowerupType.Cross), StorageManager.LocalFlag("CrossPowerupTutorial"));
        Assert.Equal(chest, StorageManager.LocalFlag("MainMenu.DailyBonusTutorialDisplayed"));
        Assert.Equal(@event, StorageManager.LocalFlag("MainMenu.EventTutorialDisplayed"));
    }

    [Theory]
    [InlineData(int.MaxValue, 0, 0, "A1", 13)]
    [InlineData(-4, 1, 2, "A1", 1)]
    [InlineData(12, 7, 99, "A1", 13)]
    [InlineData(12, 1, 2, "B3", 13)]
    public void A_stored_place_out_of_range_is_read_as_the_nearest_there_is(
        int progress,
        int world,
        int level,
        string id,
        int number
    )
    {
        // The stored progress counts from zero, so 12 reads as number 13, which is also the
        // highest: int.MaxValue gives 13 as well, and -4 gives 1. World and level count from zero
        // too, so 1 and 2 name B3, but only past the last level; with -4 they are passed over and
        // A1 follows from the number. World 7 with level 99 falls back to A1.
        host.App.Preferences.SetInt("LevelManager.ProgressLevel", progress);
        host.App.Preferences.SetInt("LevelManager.CurrentWorld", world);
        host.App.Preferences.SetInt("LevelManager.CurrentLevel", level);
        Restart();

        Assert.Equal((id, number), Current);
    }

    [Theory]
    [InlineData(6, -1, "A6", 6)]
    [InlineData(7, -1, "B1", 7)]
    [InlineData(2, 1, "B3", 9)]
    [InlineData(13, -1, null, null)]
    [InlineData(0, 2, null, null)]
    public void A_level_found_by_number_carries_its_own(int level, int world, string? id, int? number)
    {
        // With world -1 the level is a number that runs through the progression from 1, so 7 is
        // B1. With a world given, both count from zero: level 2 of world 1 is B3, and it still
        // carries its number, 9. World 2, the bonus one, is not reached this way.
        var found = LevelManager.GetLevelById(level, world);

        Assert.Equal((id, number), (found?.LevelId, found?.LevelNumber));
    }

    [Fact]
    public void The_first_bonus_level_comes_first_and_then_any_but_the_last()
    {
        Assert.Equal(["Bonus1"], Draws());
        // Until this flag is set, every draw gives Bonus1. Afterwards Bonus2 comes up too, but
        // Bonus3, the last, must not.
        StorageManager.SetLocalFlag("MainMenu.FirstBonusLevel", true);
        Assert.Equal(["Bonus1", "Bonus2"], Draws());

        // Thirty draws, reduced to the distinct ids in order, so the result does not hang on the
        // sequence in which chance brings them.
        static List<string> Draws() =>
            [.. Enumerable.Range(0, 30).Select(_ => LevelManager.GetBonusLevel()!.LevelId).Distinct().Order()];
    }

    [Fact]
    public void A_damaged_bonus_level_is_not_drawn_and_says_why_while_the_others_still_play()
    {
        damaged = "Bonus1";
        Assert.Null(LevelManager.GetBonusLevel());
        Assert.Equal("Bonus1: the field's third row is short", LevelManager.BonusLevelRefusal);

        StorageManager.SetLocalFlag("MainMenu.FirstBonusLevel", true);
        // A draw that lands on the damaged level gives null and is not replaced by another. Null
        // sorts before any text, hence its place in the expected list.
        var drawn = Enumerable.Range(0, 30).Select(_ => LevelManager.GetBonusLevel()?.LevelId).Distinct().Order();
        Assert.Equal([null, "Bonus2"], drawn);
    }

    /// <summary>Only the clock ends a level without a move limit, so only the tournament's may be one.</summary>
    [Fact]
    public void A_level_without_a_move_limit_is_refused_in_any_role_but_the_tournament()
    {
        // The loader compares file names. The listed levels use their ids as files, while the
        // tournament's level is loaded by a path of its own.
        unlimited = ["A2", "Bonus1", "Levels/Tournament/Tournament-1"];

        Assert.Null(LevelManager.GetLevelById(2));
        // LevelPlace counts from zero, so world 0 and level 1 is A2, the same level that was asked
        // for as number 2 above.
        Assert.StartsWith(
            "A2: moveCount and movesJson may hold -1, for no limit, only in the tournament's level",
            LevelManager.SharedManager!.Catalogue.RefusalOf(new LevelPlace(0, 1))
        );
        Assert.Null(LevelManager.GetBonusLevel());
        Assert.StartsWith("Bonus1: moveCount", LevelManager.BonusLevelRefusal);
        Assert.Equal(LevelDefinition.UnlimitedMoves, LevelManager.GetTournamentLevel()!.MoveCount[0]);
    }

    /// <summary>The catalogue's own definitions stay as read, whatever a copy is stamped or played as.</summary>
    [Fact]
    public void Each_level_is_handed_out_as_a_copy_whose_role_decides_its_records_and_label()
    {
        // Past the last level the current one is a level of the catalogue drawn at random.
        Clear(12);
        var endless = LevelManager.GetCurrentLevel()!;
        // Works out the level's own number from its id: A3 gives 3 and B3 gives 9, since six
        // levels come before world B.
        var number =
            (endless.LevelId[0] == 'A' ? 0 : 6) + int.Parse(endless.LevelId[1..], CultureInfo.InvariantCulture);
        var listed = LevelManager.GetLevelById(number)!;
        // Marks one copy. The same level fetched again below must still have its World untouched,
        // or the catalogue's definition was shared.
        listed.World = "Elsewhere";

        Assert.Equal((13, false), (endless.LevelNumber, endless.InProgression));
        Assert.Equal((number, true), (listed.LevelNumber, listed.InProgression));
        Assert.Equal("", LevelManager.GetLevelById(number)!.World);
        // The record is for number 13, which the random level carries, but it is not in the
        // progression, so the board keeps six colours instead of two.
        var records = new BareHost(seed: 1) { RemoteRecords = ["13/ColorCount/2"] };
        Assert.Equal(6, new GameBoard(endless, records).ColorCount);
    }

    [Fact]
    public void Only_the_levels_of_the_progression_take_the_records_of_their_number()
    {
        // This local host serves the boards and hides the field of the same name. Its record is
        // for number 1, so A1 gets two colours, while the bonus and tournament levels keep six.
        var host = new BareHost(seed: 1) { RemoteRecords = ["1/ColorCount/2"] };

        Assert.Equal(
            [2, 6, 6],
            new[]
            {
                LevelManager.GetLevelById(1)!,
                LevelManager.GetBonusLevel()!,
                LevelManager.GetTournamentLevel()!,
            }.Select(level => new GameBoard(level, host).ColorCount)
        );
    }

    [Theory]
    [InlineData("Meduim")]
    [InlineData("Bonus")]
    [InlineData("None")]
    public void A_level_listed_with_a_difficulty_that_it_cannot_play_is_refused_by_name(string difficulty)
    {
        secondLevelOfB = difficulty;
        Restart();

        // Seven levels cleared make B2, number 8, the current one. The number stands although the
        // level itself is refused and comes back null.
        Clear(7);

        Assert.Equal(8, LevelManager.CurrentLevelNumber);
        Assert.Null(LevelManager.GetCurrentLevel());
        Assert.Equal(
            $"Data/Levels: the difficulty of B2, \"{difficulty}\", must be one of Easy, Medium, Hard, Expert.",
            LevelManager.CurrentLevelRefusal
        );
        // The bad listing costs only its own level; its neighbour B3 still loads.
        Assert.Equal(Difficulty.Hard, LevelManager.GetLevelById(9)!.Difficulty);
    }

    [Theory]
    [InlineData(3, true, 2, 6)]
    [InlineData(null, true, 5, 6)]
    [InlineData(3, false, 0, 6)]
    [InlineData(9, true, 0, 10)]
    public void A_merge_after_five_levels_keeps_the_further_side(int? server, bool migrate, int owed, int current)
    {
        // Five cleared levels are pending before the merge. When migrating, the account is owed
        // what the server lacks: 5 less 3 is 2, or all 5 if the server has no figure. Without
        // migrating nothing is owed. A server ahead at 9 moves the player on to number 10.
        Clear(5);
        var announced = 0;
        // Subscribed after the clears, so the single announcement expected is that of the merge.
        StatisticsAccessLayer.PlayerLevelUpdated += () => announced++;

        Merge(server, migrate);

        Assert.Equal((owed, current, 1), (account.Pending, Current.Number, announced));
    }

    [Fact]
    public void Another_social_user_is_not_given_the_first_ones_levels()
    {
        account.SocialUserId = "first";
        Merge(9, migrate: true);
        account.SocialUserId = "second";
        // The first user's merge moved the device to number 10. The second user's two levels must
        // replace that and put it at 3; keeping the further side would owe this account 7 levels
        // that someone else played.
        Merge(2, migrate: true);

        Assert.Equal((0, 3), (account.Pending, Current.Number));
    }

    /// <summary>
    /// A null level sends an empty dictionary, as from a server that has no such statistic.
    /// </summary>
    static void Merge(int? level, bool migrate) =>
        StatisticsAccessLayer.StatisticsSynchronized(
            level is { } cleared ? new Dictionary<string, int> { ["Level"] = cleared } : [],
            migrate
        );

    static void Clear(int levels)
    {
        for (var level = 0; level < levels; level++)
            LevelManager.ProceedToNextLevel();
    }

    /// <summary>
    /// Uses the same text, such as "B2", for a level's id and its file. The list is filled at once,
    /// so secondLevelOfB is read here and not when a level is loaded.
    /// </summary>
    WorldDefinition World(string id, int levels, string difficulty) =>
        new(
            id,
            [
                .. Enumerable
                    .Range(1, levels)
                    .Select(n => new LevelIdentifier(
                        $"{id}{n}",
                        $"{id}{n}",
                        $"{id}{n}" == "B2" ? secondLevelOfB : difficulty
                    )),
            ]
        );

    void Restart()
    {
        // The old host has to be disposed first, so that its storage is written before the new one
        // reads the device.
        host.Dispose();
        host = Start();
    }

    /// <summary>
    /// Storage and the account are in place before LevelManager is added, which needs both. The
    /// loader makes a level of 20 moves for any file name, unless the test's fields single that
    /// file out, so even the tournament's unlisted file loads.
    /// </summary>
    HeadlessHost Start()
    {
        var catalogue = new LevelCatalogue(
            [World("A", 6, "Easy"), World("B", 6, "Hard"), World("Bonus", 3, "Bonus")],
            file =>
                file == damaged
                    ? throw new ContentException(file, "the field's third row is short")
                    : new()
                    {
                        LevelId = file,
                        Tutorial = file == "B4" ? "CrossPowerupTutorial" : "",
                        MoveCount = unlimited.Contains(file) ? [LevelDefinition.UnlimitedMoves] : [20],
                    }
        );
        var started = Bare.Start(device);
        started.App.Services.Provide<IStatisticsAccount>(account);
        started.App.Root.Add(new LevelManager(catalogue, unlocked.Add));
        return started;
    }

    /// <summary>
    /// Adds up what is published, whatever the statistic's name, and sends nothing on, so Pending
    /// shows what the game still owes. A merge empties it through ClearStatisticsCache.
    /// </summary>
    sealed class Account : IStatisticsAccount
    {
        public string? SocialUserId { get; set; }
        public int Pending { get; private set; }

        public void PublishStatisticsUpdate(string name, int amount, bool publishNow) => Pending += amount;

        public void ClearStatisticsCache() => Pending = 0;
    }
}
