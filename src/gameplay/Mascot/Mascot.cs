namespace Marivel.Gameplay;

/// <summary>
/// The pufferfish beside the board. It cheers a strong move or a finished level, worries when few moves are left,
/// swims in between, blinks while the player thinks, and falls asleep when nobody plays.
/// </summary>
public sealed partial class Mascot : Component, IMascot
{
    /// <summary>A move worth more than this makes it cheer.</summary>
    public const int CheeringScore = 2000;

    /// <summary>Below this many moves left it worries.</summary>
    public const int WorryingMoves = 6;

    /// <summary>Flourishes without a move before it falls asleep: about 72 seconds.</summary>
    const int SleepyFlourishes = 15;

    const int BlinkChance = 50;
    const float BlinkTime = 1;
    const float TransitionOut = 0.1f;
    const float TransitionIn = 0.2f;
    const float StepAsideTime = 0.3f;

    int sleepTimer;

    public required Sequence MascotAnim { get; init; }
    public required Node MascotSleepParticles { get; init; }

    public MascotState State => (MascotState)MascotAnim.clipActive;

    /// <summary>The board it watches.</summary>
    public Func<GameBoard?> Board { get; set; } = () => null;

    /// <summary>Reacts to a move as its replay starts.</summary>
    public void AnimateMascot(Move move)
    {
        if (Board() is not { } board)
            return;

        sleepTimer = 0;
        MascotSleepParticles.Hidden();
        MascotAnim.Enabled = true;
        MascotAnim.Active = true;
        HandleMascotTransitions(State, GetMascotState(move, board));
    }

    public static MascotState GetMascotState(Move move, GameBoard board) =>
        move.GetScore() > CheeringScore || AllGoalsMet(board) ? MascotState.JoyLoop
        : board.MovesLeft < WorryingMoves ? MascotState.WorryLoop
        : MascotState.Fins;

    /// <summary>Settles down as a replay ends: happy when all is done, worried when moves run short.</summary>
    public void ReturnMascotToIdle()
    {
        if (Board() is not { } board)
            return;

        MascotAnim.Enabled = true;
        if (AllGoalsMet(board))
            HandleMascotTransitions(State, MascotState.JoyLoop);
        else if (board.MovesLeft >= WorryingMoves)
        {
            if (State != MascotState.idle)
                HandleMascotTransitions(State, MascotState.idle);
        }
        else if (State is not (MascotState.WorryTransition or MascotState.WorryLoop))
            HandleMascotTransitions(State, MascotState.WorryLoop);
    }

    /// <summary>
    /// Takes one step from one state towards another: out of a loop through its transition, and into a loop through
    /// its own. A step that finds its clip changed meanwhile gives way to the newer one.
    /// </summary>
    public void HandleMascotTransitions(MascotState current, MascotState end)
    {
        MascotAnim.Enabled = true;
        if (current == end || current != State)
            return;

        if (IsLoop(current))
        {
            Play(current - 1);
            StartRoutine(MascotAnimTimer(TransitionOut, current - 1, end));
        }
        else if (end < MascotState.JoyTransition || (current >= MascotState.JoyTransition && end == current + 1))
            Play(end);
        else
        {
            Play(end - 1);
            StartRoutine(MascotAnimTimer(TransitionIn, end - 1, end));
        }
    }

    /// <summary>Cheers all through the cleared sequence.</summary>
    public void JoyLoop()
    {
        MascotAnim.Enabled = true;
        MascotAnim.Active = true;
        HandleMascotTransitions(State, MascotState.JoyLoop);
    }

    /// <summary>Every few seconds: now and then a blink, and after long enough without a move, sleep.</summary>
    public void Idle() => MascotIdleFlourish();

    public void StepAside(bool aside) => Node.FadeTo(aside ? 0 : 1, StepAsideTime);

    IEnumerable<Wait> MascotAnimTimer(float time, MascotState current, MascotState end)
    {
        yield return Wait.Seconds(time);
        HandleMascotTransitions(current, end);
    }

    void MascotIdleFlourish()
    {
        var roll = Chance.Range(0, 100);
        sleepTimer++;
        if (State != MascotState.idle)
            return;

        if (sleepTimer >= SleepyFlourishes)
        {
            MascotSleepParticles.Shown();
            HandleMascotTransitions(MascotState.idle, MascotState.SleepLoop);
        }
        else if (roll < BlinkChance)
        {
            HandleMascotTransitions(MascotState.idle, MascotState.BlinkLoop);
            StartRoutine(MascotAnimTimer(BlinkTime, MascotState.BlinkLoop, MascotState.idle));
        }
    }

    void Play(MascotState state) => MascotAnim.clipActive = (int)state;

    static bool IsLoop(MascotState state) =>
        state is MascotState.JoyLoop or MascotState.WorryLoop or MascotState.SleepLoop;

    static bool AllGoalsMet(GameBoard board) => board.Goals.TrueForAll(goal => goal.IsCleared);
}
