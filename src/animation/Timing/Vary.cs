namespace Marivel.Animation;

/// <summary>The random switches that stand beside the kit's settings.</summary>
static class Vary
{
    const float RndLo = 0.5f;
    const float RndHi = 1.5f;

    /// <summary>The setting itself, or with its switch on, from half of it to half as much again.</summary>
    public static float If(bool random, float setting) => random ? setting * Chance.Between(RndLo, RndHi) : setting;

    /// <summary>Each axis is drawn by itself.</summary>
    public static Vector2 If(bool random, Vector2 setting) => new(If(random, setting.X), If(random, setting.Y));

    public static Vector3 If(bool random, Vector3 setting) =>
        new(If(random, setting.X), If(random, setting.Y), If(random, setting.Z));

    /// <summary>From nothing to half as much again as the setting.</summary>
    public static float FromZero(float setting) => Chance.Between(0, setting * RndHi);

    /// <summary>Anywhere between a reach and its negative.</summary>
    public static float EitherWay(float reach) => Chance.Between(-reach, reach);

    public static bool Toss() => Chance.Range(0, 2) == 0;

    public static int Sign() => Toss() ? 1 : -1;
}
