using System.Diagnostics;
using Marivel.Shell;

namespace Marivel.Dev;

/// <summary>
/// Plays levels in the measured game's portrait window of 540 by 960 as a hasty player would: while the board is open
/// it taps the largest group of plain bubbles it can see, and otherwise it answers whatever dialog stands in the way,
/// until enough levels have ended, won or lost; then it closes what is left and goes back to the menu. Out of moves, it
/// watches a video for more; out of lives, a video for a life. It sees only the screen, and knows only where the layout
/// puts things.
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

    const char Multiplier = '*';

    /// <summary>The count of moves left, above the board.</summary>
    static readonly (int X, int Y, int Width, int Height) MovesLeft = (30, 60, 70, 50);

    /// <summary>How far from a stripe's middle its arrowheads stand.</summary>
    const int StripeReach = 20;

    /// <summary>Where a bubble shows its own colour, clear of the picture on it.</summary>
    static readonly (int X, int Y) BodyOffset = (-16, 8);

    /// <summary>The level's side-menu button, uncovered only while the board can be played.</summary>
    static readonly (int X, int Y) SideMenu = (30, 862);

    const int SideMenuBlue = 0x249FDA;

    static readonly (int X, int Y) TutorialNext = (420, 875);

    /// <summary>The main buttons are centred under the dialog's figures: Play, Start, Next and Retry.</summary>
    static readonly (int X, int Top, int Bottom) MainButtons = (200, 630, 770);

    /// <summary>Out of moves: a video and a purchase side by side, the video's blue told by its right end.</summary>
    static readonly (int X, int Y) ContinueVideo = (160, 640);

    static readonly (int X, int Y) ContinueVideoEnd = (225, 640);

    static readonly (int X, int Y) ContinueBuy = (420, 649);

    /// <summary>Out of lives: the lives page's free life for a video, right of Watch, under its purple card.</summary>
    static readonly (int X, int Y) FreeLifeWatch = (440, 712);

    static readonly (int X, int Y) FreeLifeCard = (300, 530);

    /// <summary>A video fills the window with the house advert's deep blue while it counts down.</summary>
    static readonly (int X, int Y) AdvertCorner = (8, 8);

    const int AdvertBlue = 0x0B3A75;

    /// <summary>Every dialog's close button stands on this line, as high as the dialog is tall.</summary>
    static readonly (int X, int Top, int Bottom) CloseButtons = (476, 150, 360);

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

    /// <summary>The moves left at the last tap, where that tap was, and the taps that played no move.</summary>
    int[]? lastMoves;

    (int Column, int Row) lastCell;
    readonly HashSet<(int Column, int Row)> stale = [];

    /// <summary>What the last look at the screen made of it, for when playing stands still.</summary>
    string seen = "nothing yet";

    /// <summary>Plays until this many more levels have ended, and then goes back to the menu.</summary>
    public void Play(int levels)
    {
        var goal = game.LevelsEnded + levels;
        var (ended, still) = (game.LevelsEnded, Stopwatch.StartNew());
        while (game.LevelsEnded is var now && now < goal)
        {
            if (now != ended)
                (ended, still) = (now, Stopwatch.StartNew());
            StandingStill(still, $"after {ended} of {levels} levels");
            Thread.Sleep(Step() ? Replay : Glance);
        }

        var (left, leaving) = (DateTime.UtcNow, Stopwatch.StartNew());
        while (!game.OnScreenSince(MainMenuScript.SceneName, left))
        {
            StandingStill(leaving, $"going back to the menu after {levels} levels");
            Leave();
            Thread.Sleep(Glance);
        }
    }

    void StandingStill(Stopwatch still, string when)
    {
        game.EnsureRunning();
        if (still.Elapsed > Patience)
            throw new TimeoutException($"Playing stood still {when}, on {game.Scene}; it saw {seen}.");
    }

    /// <summary>True when a move was made.</summary>
    bool Step()
    {
        var answered = true;
        if (game.ColorAt(SideMenu.X, SideMenu.Y) == SideMenuBlue)
            return TapBest();

        if (At(AdvertCorner) == AdvertBlue)
            See("a video counting down", () => { }); // It ends by itself.
        else if (IsGo(At(TutorialNext)))
            See("a tutorial card", () => Tap((TutorialNext.X + 45, TutorialNext.Y - 13)));
        else if (IsBlue(At(ContinueVideoEnd)) && IsGo(At(ContinueBuy)))
            See("the offer of more moves", () => Tap(ContinueVideo));
        else if (IsStop(At(LoseProgressGiveUp)) && IsGo(At(LoseProgressKeepPlaying)))
            See("the warning that event bubbles would be lost", () => Tap(LoseProgressGiveUp));
        else if (IsPale(At(ChestDone)))
            See("the daily chest", () => Tap(ChestDoneLabel));
        else if (IsGo(At(FreeLifeWatch)) && IsPurple(At(FreeLifeCard)))
            See("the lives page, out of lives", () => Tap(FreeLifeWatch));
        else if (MainButton() is { } top)
            See($"a dialog's main button at {top}", () => TapMainButton(top));
        else if (puzzled.Elapsed > Puzzled)
            See("nothing it knows, for a while", () => Tap(Middle));
        else
            answered = false;

        if (answered)
            puzzled.Restart();
        return false;
    }

    /// <summary>Closes the dialog that a level ended with, and waits for whatever plays out before or after it.</summary>
    void Leave()
    {
        if (At(AdvertCorner) != AdvertBlue && MainButton() is not null && CloseButton() is { } close)
            See($"a dialog to close, its close button at {close}", () => Tap((CloseButtons.X, close)));
        else
            seen = "no dialog to close";
    }

    void See(string what, Action answer)
    {
        seen = what;
        answer();
    }

    /// <summary>A main button that does nothing when tapped is under a dialog without one, such as the chests.</summary>
    void TapMainButton(int top)
    {
        (unanswered, lastMainButton) = (top == lastMainButton ? unanswered + 1 : 0, top);
        if (unanswered >= Unanswered)
            seen += ", which did not answer: tried the middle";
        Tap(unanswered < Unanswered ? (270, top + 12) : Middle);
    }

    /// <summary>
    /// A field narrower or lower than the board is centred, so its cells may lie half a cell off. A multiplier is set
    /// off before anything else, since it clears the most and levels so often ask for them. A cell whose tap played no
    /// move is not tried again until one is played, so that a misread cell, or a tutorial that takes only the tap it
    /// shows, cannot hold up the level. The count of moves left tells, since the board and the backdrop move by
    /// themselves.
    /// </summary>
    bool TapBest()
    {
        var board = game.Region(0, Board.Top, Board.Width, Board.Height);
        var (colors, corner) = Enumerable
            .Range(0, 2)
            .SelectMany(_ => Enumerable.Range(0, 2), (across, down) => (X: across * Cell / 2, Y: down * Cell / 2))
            .Select(shift => (Colors: Read(board, (TopLeftCell.X + shift.X, TopLeftCell.Y + shift.Y)), Corner: shift))
            .MaxBy(read => read.Colors.Cast<char>().Count(color => color != ' '));

        var moves = game.Region(MovesLeft.X, MovesLeft.Y, MovesLeft.Width, MovesLeft.Height);
        if (lastMoves is { } before && before.AsSpan().SequenceEqual(moves))
            stale.Add(lastCell);
        else
            stale.Clear();
        lastMoves = moves;

        var multipliers = AllCells().Where(cell => colors[cell.Column, cell.Row] == Multiplier).Except(stale).ToList();
        var (group, size) = LargestGroup(colors);
        (lastCell, seen) =
            multipliers.Count > 0 ? (multipliers[0], $"the board, with a multiplier at {multipliers[0]}")
            : size >= 2 ? (group, $"the board, with a group of {size} at {group}")
            : ((Chance.Next(Cells), Chance.Next(Cells)), "the board, with no group that it had not tried");
        Tap((TopLeftCell.X + corner.X + lastCell.Column * Cell, TopLeftCell.Y + corner.Y + lastCell.Row * Cell));
        return multipliers.Count > 0 || size >= 2;
    }

    ((int Column, int Row) Cell, int Size) LargestGroup(char[,] colors)
    {
        var (best, size) = ((0, 0), 1);
        var flooded = new bool[Cells, Cells];
        foreach (var (column, row) in AllCells())
        {
            if (flooded[column, row] || colors[column, row] is ' ' or Multiplier)
                continue;
            var group = Flood(colors, flooded, column, row);
            if (group > size && !stale.Contains((column, row)))
                (best, size) = ((column, row), group);
        }
        return (best, size);
    }

    static IEnumerable<(int Column, int Row)> AllCells() =>
        Enumerable.Range(0, Cells).SelectMany(_ => Enumerable.Range(0, Cells), (row, column) => (column, row));

    static char[,] Read(int[] board, (int X, int Y) topLeft)
    {
        var colors = new char[Cells, Cells];
        for (var row = 0; row < Cells; row++)
        {
            for (var column = 0; column < Cells; column++)
            {
                var (x, y) = (topLeft.X + column * Cell, topLeft.Y + row * Cell);
                colors[column, row] = IsMultiplier(board, x, y)
                    ? Multiplier
                    : Plain(Pixel(board, x + BodyOffset.X, y + BodyOffset.Y));
            }
        }
        return colors;
    }

    /// <summary>A rainbow is ringed around a white middle, a stripe has gold arrowheads on two opposite sides, and a
    /// mine's middle glows in its dark shell.</summary>
    static bool IsMultiplier(int[] board, int x, int y)
    {
        var middle = Pixel(board, x, y);
        var (red, green, blue) = Channels(middle);
        bool Arrowheads(int across, int down) =>
            IsArrowhead(Pixel(board, x + across, y + down)) && IsArrowhead(Pixel(board, x - across, y - down));
        return (red, green, blue) is (> 240, > 240, > 240)
            || (IsFuse(middle) && IsShell(Pixel(board, x + BodyOffset.X, y + BodyOffset.Y)))
            || Arrowheads(StripeReach, 0)
            || Arrowheads(0, StripeReach);
    }

    /// <summary>Anything outside the rows that were read is as dark as the space between cells.</summary>
    static int Pixel(int[] board, int x, int y) =>
        x >= 0 && x < Board.Width && y >= Board.Top && y < Board.Top + Board.Height
            ? board[(y - Board.Top) * Board.Width + x]
            : 0;

    static int Flood(char[,] colors, bool[,] flooded, int column, int row)
    {
        var (color, count) = (colors[column, row], 0);
        var waiting = new Stack<(int Column, int Row)>([(column, row)]);
        flooded[column, row] = true;
        while (waiting.TryPop(out var cell))
        {
            count++;
            foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
            {
                var (next, nextRow) = (cell.Column + x, cell.Row + y);
                if (next is >= 0 and < Cells && nextRow is >= 0 and < Cells && !flooded[next, nextRow])
                {
                    if (colors[next, nextRow] != color)
                        continue;
                    flooded[next, nextRow] = true;
                    waiting.Push((next, nextRow));
                }
            }
        }
        return count;
    }

    int? CloseButton()
    {
        for (var y = CloseButtons.Top; y <= CloseButtons.Bottom; y += 4)
            if (IsStop(game.ColorAt(CloseButtons.X, y)))
                return y;
        return null;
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

    /// <summary>The colour of a plain bubble, by the body of each of the six, or a space for anything else.</summary>
    static char Plain(int color)
    {
        var (red, green, blue) = Channels(color);
        return (red, green, blue) switch
        {
            (> 220, < 120, < 120) => 'R',
            (< 120, > 190, < 120) => 'G',
            (< 100, > 140 and < 200, > 230) => 'B',
            (> 220, > 130 and < 190, < 100) => 'O',
            (> 150 and < 210, > 70 and < 130, > 200) => 'P',
            (> 220, > 200, < 130) => 'Y',
            _ => ' ',
        };
    }

    /// <summary>The glowing middle of a mine, which tells it from a bubble with a dark picture on it.</summary>
    static bool IsFuse(int color)
    {
        var (red, green, blue) = Channels(color);
        return red > 200 && green is > 80 and < 190 && blue < 140;
    }

    /// <summary>The dark navy of a mine's shell, where a bubble shows its colour.</summary>
    static bool IsShell(int color)
    {
        var (red, green, blue) = Channels(color);
        return red < 50 && green < 50 && blue < 90;
    }

    static bool IsArrowhead(int color)
    {
        var (red, green, blue) = Channels(color);
        return red > 230 && green is > 150 and < 210 && blue < 80;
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

    static bool IsPurple(int color)
    {
        var (red, green, blue) = Channels(color);
        return red is > 130 and < 200 && green < 120 && blue > 200;
    }

    static bool IsStop(int color)
    {
        var (red, green, blue) = Channels(color);
        return red > 190 && green < 100 && blue < 100;
    }

    static (int Red, int Green, int Blue) Channels(int color) => (color >> 16, (color >> 8) & 0xFF, color & 0xFF);
}
