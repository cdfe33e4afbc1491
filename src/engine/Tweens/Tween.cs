namespace Marivel.Engine;

/// <summary>One change over time. It rests while its node is off, and ends with it.</summary>
public sealed class Tween : Component
{
    readonly float seconds;
    readonly Ease ease;
    readonly Action<float> apply;
    float elapsed;
    Action? then;

    internal Tween(TweenChannel channel, float seconds, Ease ease, Action<float> apply) =>
        (Channel, this.seconds, this.ease, this.apply) = (channel, seconds, ease, apply);

    internal TweenChannel Channel { get; }

    /// <summary>Runs when it arrives; not when it is replaced or removed.</summary>
    public Tween Then(Action action)
    {
        then += action;
        return this;
    }

    protected internal override void OnFrame()
    {
        elapsed += Clock.FrameSeconds;
        var arrived = elapsed + GameClock.Tolerance >= seconds;
        apply(ease(arrived ? 1 : elapsed / seconds));
        if (!arrived)
            return;

        Remove();
        then?.Invoke();
    }
}

/// <summary>What a tween changes. A new tween replaces the one on its channel.</summary>
enum TweenChannel
{
    None,
    Position,
    Scale,
    Rotation,
    Alpha,
}
