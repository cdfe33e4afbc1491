using System.ComponentModel;
using Marivel.Protocol;

namespace Marivel.Foundation;

/// <summary>
/// The settings of this run, from the command line, the environment and settings.json. Every property can be set in
/// all three; those with a description are listed by --help.
/// </summary>
public sealed record GameSettings
{
    /// <summary>The running app's; the defaults when it was given none.</summary>
    public static GameSettings Current => App.Current.Services.State<GameSettings>();

    [Description("The address of a hosted back end. Without one the game runs its own.")]
    public Uri? Server { get; init; }

    [Description("The scene to open in place of the loading scene.")]
    public string? Scene { get; init; }

    [Description("Open the debug panel before the menu.")]
    public bool DeviceTesting { get; init; }

    [Description("Put purchases in test-store mode.")]
    public bool TestStore { get; init; }

    [Description("With --device-testing, open the solver's set-up instead.")]
    public bool RunSolver { get; init; }

    [Description("Play this level file at once, or tune it with --run-solver.")]
    public string? Level { get; init; }

    [Description("With --run-solver, the solved cycles to play of each level (1000 unless set).")]
    public int? SolverCycles { get; init; }

    [Description("With --run-solver, score and order a board's moves when it has more than this many (2).")]
    public int? SolverBreadth { get; init; }

    [Description("With --run-solver, the moves to search ahead (3).")]
    public int? SolverDepth { get; init; }

    [Description("With --run-solver, score moves as the first solver did.")]
    public bool OldMoveScores { get; init; }

    [Description("With --run-solver, evaluate boards as the first solver did.")]
    public bool OldBoardEvaluation { get; init; }

    [Description("With --run-solver, add each level's cycles to those of its earlier output.")]
    public bool SolverMerge { get; init; }

    [Description("With --run-solver, derive the allowances and thresholds of this earlier output again.")]
    public string? SolverDerive { get; init; }

    [Description("Behave as a development build.")]
    public bool Editor { get; init; }

    /// <summary>The title that the back end has to be serving.</summary>
    public string TitleId { get; init; } = Api.DefaultTitleId;

    /// <summary>The back end's connection to whoever issues identity tokens.</summary>
    public string OpenIdConnection { get; init; } = "";

    /// <summary>What store links and install attribution call the game.</summary>
    public string PackageIdentifier { get; init; } = "com.example.marivel";

    public string AmazonPackageIdentifier { get; init; } = "com.example.marivel";
    public string AppleApplicationId { get; init; } = "";

    /// <summary>The maker's page on a social network. Without one, following shows the server's page about the game.</summary>
    public Uri? FollowPage { get; init; }

    /// <summary>The developer key of the attribution service.</summary>
    public string AttributionKey { get; init; } = "";
}
