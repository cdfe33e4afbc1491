/*
 * Fills a new grid cell by cell from the level's tiles, placing the blocker before asking whether
 * the cell can take a bubble. NewBlocker copies a tile's settings, while NewBubble settles content
 * and colour and draws from chance where the tile leaves the colour open.
 */
namespace Marivel.Board;

/// <summary>Turns a level's tiles into the pieces that a board starts with.</summary>
static class OpeningLayout
{
    public static BoardGrid Build(LevelDefinition level, IChance chance)
    {
        var grid = new BoardGrid(CellSet.Of(level.Field));
        foreach (var cell in Cell.All)
        {
            if (level.GetBlocker(cell.X, cell.Y) is { } tile)
                grid.Blockers.Put(NewBlocker(tile), cell);
            // The vacancy test comes first, so a cell that cannot take a bubble uses up no colour
            // draw.
            if (
                grid.IsVacant(cell)
                && NewBubble(level.GetBubble(cell.X, cell.Y), level.ColorCount, chance) is { } bubble
            )
                grid.Bubbles.Put(bubble, cell);
        }

        return grid;
    }

    static Blocker NewBlocker(BlockerTile tile) =>
        new(tile.BlockerType)
        {
            Level = tile.BlockerLevel,
            Direction = tile.Direction,
            Decoration = tile.Decoration,
            BlocksBubbles = tile.BlocksBubbles,
            HoldsBubbles = tile.HoldsBubbles,
            IsDestructableWhenMatched = tile.IsDestructableWhenMatched,
            IsDestructableByAdjacentMatch = tile.IsDestructableByAdjacentMatch,
        };

    static Bubble? NewBubble(BubbleTile? tile, int colorCount, IChance chance)
    {
        // No tile at all means a random plain bubble, whereas a tile with neither colour nor
        // content means an empty cell.
        if (tile is null)
            return new Bubble(chance.Color(colorCount));
        if (tile is { BubbleColor: BubbleColor.None, ContentType: ContentType.None })
            return null;

        var color = tile.BubbleColor;
        // A colourless mine tile takes a random colour here and loses it again below, so it still
        // uses one draw. A rainbow keeps the drawn colour, and a character stays without one.
        if (color == BubbleColor.None && tile.ContentType != ContentType.Character)
            color = chance.Color(colorCount);
        if (tile.ContentType is ContentType.Mine or ContentType.Stripe or ContentType.Coin)
            color = BubbleColor.None;

        return new Bubble(color)
        {
            ContentType = tile.ContentType,
            Character = tile.Character,
            QuadPosition = tile.Position,
            Direction = tile.Direction,
        };
    }
}
