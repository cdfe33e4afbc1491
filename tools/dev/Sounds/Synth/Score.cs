namespace Marivel.Dev;

/// <summary>
/// Plays music written as text, one word to a step: a note ("E5"), a chord ("C4+E4+G4"), "-" to hold the last one
/// or "." to rest. Bar lines ("|") are for the reader.
/// </summary>
/// <param name="Step">The seconds one word lasts.</param>
/// <param name="Swing">How late every second step comes, as a share of a step.</param>
/// <param name="OffBeat">How strongly every second step is played.</param>
sealed record Score(double Step, double Swing = 0, double OffBeat = 1)
{
    const string Hold = "-";
    const string Rest = ".";

    /// <summary>A chord's notes follow each other by this much, as under a strumming hand.</summary>
    const double StrumSeconds = 0.011;

    public Signal Play(Instrument instrument, string text)
    {
        var words = text.Split([' ', '|', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        return Signal.Sequence(
            from word in words.Index()
            where word.Item is not (Hold or Rest)
            let held = words.Skip(word.Index + 1).TakeWhile(next => next == Hold).Count()
            let start = TimeOf(word.Index)
            let seconds = TimeOf(word.Index + 1 + held) - start
            from note in word.Item.Split('+').Index()
            let sound = instrument(Notes.Hertz(note.Item), seconds)
            select (start + note.Index * StrumSeconds, int.IsOddInteger(word.Index) ? sound * OffBeat : sound)
        );
    }

    double TimeOf(int step) => (step + (int.IsOddInteger(step) ? Swing : 0)) * Step;
}
