/*
 * Works in coordinates centred on the emitter, with Y upward: a point is drawn in an area, a
 * corner square may then replace it, and an edge last overrides one of its axes.
 */
namespace Marivel.Animation;

/// <summary>Draws the point, in its emitter's coordinates, at which a particle starts.</summary>
static class SpawnPoint
{
    /// <summary>
    /// Both tables follow the order in which Draw lists its settings, as PickAmong hands back only
    /// an index.
    /// </summary>
    static readonly Vector2[] Corners = [new(-1, 1), new(1, 1), new(-1, -1), new(1, -1)];
    static readonly Vector2[] Edges = [Vector2.UnitY, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX];

    public static Vector2 Draw(cSpawner spawner, Vector2 emitterSize)
    {
        var area = spawner.FxArea;
        var half = new Vector2(area.X == 0 ? emitterSize.X / 2 : area.X, area.Y == 0 ? emitterSize.Y / 2 : area.Y);
        var point = new Vector2(Vary.EitherWay(half.X), Vary.EitherWay(half.Y));
        if (spawner.RadialSpawn != Vector2.Zero)
            point += spawner.RadialSpawn * Orb.At(Orb.RandomDegree());

        ReadOnlySpan<int> sides = [spawner.TopLeft, spawner.TopRight, spawner.BottomLeft, spawner.BottomRight];
        if (PickAmong([sides[0] > 0, sides[1] > 0, sides[2] > 0, sides[3] > 0]) is { } corner)
        {
            // With a half size of (100, 50), a top left side of 20 starts X from -100 towards -80
            // and Y from 50 towards 30.
            var inward = new Vector2(Chance.Range(0, sides[corner]), Chance.Range(0, sides[corner]));
            point = Corners[corner] * (half - inward);
        }

        if (PickAmong([spawner.ClampTop, spawner.ClampBottom, spawner.ClampLeft, spawner.ClampRight]) is not { } edge)
            return point;

        var onEdge = Edges[edge] * half;
        return Edges[edge].X == 0 ? point with { Y = onEdge.Y } : point with { X = onEdge.X };
    }

    /// <summary>The index of one of the switches that are on, if any is.</summary>
    static int? PickAmong(ReadOnlySpan<bool> switches)
    {
        // With only the second and fourth on, a draw of 1 passes over index 1 and returns 3.
        var toSkip = Chance.Range(0, switches.Count(true));
        for (var index = 0; index < switches.Length; index++)
            if (switches[index] && toSkip-- == 0)
                return index;
        return null;
    }
}
