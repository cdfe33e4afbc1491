namespace Marivel.Gameplay;

/// <summary>
/// What the mascot is doing, which is also the index of its clip. Each of the three loops has the transition into
/// it just before it; the states below <see cref="JoyTransition"/> have none.
/// </summary>
public enum MascotState
{
    idle,
    BlinkLoop,
    Fins,

    /// <summary>Drawn, but never chosen.</summary>
    Puff,
    JoyTransition,
    JoyLoop,
    WorryTransition,
    WorryLoop,
    SleepTransition,
    SleepLoop,
}
