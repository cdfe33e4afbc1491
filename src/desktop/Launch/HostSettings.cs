/*
 * Holds this computer's settings, which Settings.Bind fills by property name and Arguments offers
 * as options with these descriptions as help. Size stays text until ParseSize reads it;
 * Settings.Check calls that early, so a bad size is refused before a window opens.
 */
using System.ComponentModel;
using System.Globalization;

namespace Marivel.Desktop;

/// <summary>The settings that concern this computer and not the game.</summary>
sealed record HostSettings
{
    const int LongestSide = 16384;

    /// <summary>
    /// DoNotVerify gives the path even where the folder does not exist yet, when the lookup would
    /// otherwise come back empty.
    /// </summary>
    [Description("The folder for saves and logs.")]
    public string Data { get; init; } =
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Marivel"
        );

    [Description("The window's first size, such as 540x960.")]
    public string? Size { get; init; }

    [Description("What draws the game. Left out, the graphics card if there is a real one.")]
    public Renderer? Renderer { get; init; }

    [Description("Tints what each frame repaints, which shows that only what changed is drawn again.")]
    public bool ShowRepaints { get; init; }

    [Description("Writes to the log every few seconds where the frames' time went, part by part.")]
    public bool LogFrameCosts { get; init; }

    /// <summary>
    /// "540x960" gives (540, 960) and no size gives null. "540", "540x0" and "540x16385" are
    /// refused, the last two because Side returns null.
    /// </summary>
    public (int Width, int Height)? ParseSize() =>
        Size?.Split('x', 'X') switch
        {
            null => null,
            [var width, var height] when Side(width) is { } across && Side(height) is { } down => (across, down),
            _ => throw new LaunchException($"\"{Size}\" is not a size. Write it like 540x960."),
        };

    static int? Side(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var side) && side is > 0 and <= LongestSide ? side : null;
}

/// <summary>The two things that can draw the game.</summary>
enum Renderer
{
    Card,
    Processor,
}
