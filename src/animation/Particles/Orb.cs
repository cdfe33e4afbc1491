namespace Marivel.Animation;

/// <summary>The circle that particles swirl along and start on: a point in whole units for each degree.</summary>
static class Orb
{
    public const int Degrees = 360;

    const int Radius = 30;

    static readonly Vector2[] Points = [.. Enumerable.Range(0, Degrees).Select(PointFor)];

    public static int RandomDegree() => Chance.Range(0, Degrees);

    /// <summary>Any angle will do, however often it has gone round and whichever way.</summary>
    public static Vector2 At(float degrees) => Points[(int)MathF.Floor(degrees % Degrees + Degrees) % Degrees];

    static Vector2 PointFor(int degree)
    {
        var (sin, cos) = double.SinCosPi(degree / 180.0);
        return new((int)(Radius * cos), (int)(Radius * sin));
    }
}
