/*
 * Converts between float samples and interleaved 16-bit ones. Write and ReadMono both rely on
 * Header, so what is accepted on reading follows from what is written.
 */
namespace Marivel.Dev;

/// <summary>Writes and reads 16-bit WAV files with the plain 44-byte header.</summary>
static class WaveFile
{
    const int HeaderBytes = 44;
    const int FormatBytes = 16;
    const short Uncompressed = 1;
    const short BitsPerSample = 16;

    /// <summary>
    /// The first channel sets the length, and a shorter one after it would throw. Disposing the
    /// writer also closes the caller's stream, which tells an encoder reading from it that the
    /// input has ended.
    /// </summary>
    public static void Write(Stream stream, params Signal[] channels)
    {
        var frames = channels[0].Samples.Length;
        using var writer = new BinaryWriter(new BufferedStream(stream));
        writer.Write(Header(channels.Length, frames));
        for (var frame = 0; frame < frames; frame++)
        {
            // Peaks beyond full scale are clipped instead of wrapping round: 1.5 becomes 32767 and
            // -1.5 becomes -32768.
            foreach (var channel in channels)
                writer.Write(short.CreateSaturating(Math.Round(channel.Samples[frame] * short.MaxValue)));
        }
    }

    /// <summary>Reads an effect, refusing anything but what <see cref="Write"/> makes of one channel.</summary>
    public static Signal ReadMono(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        // The length is worked out from the file size, 1044 bytes giving 500 samples, then tested
        // by comparing the whole header.
        var samples = new float[Math.Max(reader.BaseStream.Length - HeaderBytes, 0) / sizeof(short)];
        if (samples.Length == 0 || !reader.ReadBytes(HeaderBytes).SequenceEqual(Header(channels: 1, samples.Length)))
            throw new InvalidDataException($"{path} is not a 16-bit mono WAV file at {Signal.Rate} Hz.");

        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)reader.ReadInt16() / short.MaxValue;
        return new(samples);
    }

    static byte[] Header(int channels, int frames)
    {
        var frameBytes = channels * sizeof(short);
        var header = new byte[HeaderBytes];
        using var writer = new BinaryWriter(new MemoryStream(header));
        writer.Write("RIFF"u8);
        // Counts what follows this field: 44 - 4 - 4 = 36 header bytes plus the samples, so 236
        // for 100 mono frames.
        writer.Write(HeaderBytes - (int)writer.BaseStream.Position - sizeof(int) + frames * frameBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatBytes);
        writer.Write(Uncompressed);
        writer.Write((short)channels);
        writer.Write(Signal.Rate);
        writer.Write(Signal.Rate * frameBytes);
        writer.Write((short)frameBytes);
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(frames * frameBytes);
        return header;
    }
}
