namespace Marivel.Animation;

/// <summary>How a <see cref="Party"/>'s particles move. Velocities are in units a second.</summary>
public sealed class cMover
{
    /// <summary>Multiplies <see cref="Delta"/>.</summary>
    public float Speed { get; set; }

    public bool RandomSpeed { get; set; }

    /// <summary>The direction of motion.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Varies each axis of the direction and draws its sign; an axis of 0 is drawn from -1 to 1.</summary>
    public bool RandomDelta { get; set; } = true;

    /// <summary>Unless 0, particles move along one axis at a time and turn a corner after this many seconds.</summary>
    public float clampDeltaTime { get; set; }

    /// <summary>Particles turn back at the emitter's edge instead of dying.</summary>
    public bool Bounce { get; set; }

    /// <summary>Speed lost each step.</summary>
    public float Throttle { get; set; }

    public bool RandomThrottle { get; set; }

    /// <summary>A velocity added to every particle's own.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Multiplies the gravity each step.</summary>
    public float GravityMultiplier { get; set; } = 1.001f;

    /// <summary>Draws the sideways pull between its two signs, and varies the upward one.</summary>
    public bool RandomGravity { get; set; }

    /// <summary>Degrees that the swirl advances each step, on each axis.</summary>
    public Vector2 SwirlVelocity { get; set; }

    /// <summary>Draws each axis of the swirl's velocity between 1 and its setting.</summary>
    public bool RandomVelocity { get; set; }

    public bool RandomDirection { get; set; }

    /// <summary>The swirl's Y velocity takes its X velocity.</summary>
    public bool LockVelocity { get; set; }

    /// <summary>Each unit adds up to 15 to a particle's velocity.</summary>
    public Vector2 SwirlRadius { get; set; }

    public bool RandomRadius { get; set; }

    /// <summary>The swirl's Y radius takes its X radius.</summary>
    public bool LockRadius { get; set; }
}
