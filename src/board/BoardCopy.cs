namespace Marivel.Board;

/// <summary>What a copy of a board leaves out of play. A copy keeps everything else exactly.</summary>
[Flags]
public enum BoardCopy
{
    Nothing = 0,

    /// <summary>The copy scores from 0, and has earned no coins nor rewards.</summary>
    Earnings = 1 << 0,

    /// <summary>Coral does not spread on it.</summary>
    CoralGrowth = 1 << 1,

    /// <summary>Open shells do not close again on it.</summary>
    ShellsClosing = 1 << 2,

    /// <summary>On a bonus level, no coins come in among its new bubbles.</summary>
    CoinMinting = 1 << 3,

    /// <summary>The pre-level multipliers still to come do not drop in.</summary>
    PreLevelMultipliers = 1 << 4,

    /// <summary>The solver's copies: a move is judged on what it does itself, from a score of 0.</summary>
    ForTrials = Earnings | CoralGrowth | ShellsClosing | CoinMinting | PreLevelMultipliers,
}
