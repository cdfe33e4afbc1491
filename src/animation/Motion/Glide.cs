namespace Marivel.Animation;

/// <summary>The time spent on one eased move.</summary>
struct Glide
{
    /// <summary>A move has arrived this close to its target, in the parent's units.</summary>
    const float CloseEnough = 1;

    float elapsed;

    /// <summary>Sets off at full speed and slows to a stop.</summary>
    public static float Sine(float time) => MathF.Sin(time * MathF.PI / 2);

    /// <summary>Sets off slowly and arrives at full speed.</summary>
    public static float Cosine(float time) => 1 - MathF.Cos(time * MathF.PI / 2);

    public static bool HasArrived(Vector2 position, Vector2 target) =>
        Vector2.Distance(position, target) <= CloseEnough;

    /// <summary>One step of a move at constant speed, which lands on a target that is nearer than that.</summary>
    public static Vector2 Towards(Vector2 position, Vector2 target, float stride)
    {
        var distance = Vector2.Distance(position, target);
        return distance <= stride ? target : position + (target - position) / distance * stride;
    }

    /// <summary>Spends one more step on a move of this many seconds, and answers where that leaves it.</summary>
    public Vector2 Advance(Vector2 start, Vector2 target, float seconds, Ease ease)
    {
        elapsed += Steps.Seconds;
        return elapsed >= seconds ? target : Vector2.Lerp(start, target, ease(elapsed / seconds));
    }
}
