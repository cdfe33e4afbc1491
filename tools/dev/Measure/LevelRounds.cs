using System.Diagnostics;

namespace Marivel.Dev;

/// <summary>
/// Plays levels in the measured game's portrait window of 540 by 960 as a hasty player would: while the board is open
/// it taps the largest group of plain bubbles it can see, and otherwise it answers whatever dialog stands in the way,
/// until enough levels have ended, won or lost. It sees only the screen, and knows only where the layout puts things.
/// </summary>
sealed class LevelRounds(MeasuredGame game)
{
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(4);
    static readonly TimeSpan Glance = TimeSpan.FromMilliseconds(150);

    /// <summary>About as long as a move takes to play out.</summary>
    static readonly TimeSpan Replay = TimeSpan.FromSeconds(0.6);

    /// <summary>How long nothing known may be on screen before the middle of the screen is tried.</summary>
    static readonly TimeSpan Puzzled = TimeSpan.FromSeconds(3);

    const int Cells = 9;
    const int Cell = 56;

    static readonly Random Chance = new(1);

    /// <summary>The middle of the top left cell.</summary>
    static readonly (int X, int Y) TopLeftCell = (46, 227);

    /// <summary>The rows of the window that the board can take.</summary>
    static readonly (int Top, int Width, int Height) Board = (200, 540, 540);

    const char Mine = 'M';

    /// <summary>Where a bubble shows its own colour, clear of the picture on it.</summary>
    static readonly (int X, int Y) BodyOffset = (-16, 8);

    /// <summary>The level's side-menu button, uncovered only while the board can be played.</summary>
    static readonly (int X, int Y) SideMenu = (30, 862);

    const int SideMenuBlue = 0x249FDA;

    static readonly (int X, int Y) TutorialNext = (420, 875);

    /// <summary>The main buttons are centred under the dialog's figures: Play, Start, Next and Retry.</summary>
    static readonly (int X, int Top, int Bottom) MainButtons = (200, 630, 770);

    /// <summary>Out of moves: a video and a purchase side by side, and the close button above them.</summary>
    static readonly (int X, int Y) ContinueVideo = (112, 649);

    static readonly (int X, int Y) ContinueBuy = (420, 649);
    static readonly (int X, int Y) ContinueClose = (476, 288);

    /// <summary>Giving up the event bubbles of a level, or playing on.</summary>
    static readonly (int X, int Y) LoseProgressGiveUp = (150, 595);

    static readonly (int X, int Y) LoseProgressKeepPlaying = (365, 595);

    /// <summary>The daily chest's Done, where it is blue and where it is tapped, and the middle chest of its three.</summary>
    static readonly (int X, int Y) ChestDone = (225, 762);

    static readonly (int X, int Y) ChestDoneLabel = (270, 771);

    static readonly (int X, int Y) Middle = (270, 594);

    /// <summary>How often the same main button is tapped before what covers it is tried.</summary>
    const int Unanswered = 3;

    readonly Stopwatch puzzled = Stopwatch.StartNew();
    int lastMainButton;
    int unanswered;
    (int, int) lastCell;
    int repeats;

    /// <summary>Plays until this many more levels have ended.</summary>
    public void Play(int levels)
    {
        var goal = game.LevelsEnded + levels;
        var (ended, still) = (game.LevelsEnded, Stopwatch.StartNew());
        while (game.LevelsEnded is var now && now < goal)
        {
            if (now != ended)
                (ended, still) = (now, Stopwatch.StartNew());
            if (still.Elapsed > Patience)
                throw new TimeoutException($"Playing stood still after {levels - (goal - ended)} of {levels} levels.");

            Thread.Sleep(Step() ? Replay : Glance);
        }
    }

    /// <summary>True when a move was made.</summary>
    bool Step()
    {
        var answered = true;
        if (game.ColorAt(SideMenu.X, SideMenu.Y) == SideMenuBlue)
            return TapLargestGroup();

        if (IsGo(At(TutorialNext)))
            Tap((TutorialNext.X + 45, TutorialNext.Y - 13));
        else if (IsBlue(At(ContinueVideo)) && IsGo(At(ContinueBuy)))
            Tap(ContinueClose);
        else if (IsStop(At(LoseProgressGiveUp)) && IsGo(At(LoseProgressKeepPlaying)))
            Tap(LoseProgressGiveUp);
        else if (IsPale(At(ChestDone)))
            Tap(ChestDoneLabel);
        else if (MainButton() is { } top)
            TapMainButton(top);
        else if (puzzled.Elapsed > Puzzled)
            Tap(Middle);
        else
            answered = false;

        if (answered)
            puzzled.Restart();
        return false;
    }

    /// <summary>A main button that does nothing when tapped is under a dialog without one, such as the chests.</summary>
    void TapMainButton(int top)
    {
        (unanswered, lastMainButton) = (top == lastMainButton ? unanswered + 1 : 0, top);
        Tap(unanswered < Unanswered ? (270, top + 12) : Middle);
    }

    /// <summary>
    /// A field narrower or lower than the board is centred, so its cells may lie half a cell off. A mine is set off
    /// before anything else, since levels so often ask for them.
    /// </summary>
    bool TapLargestGroup()
    {
        var board = game.Region(0, Board.Top, Board.Width, Board.Height);
        var (colors, corner) = Enumerable
            .Range(0, 2)
            .SelectMany(_ => Enumerable.Range(0, 2), (across, down) => (X: across * Cell / 2, Y: down * Cell / 2))
            .Select(shift => (Colors: Read(board, (TopLeftCell.X + shift.X, TopLeftCell.Y + shift.Y)), Corner: shift))
            .MaxBy(read => read.Colors.Cast<char>().Count(color => color != ' '));

        var (best, size) = ((0, 0), 1);
        var seen = new bool[Cells, Cells];
        for (var row = 0; row < Cells; row++)
        {
            for (var column = 0; column < Cells; column++)
            {
                if (colors[column, row] == Mine)
                    (best, size) = ((column, row), int.MaxValue);
                if (seen[column, row] || colors[column, row] is ' ' or Mine)
                    continue;
                var group = Flood(colors, seen, column, row);
                if (group > size)
                    (best, size) = ((column, row), group);
            }
        }

        // A tap that changed nothing is not tried a third time.
        (repeats, lastCell) = (best == lastCell ? repeats + 1 : 0, best);
        var cell = size >= 2 && repeats < 2 ? best : (Chance.Next(Cells), Chance.Next(Cells));
        Tap((TopLeftCell.X + corner.X + cell.Item1 * Cell, TopLeftCell.Y + corner.Y + cell.Item2 * Cell));
        return size >= 2;
    }

    static char[,] Read(int[] board, (int X, int Y) topLeft)
    {
        var colors = new char[Cells, Cells];
        for (var row = 0; row < Cells; row++)
        {
            for (var column = 0; column < Cells; column++)
            {
                var (x, y) = (topLeft.X + column * Cell, topLeft.Y + row * Cell);
                var body = Plain(board[(y + BodyOffset.Y - Board.Top) * Board.Width + x + BodyOffset.X]);
                colors[column, row] = body != Mine || IsFuse(board[(y - Board.Top) * Board.Width + x]) ? body : ' ';
            }
        }
        return colors;
    }

    static int Flood(char[,] colors, bool[,] seen, int column, int row)
    {
        var (color, count) = (colors[column, row], 0);
        var waiting = new Stack<(int Column, int Row)>([(column, row)]);
        seen[column, row] = true;
        while (waiting.TryPop(out var cell))
        {
            count++;
            foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
            {
                var (next, nextRow) = (cell.Column + x, cell.Row + y);
                if (next is >= 0 and < Cells && nextRow is >= 0 and < Cells && !seen[next, nextRow])
                {
                    if (colors[next, nextRow] != color)
                        continue;
                    seen[next, nextRow] = true;
                    waiting.Push((next, nextRow));
                }
            }
        }
        return count;
    }

    int? MainButton()
    {
        for (var y = MainButtons.Top; y <= MainButtons.Bottom; y += 4)
            if (IsGo(game.ColorAt(MainButtons.X, y)))
                return y;
        return null;
    }

    int At((int X, int Y) point) => game.ColorAt(point.X, point.Y);

    void Tap((int X, int Y) point) => game.Click([point]);

    /// <summary>The colour of a plain red, green or blue bubble, or a space for anything else.</summary>
    static char Plain(int color)
    {
        var (red, green, blue) = Channels(color);
        return (red, green, blue) switch
        {
            (> 220, < 120, < 120) => 'R',
            (< 120, > 190, < 120) => 'G',
            (< 100, > 140 and < 200, > 230) => 'B',
            _ => ' ',
        };
    }

    /// <summary>The glowing middle of a mine, which tells it from a bubble with a dark picture on it.</summary>
    static bool IsFuse(int color)
    {
        var (red, green, blue) = Channels(color);
        return red > 200 && green is > 90 and < 170 && blue < 120;
    }

    /// <summary>The green of a button that goes on.</summary>
    static bool IsGo(int color)
    {
        var (red, green, blue) = Channels(color);
        return green > 150 && red < 90 && blue < 110 && green - red > 90;
    }

    static bool IsBlue(int color)
    {
        var (red, green, blue) = Channels(color);
        return blue > 200 && red < 150 && green > 120;
    }

    /// <summary>The pale blue of a button that closes.</summary>
    static bool IsPale(int color)
    {
        var (red, green, blue) = Channels(color);
        return blue > 220 && green > 180 && red is > 80 and < 150;
    }

    static bool IsStop(int color)
    {
        var (red, green, blue) = Channels(color);
        return red > 190 && green < 100 && blue < 100;
    }

    static (int Red, int Green, int Blue) Channels(int color) => (color >> 16, (color >> 8) & 0xFF, color & 0xFF);
}
