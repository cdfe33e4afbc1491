using System.ComponentModel;
using System.Diagnostics;
using NVorbis;

namespace Marivel.Dev;

/// <summary>Encodes music with <c>oggenc</c>, and decodes it as the game does.</summary>
static class VorbisFile
{
    public static void Write(string path, Signal[] channels)
    {
        using var encoder = StartEncoder(path);
        WaveFile.Write(encoder.StandardInput.BaseStream, channels);
        encoder.WaitForExit();
        if (encoder.ExitCode != 0)
            throw new IOException($"oggenc could not write {path} (exit code {encoder.ExitCode}).");

        // Samples lost or added at the end would make the loop stumble each time round.
        if (Read(path)[0].Samples.Length != channels[0].Samples.Length)
            throw new IOException($"{path} does not decode to the length it was rendered at.");
    }

    public static Signal[] Read(string path)
    {
        using var reader = new VorbisReader(path);
        var interleaved = new List<float>();
        var buffer = new float[Signal.Rate * reader.Channels];
        while (reader.ReadSamples(buffer, 0, buffer.Length) is > 0 and var count)
            interleaved.AddRange(buffer.AsSpan(0, count));

        return [.. Enumerable.Range(0, reader.Channels).Select(Channel)];

        Signal Channel(int channel) => new([.. interleaved.Where((_, i) => i % reader.Channels == channel)]);
    }

    /// <summary>Installs the encoder the first time it is missing, as the tests install the virtual screen.</summary>
    static Process StartEncoder(string path)
    {
        // Left to itself the encoder draws a new serial number, and the file would change with every run.
        string[] arguments = ["--quiet", "--quality", "6", "--serial", "1", "--output", path, "-"];
        var start = new ProcessStartInfo("oggenc", arguments) { RedirectStandardInput = true };
        try
        {
            return Process.Start(start)!;
        }
        catch (Win32Exception)
        {
            SystemPackages.Install("The music needs oggenc", "vorbis-tools");
        }
        try
        {
            return Process.Start(start)!;
        }
        catch (Win32Exception error)
        {
            throw new IOException(
                "The music needs oggenc, which could not be started after vorbis-tools was installed.",
                error
            );
        }
    }
}
