namespace Marivel.Desktop;

/// <summary>Why the game cannot start, in words for the player.</summary>
public sealed class LaunchException(string message, Exception? cause = null) : Exception(message, cause)
{
    /// <summary>Whether the game's own window has told the player already, which leaves only standard error.</summary>
    public bool Shown { get; set; }
}
