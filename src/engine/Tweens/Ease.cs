namespace Marivel.Engine;

/// <summary>Turns the fraction of a tween's time that has passed into the fraction of its way.</summary>
public delegate float Ease(float time);

/// <summary>The curves that tweens follow.</summary>
public static class Eases
{
    public static float Linear(float time) => time;

    public static float In(float time) => time * time;

    public static float Out(float time) => 1 - MathF.Pow(1 - time, 3);

    public static float InOut(float time) => (1 - MathF.Cos(MathF.PI * time)) / 2;

    /// <summary>Goes a tenth too far and comes back.</summary>
    public static float Overshoot(float time) => 1 + 2.7f * MathF.Pow(time - 1, 3) + 1.7f * MathF.Pow(time - 1, 2);

    /// <summary>All the way and back to the start.</summary>
    public static float ThereAndBack(float time) => MathF.Sin(MathF.PI * time);
}
