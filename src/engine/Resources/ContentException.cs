namespace Marivel.Engine;

/// <summary>A packaged file is missing or does not say what it should.</summary>
public sealed class ContentException(string path, string problem, Exception? cause = null)
    : Exception($"{path}: {problem}", cause);
