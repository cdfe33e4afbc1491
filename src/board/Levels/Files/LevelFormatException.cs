namespace Marivel.Board;

/// <summary>A level or legend that does not fit its format. The message names the file and the place at fault.</summary>
public sealed class LevelFormatException(string message) : FormatException(message);
