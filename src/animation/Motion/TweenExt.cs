namespace Marivel.Animation;

/// <summary>Flights along a curve, so that things sent the same way do not all take the same line.</summary>
public static class TweenExt
{
    /// <summary>How far the middle of a flight may stray on each axis, as a share of its length.</summary>
    const float Bow = 0.2f;

    /// <summary>Flies a node to a position in its parent's coordinates, along a randomly bowed path.</summary>
    public static Tween CurveTo(this Node target, Vector2 destination, float time)
    {
        var start = target.Position;
        var reach = Vector2.Distance(start, destination) * Bow;
        var stray = new Vector2(Vary.EitherWay(reach), Vary.EitherWay(reach));
        return target.MoveAlong([start, (start + destination) / 2 + stray, destination], time, Eases.Linear);
    }

    /// <inheritdoc cref="CurveTo(Node, Vector2, float)"/>
    public static Tween CurveTo(this Node target, float x, float y, float time) => target.CurveTo(new(x, y), time);
}
