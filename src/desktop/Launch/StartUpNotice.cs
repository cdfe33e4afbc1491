namespace Marivel.Desktop;

/// <summary>
/// Words for the player at start-up that cannot wait for the game's own screens: why the game cannot start, or what it
/// starts without. Each goes to standard error in one line, for whoever started the game from a terminal, and into a
/// window of its own, for a player who started it from an icon and has no terminal to read. The window waits until
/// the player has closed it. Where there is no display to show it on, the line on standard error is all there is.
/// </summary>
/// <remarks>
/// It needs no part of the game, so any time before the frame loop runs will do, with the game's window open or not:
/// <code>StartUpNotice.Warn("Your progress is not being saved", $"{path} cannot be written. {why}");</code>
/// </remarks>
public static unsafe class StartUpNotice
{
    /// <summary>The heading of a refusal, which is also its window's title.</summary>
    public const string RefusalHeading = "Marivel cannot start";

    /// <summary>The game cannot start. The line on standard error is "Marivel cannot start." and why.</summary>
    /// <param name="abandoned">Asked many times a second while the window waits: true closes it, as a signal to
    /// quit should.</param>
    public static void Refuse(string why, Func<bool>? abandoned = null) =>
        Tell(RefusalHeading, why, SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, abandoned);

    /// <summary>
    /// The game starts, but the player should know this first. The line on standard error is the heading, a full stop
    /// and the text.
    /// </summary>
    /// <param name="abandoned">As for <see cref="Refuse"/>.</param>
    public static void Warn(string heading, string text, Func<bool>? abandoned = null) =>
        Tell(heading, text, SDL_MessageBoxFlags.SDL_MESSAGEBOX_WARNING, abandoned);

    static void Tell(string heading, string text, SDL_MessageBoxFlags kind, Func<bool>? abandoned)
    {
        WriteLine(heading, text);
        if (!GameWindow.TryConnectToDisplay())
            return;

        if (NoticeWindow.Open(heading, text) is { } notice)
            using (notice)
                notice.WaitUntilRead(abandoned ?? (() => false));
        else
            SDL_ShowSimpleMessageBox(kind, heading, text, null);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    static void WriteLine(string heading, string text)
    {
        Console.Error.WriteLine($"{heading}. {text.ReplaceLineEndings(" ")}");
        Console.Error.Flush();
    }
}
