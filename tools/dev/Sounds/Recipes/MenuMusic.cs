/*
 * Composes the menu's loop from note texts and chord tables. Compose plays the melodies as scores,
 * shifts each to its section, derives the accompaniment bar by bar from the chords, and mixes the
 * parts into one Loop. Everything is counted in eighths, eight to a bar and eight bars to a
 * section, so texts, chord arrays and offsets have to keep the same lengths to stay together.
 */
using static Marivel.Dev.Instruments;

namespace Marivel.Dev;

/// <summary>
/// The menu's tune, an easy-going calypso in three sections of eight bars: a steel pan asks (A), answers with bells
/// beside it (A'), and an ocarina sings a broader line (B) that leads back to the start.
/// </summary>
static class MenuMusic
{
    const double BeatsPerMinute = 108;
    /// <summary>
    /// Half of a beat's 60 / 108 s, about 0.278 s; a bar then lasts 2.22 s, a section 17.8 s and
    /// the whole loop 53.3 s.
    /// </summary>
    const double EighthSeconds = 30 / BeatsPerMinute;
    const double BarSeconds = 8 * EighthSeconds;
    const double SectionSeconds = 8 * BarSeconds;

    /// <summary>
    /// Compose joins this and Answer into one score, so it must fill its eight bars for Answer to
    /// begin along with the bells.
    /// </summary>
    const string Question = """
        E5 -  -  G5 -  -  A5 G5 | E5 -  C5 -  .  A4 C5 D5 | C5 -  -  F5 -  -  A5 G5 | D5 -  -  -  .  G4 C5 D5
        E5 -  -  G5 -  -  A5 C6 | B5 -  G5 -  .  E5 G5 E5 | F5 -  -  E5 -  -  D5 C5 | D5 -  -  -  .  .  .  .
        """;

    const string Answer = """
        E5 -  -  G5 -  -  A5 G5 | E5 -  C5 -  .  A4 C5 D5 | C5 -  -  F5 -  -  A5 G5 | D5 -  -  -  .  D5 E5 G5
        A5 -  -  C6 -  -  D6 C6 | A5 -  F5 -  .  F5 G5 A5 | G5 -  -  E5 -  -  D5 -  | C5 -  -  -  .  .  .  .
        """;

    const string AnswerBells = """
        G6 .  .  .  E6 .  .  .  | C6 .  .  .  E6 .  .  .  | A6 .  .  .  C6 .  .  .  | .  .  G6 D6 B5 .  .  .
        E6 .  .  .  .  .  .  .  | C6 .  .  .  A6 .  .  .  | D6 .  .  .  G6 .  .  .  | .  .  C6 E6 G6 .  C7 .
        """;

    const string Song = """
        A5 -  -  -  -  -  G5 A5 | B5 -  -  -  G5 -  D5 -  | G5 -  -  -  -  -  E5 G5 | A5 -  -  -  E5 -  C5 -
        F5 -  -  -  -  E5 F5 A5 | G5 -  -  -  -  E5 G5 B5 | C6 -  -  A5 -  -  F5 -  | G5 -  -  -  D5 -  .  .
        """;

    static readonly Chord C = new("C3", "G2", ["G3", "C4", "E4", "G4"]);
    static readonly Chord Dm = new("D3", "A2", ["A3", "D4", "F4", "A4"]);
    static readonly Chord Em = new("E2", "B2", ["B3", "D4", "E4", "G4"]);
    static readonly Chord F = new("F2", "C3", ["A3", "C4", "F4", "A4"]);
    static readonly Chord G = new("G2", "D3", ["G3", "B3", "D4", "G4"]);
    static readonly Chord Am = new("A2", "E2", ["A3", "C4", "E4", "A4"]);

    /// <summary>
    /// One chord for each bar of the section. Static fields are initialised in the order they are
    /// written, so the chords must stay above these arrays, and these above AllChords.
    /// </summary>
    static readonly Chord[] QuestionChords = [C, Am, F, G, C, Em, Dm, G];
    static readonly Chord[] AnswerChords = [C, Am, F, G, Am, F, G, C];
    static readonly Chord[] SongChords = [F, G, Em, Am, Dm, Em, F, G];
    static readonly Chord[] AllChords = [.. QuestionChords, .. AnswerChords, .. SongChords];

    static readonly Score Eighths = new(EighthSeconds, Swing: 0.1, OffBeat: 0.8);

    public static Loop Compose()
    {
        // The fixed seed repeats the same draws in each run; shaker and bubbles share the
        // generator, so a change to one may alter the other.
        var random = new Random(1);
        var pan = Eighths.Play(SteelPan, $"{Question} {Answer}");
        var bells = Eighths.Play(Bell, AnswerBells).After(SectionSeconds);
        var ocarina = Eighths.Play(Ocarina, Song).After(2 * SectionSeconds);
        // Built from the song's chords alone, hence the same shift of two sections as the ocarina.
        var ripples = Accompany(Marimba, SongChords, chord => chord.Broken).After(2 * SectionSeconds);

        var ukulele = Accompany(
            Ukulele,
            AllChords,
            chord => $". . {chord.Down} {chord.Up} . {chord.Up} {chord.Down} ."
        );
        var pad = Accompany(Pad, AllChords, chord => $"{chord.Down} - - - - - - -");
        var bass = Accompany(Bass, AllChords, chord => $"{chord.Root} - - {chord.Fifth} - . {chord.Root} -");

        var drum = EveryBar((hertz, _) => Thump(hertz, 0.22), "C2 . . . C2 . . .");
        var block = EveryBar(Wood, ". . . G5 . . C6 .");
        var shaker = EveryBar((hertz, _) => random.Splash(hertz, 0.14), "C8 G8 E8 G8 C8 G8 E8 G8");
        // One burst in the middle of every fourth bar: the first at 8.89 - 1.11 = 7.78 s, the
        // sixth at 52.2 s, just before the loop ends.
        var bubbles = Signal.Sequence(
            Enumerable.Range(1, 6).Select(phrase => (phrase * 4 * BarSeconds - 4 * EighthSeconds, random.Fizz(6, 0.7)))
        );

        // The variable pan is the steel pan's signal, while the argument of that name belongs to
        // Add.
        return new Loop(3 * SectionSeconds, new Reverb(Seconds: 1.5))
            .Add(pan.AtLoudness(-21), pan: 0.1, wet: 0.3)
            .Add(bells.AtLoudness(-31), pan: 0.6, wet: 0.5)
            .Add(ocarina.AtLoudness(-24), pan: -0.1, wet: 0.3)
            .Add(ripples.AtLoudness(-30), pan: 0.6, wet: 0.3)
            .Add(ukulele.AtLoudness(-27), pan: -0.55, wet: 0.2)
            .Add(pad.AtLoudness(-34), pan: 0.3, wet: 0.5)
            .Add(bass.AtLoudness(-25))
            .Add(drum.AtLoudness(-33))
            .Add(block.AtLoudness(-39), pan: -0.35, wet: 0.3)
            .Add(shaker.AtLoudness(-43), pan: 0.5, wet: 0.1)
            .Add(bubbles.AtLoudness(-36), pan: -0.6, wet: 0.6);
    }

    /// <summary>
    /// Each chord yields one bar of text, which must hold eight steps or the bars after it may
    /// drift from the melody.
    /// </summary>
    static Signal Accompany(Instrument instrument, Chord[] chords, Func<Chord, string> bar) =>
        Eighths.Play(instrument, string.Join('|', chords.Select(bar)));

    /// <summary>
    /// The chords are ignored and only their number counts, repeating the bar 24 times.
    /// </summary>
    static Signal EveryBar(Instrument instrument, string bar) => Accompany(instrument, AllChords, _ => bar);

    /// <summary>The two notes the bass plays under a chord, and the four strings that sound it.</summary>
    sealed record Chord(string Root, string Fifth, string[] Strings)
    {
        /// <summary>
        /// Joined by plus signs the notes form a single step, such as G3+C4+E4+G4 for C.
        /// </summary>
        public string Down => string.Join('+', Strings);

        /// <summary>The hand coming back up misses the lowest string.</summary>
        public string Up => string.Join('+', Strings.Skip(1).Reverse());

        /// <summary>
        /// Needs all four strings to fill the eight steps: F gives A3 C4 F4 A4 . F4 A4 C4.
        /// </summary>
        public string Broken => $"{string.Join(' ', Strings)} . {Strings[2]} {Strings[3]} {Strings[1]}";
    }
}
