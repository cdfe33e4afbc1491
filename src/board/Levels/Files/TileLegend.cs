/*
 * Turns a legend text into two lookup tables from a character to tile settings, one for blockers
 * and one for bubbles. Read parses the text and hands each section to ReadTiles, which checks the
 * symbols and calls ReadBlocker or ReadBubble for each entry. A misfit throws, so a caller gets a
 * whole legend or none.
 */
namespace Marivel.Board;

/// <summary>The tile that each character stands for in the blocker and bubble pictures of level files.</summary>
public sealed record TileLegend(
    IReadOnlyDictionary<char, BlockerTile> Blockers,
    IReadOnlyDictionary<char, BubbleTile> Bubbles
)
{
    /// <summary>In any picture: nothing here.</summary>
    public const char NoTile = '.';

    /// <exception cref="LevelFormatException">The text is no legend.</exception>
    public static TileLegend Read(string fileName, string text)
    {
        var file = FileValue.Parse(fileName, text);
        var legend = new TileLegend(
            ReadTiles(file.Required("blockers"), ReadBlocker),
            ReadTiles(file.Required("bubbles"), ReadBubble)
        );
        file.RefuseOtherMembers();
        return legend;
    }

    static Dictionary<char, T> ReadTiles<T>(FileValue section, Func<FileValue, T> read)
    {
        var tiles = new Dictionary<char, T>();
        foreach (var (name, entry) in section.Members())
        {
            // Matches a name of exactly one UTF-16 char, so "ab" is refused, as is an emoji that
            // takes two.
            if (name is not [var symbol and not NoTile])
                throw entry.Fault($"must be named by one character other than '{NoTile}'");
            // Members yields a repeated JSON name twice, so the second fails TryAdd instead of
            // quietly replacing the first.
            if (!tiles.TryAdd(symbol, read(entry)))
                throw entry.Fault("is defined twice");
            // Must follow read, which marks the entry's known members as asked for.
            entry.RefuseOtherMembers();
        }

        return tiles;
    }

    static BlockerTile ReadBlocker(FileValue entry) =>
        new()
        {
            BlockerType = ReadBlockerType(entry.Required("blockerType")),
            BlockerLevel = entry.Optional("blockerLevel")?.Integer(least: 1) ?? 1,
            IsDestructableWhenMatched = entry.Optional("isDestructableWhenMatched")?.Flag() ?? false,
            IsDestructableByAdjacentMatch = entry.Optional("isDestructableByAdjacentMatch")?.Flag() ?? false,
            BlocksBubbles = entry.Optional("blocksBubbles")?.Flag() ?? false,
            HoldsBubbles = entry.Optional("holdsBubbles")?.Flag() ?? false,
            Decoration = entry.Optional("decoration")?.OneOf<DecorationType>() ?? DecorationType.None,
            Position = entry.Optional("position")?.OneOf<QuadPosition>() ?? QuadPosition.None,
            Direction = entry.Optional("direction")?.OneOf<Direction>() ?? Direction.None,
        };

    /// <summary>
    /// OneOf accepts None as a member of the enumeration, so it is turned away here.
    /// </summary>
    static BlockerType ReadBlockerType(FileValue value) =>
        value.OneOf<BlockerType>() is not BlockerType.None and var type ? type : throw value.Fault("must not be None");

    /// <summary>
    /// Nothing is required, so an empty object is a valid entry and its cell starts empty.
    /// </summary>
    static BubbleTile ReadBubble(FileValue entry) =>
        new()
        {
            BubbleColor = entry.Optional("bubbleColor")?.OneOf<BubbleColor>() ?? BubbleColor.None,
            ContentType = entry.Optional("contentType")?.OneOf<ContentType>() ?? ContentType.None,
            Character = entry.Optional("character")?.OneOf<Character>() ?? Character.None,
            Position = entry.Optional("position")?.OneOf<QuadPosition>() ?? QuadPosition.None,
            Direction = entry.Optional("direction")?.OneOf<Direction>() ?? Direction.None,
        };
}
