using System.Numerics;
using Marivel.Engine;
using Marivel.Harness;

namespace Marivel.Tests.Animation;

/// <summary>A bare app at 50 steps a second, one to a frame, with a canvas of 1080 by 1920.</summary>
public abstract class KitTests : IDisposable
{
    const int StepsPerSecond = 50;
    const int MostSteps = 2000;

    protected KitTests() => Host.App.TargetFrameRate = StepsPerSecond;

    /// <summary>Seven sprites that tell themselves apart.</summary>
    protected static List<Sprite> Sprites { get; } =
    [.. "Back Check Clock Close Gear Gift Heart".Split(' ').Select(name => Resources.Sprite($"Art/Icons/{name}"))];

    protected HeadlessHost Host { get; } = new(fixedStep: 1.0 / StepsPerSecond);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void AssertNear(Vector2 expected, Vector2 actual, float within = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= within, $"Expected {expected}, but it is {actual}.");

    /// <summary>Adds it to the canvas and lets its start-up frame pass, so that the next step is its first.</summary>
    protected T Start<T>(T component)
        where T : Component
    {
        Host.Canvas.Add(component);
        Host.Step();
        return component;
    }

    /// <summary>Steps until something holds, and answers on which step it did.</summary>
    protected int StepsUntil(Func<bool> condition)
    {
        var steps = 0;
        for (; !condition(); steps++)
        {
            Assert.True(steps < MostSteps, "It never happened.");
            Host.Step();
        }
        return steps;
    }

    /// <summary>A value after each of the next steps.</summary>
    protected List<T> Record<T>(int steps, Func<T> read)
    {
        var values = new List<T>();
        while (values.Count < steps)
        {
            Host.Step();
            values.Add(read());
        }
        return values;
    }
}
