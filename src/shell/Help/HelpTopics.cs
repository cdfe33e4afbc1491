/*
 * Holds the wording and pictures of the help as plain data, with no layout of its own. HelpPages
 * reads All and makes one page for each HelpTopic, with the title on its ribbon and one row for
 * each HelpLine. In a HelpLine the text comes first and the pictures follow as loose arguments,
 * shown from left to right. Adding or moving a topic here is enough to change the pages, as their
 * count, numbering and last button are worked out from this list.
 */
namespace Marivel.Shell;

/// <summary>One line of a help page: a row of pictures and what they mean.</summary>
/// <param name="Pictures">Sprite names, layered with "+", or words to show between them.</param>
public sealed record HelpLine(string Text, params string[] Pictures);

/// <summary>One page of help, under its title.</summary>
public sealed record HelpTopic(string Title, IReadOnlyList<HelpLine> Lines);

/// <summary>Everything the help pages explain, in the order a player meets it.</summary>
public static class HelpTopics
{
    /// <summary>
    /// List order is page order: the first topic is shown as "1 / 7" without a Back button, and the
    /// last gets "Done". The topic with the most lines sets the height of every page, so a seventh
    /// line under Combinations would add room to all of them, while a fourth under Multipliers
    /// would only replace a blank. Each text has three lines of a narrow column to fit in. A
    /// picture such as "Art/Pieces/Bubble:Red+Art/Blockers/Algae:Level1" is one square with two
    /// layers, the bubble first, whereas "+" as an argument of its own is a sign between two
    /// pictures.
    /// </summary>
    public static IReadOnlyList<HelpTopic> All { get; } =
    [
        new(
            "Pop Bubbles",
            [
                new(
                    "Tap two or more touching bubbles of one colour to pop them.",
                    "Art/Pieces/Bubble:Red",
                    "Art/Pieces/Bubble:Red",
                    "Art/Pieces/Bubble:Red"
                ),
                new(
                    "Finish every goal before the moves run out. Bigger groups win more stars.",
                    "Art/Goals/Bubble",
                    "=",
                    "Art/Icons/Star"
                ),
                new("No group left? The bubbles shuffle by themselves, for free.", "Art/Powerups/Shuffle"),
            ]
        ),
        new(
            "Multipliers",
            [
                new(
                    "Pop 5 at once to make a mine. Tap it to blast the bubbles all around it.",
                    "5 ×",
                    "Art/Pieces/Bubble:Red:Mine",
                    "=",
                    "Art/Pieces/Mine"
                ),
                new(
                    "7 make a stripe. It clears its whole row or column.",
                    "7 ×",
                    "Art/Pieces/Bubble:Blue:Stripe",
                    "=",
                    "Art/Pieces/Stripe:Horizontal"
                ),
                new(
                    "9 make a rainbow. It pops every bubble of its colour.",
                    "9 ×",
                    "Art/Pieces/Bubble:Green:Rainbow",
                    "=",
                    "Art/Pieces/Rainbow:Green"
                ),
            ]
        ),
        new(
            "Combinations",
            [
                new(
                    "Multipliers that touch go off together. Two mines make a far bigger blast.",
                    "Art/Pieces/Mine",
                    "+",
                    "Art/Pieces/Mine"
                ),
                new(
                    "Two stripes clear a row and a column at once.",
                    "Art/Pieces/Stripe:Horizontal",
                    "+",
                    "Art/Pieces/Stripe:Vertical"
                ),
                new(
                    "A mine and a stripe clear three rows and three columns.",
                    "Art/Pieces/Mine",
                    "+",
                    "Art/Pieces/Stripe:Horizontal"
                ),
                new(
                    "A rainbow and a mine turn its colour into mines.",
                    "Art/Pieces/Rainbow:Red",
                    "+",
                    "Art/Pieces/Mine"
                ),
                new(
                    "A rainbow and a stripe turn its colour into stripes.",
                    "Art/Pieces/Rainbow:Blue",
                    "+",
                    "Art/Pieces/Stripe:Vertical"
                ),
                new("Two rainbows sweep the whole board!", "Art/Pieces/Rainbow:None", "+", "Art/Pieces/Rainbow:None"),
            ]
        ),
        new(
            "Powerups",
            [
                new("The needle pops any one bubble, and takes no move.", "Art/Powerups/Needle"),
                new("Jellyfish pop three bubbles for you, goals first.", "Art/Powerups/Jellyfish"),
                new("The cross clears a whole row and a whole column.", "Art/Powerups/Cross"),
                new("Shuffle mixes up the bubbles when no good group is left.", "Art/Powerups/Shuffle"),
                new("More moves gives you five more moves.", "Art/Powerups/MoreMoves"),
            ]
        ),
        new(
            "Blockers",
            [
                new(
                    "Algae spreads over the reef. Pop the bubbles on it to scrub it off.",
                    "Art/Pieces/Bubble:Red+Art/Blockers/Algae:Level1"
                ),
                new(
                    "Nothing falls through ice. Pop the bubble inside it to crack it.",
                    "Art/Pieces/Bubble:Blue+Art/Blockers/Ice:Level1"
                ),
                new("Pop bubbles right next to sand to wash it off.", "Art/Blockers/Sand:Level2"),
                new(
                    "Each hit on a bottle spills sand around it.",
                    "Art/Blockers/SandBottle",
                    "=",
                    "Art/Blockers/Sand:Level1"
                ),
                new(
                    "Break coral before it spreads: it grows after every move that misses it.",
                    "Art/Blockers/Coral:Level1"
                ),
            ]
        ),
        new(
            "More Blockers",
            [
                new(
                    "Popping bubbles will not scratch a rock. Crack it with a mine or a stripe!",
                    "Art/Blockers/Rock:Level1"
                ),
                new(
                    "Pop next to a shell to open it, then hit it again at once or it snaps shut.",
                    "Art/Blockers/Shell:Level2"
                ),
                new("Nothing breaks a plate, and nothing falls through it. Play around it!", "Art/Blockers/Plate"),
                new("A current pushes its bubbles sideways when a gap opens up.", "Art/Blockers/Current:Right"),
                new(
                    "Each pop next to a treasure chest shakes out a sand dollar.",
                    "Art/Blockers/TreasureChest:Open",
                    "=",
                    "Art/Pieces/SandDollar"
                ),
            ]
        ),
        new(
            "Sea Friends",
            [
                new(
                    "Pop the bubbles under a friend to bring it down to the bottom row.",
                    "Art/Creatures/Pufferfish",
                    "Art/Creatures/Nautilus",
                    "Art/Creatures/Hermitcrab"
                ),
                new("The octopus climbs back up after any move that doesn't drop him.", "Art/Creatures/Octopus"),
                new("A whale is two bubbles wide: clear both columns under her.", "Art/Creatures/Whale"),
                new(
                    "Free a trapped fish with bubbles of its own colour.",
                    "Art/Creatures/Fish:Orange:Trapped",
                    "=",
                    "Art/Creatures/Fish:Orange"
                ),
            ]
        ),
    ];
}
