/*
 * Checks how a goal panel fills its slots, counts progress and tells flying pieces where to land.
 * The tests build their panel through Showing, which hands back the headless host together with
 * the panel. The caller owns that host and disposes of it at the end of the test. Most checks then
 * read the slots directly, so a slot's index has to match the order of the goals passed in.
 */
using System.Numerics;
using Marivel.Board;
using Marivel.Gameplay;
using Marivel.Harness;

namespace Marivel.Tests.Gameplay;

public sealed class GoalPanelTests
{
    /// <summary>
    /// Puts a panel on a bare canvas and fills it from a board with the given goals. The host steps
    /// once before the panel is populated, and the level's first goal of five reds is only a
    /// placeholder that the goals argument replaces.
    /// </summary>
    static (HeadlessHost Host, GoalPanel Panel) Showing(params LevelGoal[] goals)
    {
        var host = new HeadlessHost();
        var panel = host.Canvas.Add(GoalPanel.Create());
        host.Step();
        var level = Levels.TwoColours(20, Levels.Red(5));
        level.Goals = goals;
        panel.PopulateScoreBar(new GameBoard(level, new BareHost(seed: 1)));
        return (host, panel);
    }

    /// <summary>A level led by a time goal keeps the slots as they were laid out.</summary>
    public static TheoryData<GoalType> EveryKind =>
        [.. Enum.GetValues<GoalType>().Where(type => type != GoalType.Time)];

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Every_kind_of_goal_has_its_picture(GoalType type)
    {
        // A quantity of 3 keeps the goal unmet, so the slot is checked in its ordinary state.
        var (host, panel) = Showing(new LevelGoal { Type = type, Quantity = 3 });
        using var _ = host;
        Assert.NotNull(panel.Slots[0].Icon.Sprite);
    }

    [Fact]
    public void Four_goals_show_the_first_three_and_a_met_goal_shows_its_tick()
    {
        var (host, panel) = Showing(Levels.Red(0), Levels.Red(4), Levels.Red(5), Levels.Red(6));
        using var _ = host;

        Assert.All(panel.Slots, slot => Assert.True(slot.Node.Active));
        // The fourth goal, 6, has no slot. The met goal still has the text "0", but its label is
        // switched off and the tick stands there instead.
        Assert.Equal(["0", "4", "5"], panel.Slots.Select(slot => slot.Count.Text));
        Assert.True(panel.Slots[0].Tick.Node.Active);
        Assert.False(panel.Slots[0].Count.Node.Active);
    }

    [Fact]
    public void Once_the_level_is_cleared_the_panel_counts_the_coins_that_land()
    {
        var (host, panel) = Showing(Levels.Red(5), Levels.Red(6));
        using var _ = host;

        // From here the first slot is a coin counter starting at zero, and the second slot is
        // hidden although its goal was never met.
        panel.UpdateGoalsForEndSequence();
        Assert.Equal("0", panel.Slots[0].Count.Text);
        Assert.False(panel.Slots[1].Node.Active);
        Assert.True(panel.CoinLabel.Active);
        Assert.False(panel.GoalLabel.Active);

        panel.CountCoins(1);
        panel.CountCoins(1);
        Assert.Equal("2", panel.Slots[0].Count.Text);
        // A move that is still being replayed may report a goal late. Its snapshot of 1 must not
        // overwrite the 2 coins already counted.
        panel.ShowGoalProgress(new BubbleMove { Goals = { Levels.Red(1) } }, flown: false);
        Assert.Equal("2", panel.Slots[0].Count.Text);
    }

    [Fact]
    public void A_fish_lands_in_the_slots_that_ask_for_its_colour_or_any_fish()
    {
        var (host, panel) = Showing(
            new LevelGoal
            {
                Type = GoalType.Fish,
                Color = BubbleColor.Red,
                Quantity = 2,
            },
            new LevelGoal { Type = GoalType.Fish, Quantity = 2 },
            new LevelGoal
            {
                Type = GoalType.Fish,
                Color = BubbleColor.Blue,
                Quantity = 2,
            }
        );
        using var _ = host;
        var redFish = new Bubble(BubbleColor.Red) { ContentType = ContentType.Fish };
        var greenFish = new Bubble(BubbleColor.Green) { ContentType = ContentType.Fish };

        // The goal passed in has no colour, so the bubble decides: a red fish matches the red slot
        // and the colourless one, a green fish just the colourless one.
        Assert.Equal(2, panel.LandingsFor(new LevelGoal { Type = GoalType.Fish }, redFish).Count);
        Assert.Single(panel.LandingsFor(new LevelGoal { Type = GoalType.Fish }, greenFish));
    }

    [Fact]
    public void Each_piece_lands_in_its_own_goal_s_slot_whatever_else_its_move_did()
    {
        LevelGoal[] goals =
        [
            new() { Type = GoalType.Fish, Quantity = 2 },
            new() { Type = GoalType.Treasure, Quantity = 1 },
            new()
            {
                Type = GoalType.Characters,
                Character = Character.Pufferfish,
                Quantity = 1,
            },
        ];
        var (host, panel) = Showing(goals);
        using var _ = host;
        var fish = new Bubble(BubbleColor.Red) { ContentType = ContentType.Fish };
        var character = new Bubble(BubbleColor.None)
        {
            ContentType = ContentType.Character,
            Character = Character.Pufferfish,
        };

        // A move that takes a fish and a character and opens a chest carries a snapshot of each of the three goals.
        IReadOnlyList<Vector2> Landings(Bubble? piece) => [.. goals.SelectMany(goal => panel.LandingsFor(goal, piece))];
        // Landings asks for the piece under all three goals in turn. Equality with the landings
        // for its own goal therefore proves that the other two goals gave nothing. The treasure is
        // asked for with null, as it has no bubble.
        Assert.Equal(panel.LandingsFor(goals[0], fish), Landings(fish));
        Assert.Equal(panel.LandingsFor(goals[1], null), Landings(null));
        Assert.Equal(panel.LandingsFor(goals[2], character), Landings(character));
        // Three distinct points rule out that two pieces share a slot, which the comparisons above
        // would not notice.
        Assert.Equal(3, new[] { fish, null, character }.SelectMany(Landings).Distinct().Count());
    }
}
