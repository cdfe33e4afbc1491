/*
 * Loads the packaged levels and checks them as a set: that they open, that their names and worlds
 * hold together, and that they cover the game's pieces. The catalogue is shared by the tests,
 * while Progression and Everything are lazy and load the levels anew whenever they are enumerated.
 * Tests that go over the levels more than once therefore take a list first. The coverage checks
 * subtract what the levels use from an enum's values, so a value newly added to the enum fails
 * until a level uses it or it is excluded.
 */
using Marivel.Board;
using Marivel.Engine;
using Marivel.Foundation;
using Marivel.Gameplay;
using Marivel.Harness;

namespace Marivel.Tests.Levels;

/// <summary>The levels that ship: each one opens, and together they bring in every piece of the game.</summary>
public class PackagedLevelTests
{
    const string TournamentLevel = "Levels/Tournament/Tournament-1";

    static readonly LevelCatalogue Catalogue = LevelCatalogue.Packaged();

    /// <summary>
    /// Level numbers start at 1 and run to LevelCount without a gap; a number that has no place in
    /// the catalogue throws here.
    /// </summary>
    static IEnumerable<LevelDefinition> Progression =>
        Enumerable
            .Range(1, Catalogue.LevelCount)
            .Select(number => Catalogue.Load(Catalogue.PlaceOf(number)!.Value, number));

    /// <summary>
    /// Bonus levels and the tournament are loaded by file, without a level number, after the
    /// numbered ones.
    /// </summary>
    static IEnumerable<LevelDefinition> Everything =>
        [
            .. Progression,
            .. Catalogue.BonusLevels.Select(entry => Catalogue.Load(entry.File)),
            Catalogue.Load(TournamentLevel),
        ];

    [Fact]
    public void Every_level_opens_on_a_board_with_its_tutorial_and_the_pictures_that_it_shows()
    {
        foreach (var level in Everything)
        {
            // The fixed seed makes the opening board the same on each run, so a level that opens
            // blocked does so repeatably.
            var board = new GameBoard(level, new BareHost(seed: 1) { CurrentLevelNumber = level.LevelNumber });
            Assert.True(board.CurrentState == LevelState.Active, $"{level.LevelId} opens {board.CurrentState}");
            if (level.Tutorial.Length == 0)
                continue;

            var pictures = TutorialScript.Load(level.Tutorial).Stages.SelectMany(stage => stage.Pictures);
            // One name can join several sprites with a plus sign: "Art/a+b" is looked up as
            // "Art/a" and "b". The prefix is tested on the whole name before it is split.
            Assert.All(
                pictures
                    .Where(name => name.StartsWith("Art/", StringComparison.Ordinal))
                    .SelectMany(name => name.Split('+')),
                sprite => Assert.True(ArtLibrary.Packaged.Contains(sprite), $"{level.LevelId} shows {sprite}")
            );
        }
    }

    [Fact]
    public void Each_world_and_level_is_named_once_and_the_bonus_pool_ends_where_it_began()
    {
        var themes = PackagedTable
            .Read("Themes/ThemeConfig", FoundationTables.Default.ListThemeConfiguration)
            .Select(theme => theme.Id)
            .ToHashSet();
        var levels = Progression.ToList();

        Assert.All(levels, level => Assert.Contains(level.World, themes));
        // Distinct drops repeats, so the counts match only if no two levels share an id; the next
        // line does the same for display names.
        Assert.Equal(levels.Count, levels.Select(level => level.LevelId).Distinct().Count());
        Assert.Equal(levels.Count, levels.Select(level => level.DisplayName).Distinct().Count());
        Assert.Equal(Catalogue.BonusLevels[0], Catalogue.BonusLevels[^1]);
    }

    [Fact]
    public void Together_the_levels_bring_in_every_blocker_decoration_character_and_goal()
    {
        var levels = Progression.ToList();
        var blockers = levels.SelectMany(level => level.Blockers.Values).ToList();
        var bubbles = levels.SelectMany(level => level.Bubbles.Values).ToList();
        var goals = levels.SelectMany(level => level.Goals).Select(goal => goal.Type).ToHashSet();

        // None is taken out along with the blockers in use, as it stands for no blocker. What
        // remains is the list of types that no level brings in, which the failure prints.
        Assert.Empty(
            Enum.GetValues<BlockerType>().Except([BlockerType.None, .. blockers.Select(tile => tile.BlockerType)])
        );
        Assert.Empty(
            Enum.GetValues<DecorationType>().Except([DecorationType.None, .. blockers.Select(tile => tile.Decoration)])
        );
        Assert.Empty(Enum.GetValues<Character>().Except([Character.None, .. bubbles.Select(tile => tile.Character)]));
        Assert.Empty(CountableGoals.Except(goals));
    }

    /// <summary>
    /// The four goal types listed here are not demanded of the numbered levels; any other type, new
    /// ones included, must be some level's goal.
    /// </summary>
    static IEnumerable<GoalType> CountableGoals =>
        Enum.GetValues<GoalType>().Except([GoalType.Coin, GoalType.Needle, GoalType.JellyFish, GoalType.Time]);
}
