/*
 * Adds a command that renders every effect variant and music loop to disk, then measures the
 * results and reports them. Rendering must finish first, because SoundCheck reads back the table
 * and the encoded files rather than the signals in memory. The exit code is 0 only when every
 * measure holds.
 */
using System.CommandLine;
using Marivel.Engine;

namespace Marivel.Dev;

/// <summary><c>./dev sounds</c>: renders the recipes into the content folder, and measures what came out.</summary>
static class SoundsVerb
{
    public static Command Create()
    {
        var command = new Command("sounds", "Renders the sound recipes into content/ and measures them.");
        command.SetAction(_ => Run(ContentFolder.Root));
        return command;
    }

    static int Run(string content)
    {
        try
        {
            Render(content);
            return Report(SoundCheck.Run(content));
        }
        catch (IOException error)
        {
            // Only I/O errors end up here; a misspelt note's FormatException, for instance, passes
            // through.
            Console.Error.WriteLine($"sounds: failed. {error.Message}");
            return 1;
        }
    }

    static void Render(string content)
    {
        foreach (var effect in Soundtrack.Effects)
        {
            // Each pitch becomes its own file, so an effect with three pitches gives three.
            for (var variant = 0; variant < effect.Pitches.Length; variant++)
            {
                var sound = effect.Render(variant);
                WaveFile.Write(File.Create(Path.Combine(content, effect.PathOf(variant) + ".wav")), sound);
            }
        }

        SoundTable.Write(content, Soundtrack.Effects);
        foreach (var (path, compose) in Soundtrack.Music)
            VorbisFile.Write(Path.Combine(content, path + ".ogg"), compose().Mix());
    }

    static int Report(List<Measure> measures)
    {
        Console.WriteLine("Closest to its limit:");
        // Shows the worst measure of each kind by its margin: a peak of -4 against -3 scores -1
        // and outranks one of -10, which scores -7.
        foreach (var kind in measures.GroupBy(measure => measure.What))
            Console.WriteLine($"  {kind.MaxBy(measure => measure.Decibels - measure.Limit)}");

        var faults = measures.FindAll(measure => !measure.Holds);
        foreach (var fault in faults)
            Console.WriteLine($"FAULT {fault}");

        Console.WriteLine($"sounds: {measures.Count - faults.Count} of {measures.Count} measures hold");
        return faults.Count == 0 ? 0 : 1;
    }
}
