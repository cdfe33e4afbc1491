/*
 * Checks the decisions a MenuVisit works out from the values set on it: the prompt to show,
 * whether the level may start by itself, and whether the first-run panel, the animations and the
 * event bar appear. No game is launched here. A case builds a visit, nearly always through Seen,
 * changes it using a with expression and compares the computed properties. The rows of Visits feed
 * the main theory, and the smaller tests pin the level thresholds of the animations and the event
 * bar.
 */
using Marivel.Shell;

namespace Marivel.Tests.Shell;

public sealed class MenuVisitTests
{
    /// <summary>What a visit holds, written as the case's words: level, stars, and the flags already set.</summary>
    public static TheoryData<string, MenuVisit, MenuPrompt, bool> Visits =>
        new()
        {
            {
                "a fresh installation",
                new() { Level = 1 },
                MenuPrompt.None,
                true
            },
            { "level 2, daily bonus unseen", Seen(2), MenuPrompt.DailyBonus, false },
            { "level 2, daily bonus seen", Seen(2) with { DailyBonusShown = true }, MenuPrompt.None, true },
            { "19 stars", Seen(5) with { Stars = 16, StarsEarned = 3 }, MenuPrompt.None, true },
            {
                "20 stars counting pending ones",
                Seen(5) with
                {
                    Stars = 17,
                    StarsEarned = 3,
                },
                MenuPrompt.BonusLevels,
                false
            },
            { "20 stars on level 2", Seen(2) with { Stars = 20 }, MenuPrompt.DailyBonus, false },
            { "20 stars on level 10", Seen(10) with { Stars = 20 }, MenuPrompt.EventThenBonusLevels, false },
            { "level 10 without the stars", Seen(10), MenuPrompt.Event, false },
            {
                "level 10 with the bonus levels seen",
                Seen(10) with
                {
                    Stars = 20,
                    BonusLevelsShown = true,
                },
                MenuPrompt.Event,
                false
            },
            { "level 12, review unseen", Seen(12) with { EventShown = true }, MenuPrompt.Review, true },
            {
                "level 12, bonus levels due first",
                Seen(12) with
                {
                    EventShown = true,
                    Stars = 25,
                },
                MenuPrompt.BonusLevels,
                false
            },
            {
                "level 15, follow due",
                Seen(15) with
                {
                    EventShown = true,
                    ReviewShown = true,
                    FollowDue = true,
                },
                MenuPrompt.Follow,
                true
            },
            {
                "level 14, follow due",
                Seen(14) with
                {
                    EventShown = true,
                    ReviewShown = true,
                    FollowDue = true,
                },
                MenuPrompt.None,
                true
            },
            { "the daily chest waiting", Seen(5) with { DailyChestAvailable = true }, MenuPrompt.None, false },
            {
                "a stage of the event completed",
                Seen(12) with
                {
                    EventShown = true,
                    ReviewShown = true,
                    HasEvent = true,
                    EventStageDue = true,
                },
                MenuPrompt.None,
                false
            },
            {
                "an event stage without a live event",
                Seen(12) with
                {
                    EventShown = true,
                    ReviewShown = true,
                    EventStageDue = true,
                },
                MenuPrompt.None,
                true
            },
        };

    /// <summary>
    /// The rows fix which prompt wins when several are due. On level 2 the daily bonus goes ahead
    /// of 20 stars; on level 10 the event and the bonus levels share one prompt; on level 12 the
    /// bonus levels go ahead of the review. Pending stars count towards the 20, so 16 + 3 gives no
    /// prompt and 17 + 3 gives BonusLevels. Review and Follow leave the automatic start on, while a
    /// waiting chest or a due stage of a live event turns it off without any prompt.
    /// </summary>
    [Theory]
    [MemberData(nameof(Visits))]
    public void A_visit_shows_at_most_one_introduction_in_a_fixed_order(
        string visit,
        MenuVisit seen,
        MenuPrompt prompt,
        bool autoStart
    )
    {
        // Compared as one pair through Assert.True, so that a failure prints the words of its
        // case.
        Assert.True((prompt, autoStart) == (seen.Prompt, seen.AutoStartLevel), visit);
        // The row is recognised by its exact words, so renaming it in Visits means renaming it
        // here too.
        Assert.Equal(visit == "a fresh installation", seen.ShowsFirstRun);
    }

    /// <summary>
    /// An event runs in all four rows, so 40 pending bubbles fail on level 9 by the level alone and
    /// pass on level 10. Two earned stars are enough on level 3, which shows that the level limit
    /// holds for the bubbles only.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 0, false)]
    [InlineData(3, 2, 0, true)]
    [InlineData(9, 0, 40, false)]
    [InlineData(10, 0, 40, true)]
    public void The_animations_run_for_earned_stars_and_for_event_bubbles_past_level_9(
        int level,
        int stars,
        int bubbles,
        bool animates
    ) =>
        Assert.Equal(
            animates,
            (Seen(level) with { StarsEarned = stars, HasEvent = true, EventBubblesPending = bubbles }).Animates
        );

    /// <summary>
    /// Level 9 with an event and level 10 without one each lack a single condition, so neither the
    /// level nor the event is enough alone.
    /// </summary>
    [Fact]
    public void The_event_bar_shows_from_level_10_when_an_event_runs()
    {
        Assert.False((Seen(9) with { HasEvent = true }).ShowsEventBar);
        Assert.True((Seen(10) with { HasEvent = true }).ShowsEventBar);
        Assert.False(Seen(10).ShowsEventBar);
    }

    /// <summary>
    /// Marks the first run as shown, which the fresh installation row must not have and therefore
    /// builds its visit directly.
    /// </summary>
    static MenuVisit Seen(int level) => new() { Level = level, FirstRunShown = true };
}
