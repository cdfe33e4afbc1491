namespace Marivel.Desktop;

/// <summary>Why the game cannot start, in words for the player.</summary>
public sealed class LaunchException(string message, Exception? cause = null) : Exception(message, cause);
