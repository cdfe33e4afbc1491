/*
 * Works out how far a particle travels in each step, as the sum of a circling swirl, a heading
 * times a speed, and gravity. The constructor draws the random parts once, and Step then advances
 * the swirl angles, slows the speed, scales the gravity and may turn a corner before adding them
 * up. TurnBack changes only the heading, so swirl and gravity carry on as before.
 */
namespace Marivel.Animation;

/// <summary>One particle's velocity: its own heading, gravity and a swirl.</summary>
struct ParticleMotion
{
    /// <summary>Right, down, left and up: the headings of a particle that keeps to one axis at a time.</summary>
    static readonly Vector2[] ClampDeltas = [Vector2.UnitX, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitY];

    readonly cMover mover;
    readonly float throttle;
    readonly int clampFlipFlop;
    readonly Vector2 swirlVelocity;
    readonly Vector2 swirlRadius;
    float speed;
    Vector2 delta;
    Vector2 gravity;
    Vector2 swirlAngles;
    float stepsToCorner;
    int clampIndex;

    public ParticleMotion(cMover mover)
    {
        this.mover = mover;
        speed = Vary.If(mover.RandomSpeed, mover.Speed);
        throttle = mover.RandomThrottle ? Vary.FromZero(mover.Throttle) : mover.Throttle;
        delta = mover.RandomDelta ? new(Scatter(mover.Delta.X), Scatter(mover.Delta.Y)) : mover.Delta;
        gravity = mover.RandomGravity
            ? new(Vary.EitherWay(mover.Gravity.X), Vary.If(true, mover.Gravity.Y))
            : mover.Gravity;
        clampIndex = Chance.Range(0, ClampDeltas.Length);
        clampFlipFlop = Vary.Sign();
        // Leaving here keeps the swirl radius at zero, so the swirl adds nothing in Step.
        if (mover.SwirlVelocity == Vector2.Zero)
            return;

        swirlVelocity = DrawSwirlVelocity(mover);
        swirlAngles = new(Orb.RandomDegree());
        var radius = Vary.If(mover.RandomRadius, mover.SwirlRadius) / 2;
        swirlRadius = mover.LockRadius ? new(radius.X) : radius;
    }

    /// <summary>Takes one step, and answers the way it covers.</summary>
    public Vector2 Step()
    {
        swirlAngles += swirlVelocity;
        swirlAngles = new(swirlAngles.X % Orb.Degrees, swirlAngles.Y % Orb.Degrees);
        var swirl = swirlRadius * new Vector2(Orb.At(swirlAngles.X).X, Orb.At(swirlAngles.Y).Y);

        // Throttling stops before the speed could change sign: speed 5 with throttle 2 goes to 3,
        // then 1, and stays there.
        if (speed > throttle)
            speed -= throttle;
        gravity *= mover.GravityMultiplier;
        // The countdown starts at zero, so the first step already turns a corner and replaces the
        // heading drawn in the constructor.
        if (mover.clampDeltaTime != 0 && --stepsToCorner <= 0)
            TurnCorner();

        return (swirl + delta * speed + gravity) * Steps.Seconds;
    }

    public void TurnBack(Axis axis) => delta *= axis == Axis.Vertical ? new Vector2(1, -1) : new Vector2(-1, 1);

    static float Scatter(float delta) => delta == 0 ? Vary.EitherWay(1) : Vary.If(true, delta) * Vary.Sign();

    static Vector2 DrawSwirlVelocity(cMover mover)
    {
        var velocity = mover.SwirlVelocity;
        if (mover.RandomVelocity)
            velocity = new(Chance.Between(1, velocity.X), Chance.Between(1, velocity.Y));
        if (mover.RandomDirection)
            velocity *= new Vector2(Vary.Sign(), Vary.Sign());
        // Locking comes after the signs are drawn, so both axes also share a direction: (3, -5)
        // becomes (3, 3).
        return mover.LockVelocity ? new(velocity.X) : velocity;
    }

    void TurnCorner()
    {
        var count = ClampDeltas.Length;
        stepsToCorner = Vary.If(mover.RandomDelta, Steps.In(mover.clampDeltaTime));
        // Adding the count keeps the index from going negative: from 0 with a flip of -1, (0 - 1 +
        // 4) % 4 is 3.
        clampIndex = mover.RandomDelta ? Chance.Range(0, count) : (clampIndex + clampFlipFlop + count) % count;
        delta = ClampDeltas[clampIndex] * mover.Delta;
    }
}
