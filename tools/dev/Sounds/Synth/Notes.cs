namespace Marivel.Dev;

/// <summary>Pitches by name. The game is in C major, and its effects keep to the five notes that never clash.</summary>
static class Notes
{
    const string Pentatonic = "CDEGA";

    /// <summary>Each white key stands at its number of semitones above C.</summary>
    const string Keyboard = "C D EF G A B";

    const double MiddleC = 261.6256;

    /// <summary>The frequency of a note such as "C4", which is middle C.</summary>
    public static double Hertz(string name) =>
        name is [>= 'A' and <= 'G' and var letter, >= '0' and <= '9' and var octave]
            ? MiddleC * Math.Pow(2, octave - '4' + Keyboard.IndexOf(letter) / 12.0)
            : throw new FormatException($"\"{name}\" is not a note.");

    /// <summary>Any note of the pentatonic scale in one octave.</summary>
    public static double Note(this Random random, int octave) =>
        Hertz($"{Pentatonic[random.Next(Pentatonic.Length)]}{octave}");
}
