/*
 * Crosses the traits of bubbles and blockers, asks PieceArt for the sprite names each combination
 * uses and collects those that Resources.FindSprite cannot find. Nothing is drawn or played: the
 * queries only feed one list of missing names, which must end up empty.
 */
using Marivel.Board;
using Marivel.Engine;
using Marivel.Gameplay;

namespace Marivel.Tests.Gameplay;

/// <summary>Every piece the board can hold has its pictures.</summary>
public sealed class PieceArtTests
{
    [Fact]
    public void Every_bubble_and_blocker_at_every_level_has_its_drawings()
    {
        var colors = Enum.GetValues<BubbleColor>();
        // The first filter pairs a Character value with character content and nothing else; the
        // second lets only fish and rainbows go without a colour. A colourless rainbow is
        // therefore kept and a colourless mine left out.
        var bubbles =
            from content in Enum.GetValues<ContentType>()
            from color in colors
            from character in Enum.GetValues<Character>()
            from direction in (Direction[])[Direction.Vertical, Direction.Horizontal]
            from preview in (ContentType[])[ContentType.None, ContentType.Mine, ContentType.Stripe, ContentType.Rainbow]
            where (content == ContentType.Character) == (character != Character.None)
            where content is ContentType.Fish or ContentType.Rainbow || color != BubbleColor.None
            select new Bubble(color)
            {
                ContentType = content,
                Character = character,
                Direction = direction,
                SpawnMultiplier = preview,
            };
        // PieceArt may return null where a piece has no such picture; OfType drops those below, so
        // only real names are looked up.
        var names = bubbles.SelectMany(bubble =>
            (string?[])
                [
                    PieceArt.Still(bubble),
                    PieceArt.Idle(bubble),
                    PieceArt.Preview(bubble),
                    PieceArt.Prize(bubble),
                    .. Enumerable.Range(0, 3).Select(effect => PieceArt.Pop(bubble, effect)),
                ]
        );
        var blockers =
            from type in Enum.GetValues<BlockerType>().Except([BlockerType.None])
            from level in Enumerable.Range(1, 3)
            from direction in (Direction[])[Direction.Left, Direction.Right]
            from decoration in (DecorationType[])[DecorationType.DeadFish, DecorationType.Tendrils]
            from name in (string?[])
                [
                    PieceArt.Blocker(type, level, direction, decoration),
                    PieceArt.BlockerIdle(type, direction, decoration),
                    PieceArt.Shatter(type),
                ]
            select name;

        // Many combinations share a picture, so Distinct gives each sprite one lookup and one
        // entry in the failure message.
        var missing = names
            .Concat(blockers)
            .Concat(colors.Except([BubbleColor.None]).Select(PieceArt.FreeFish))
            .OfType<string>()
            .Distinct()
            .Where(name => Resources.FindSprite(name) is null);

        Assert.Empty(missing);
    }
}
