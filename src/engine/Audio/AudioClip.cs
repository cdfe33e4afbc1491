/*
 * Reads a sound file into a clip whose Open gives independent readers of float samples. Read tells
 * the formats apart by the first bytes, and turns the failures it catches into null. A WAV is
 * unpacked into 16-bit samples once, while Vorbis stays compressed in memory and gets a new
 * decoder for each reader.
 */
using System.Runtime.InteropServices;
using NVorbis;

namespace Marivel.Engine;

/// <summary>Fills the buffer with the next interleaved samples, and answers how many there were.</summary>
public delegate int SampleReader(Span<float> buffer);

/// <summary>A packaged sound: a 16-bit WAV effect, or Ogg Vorbis music that is decoded as it plays.</summary>
public sealed class AudioClip
{
    AudioClip() { }

    public required string Path { get; init; }
    public required int SampleRate { get; init; }
    public required int Channels { get; init; }

    /// <summary>In seconds.</summary>
    public required float Length { get; init; }

    /// <summary>Gives a reader that starts at the beginning.</summary>
    public required Func<SampleReader> Open { get; init; }

    /// <summary>Null for a file that is not a sound.</summary>
    internal static AudioClip? Read(string path, string file)
    {
        try
        {
            var bytes = File.ReadAllBytes(file);
            return bytes.AsSpan().StartsWith("RIFF"u8) ? FromWave(path, bytes) : FromVorbis(path, bytes);
        }
        catch (Exception fault) when (fault is IOException or ArgumentException or InvalidDataException)
        {
            return null;
        }
    }

    static AudioClip FromVorbis(string path, byte[] bytes)
    {
        // Serves only to read the properties; each reader decodes the same bytes from a position
        // of its own.
        using var header = Decoder();
        return new()
        {
            Path = path,
            SampleRate = header.SampleRate,
            Channels = header.Channels,
            Length = (float)header.TotalTime.TotalSeconds,
            Open = () => Decoder().ReadSamples,
        };

        VorbisReader Decoder() => new(new MemoryStream(bytes), closeOnDispose: true);
    }

    static AudioClip FromWave(string path, byte[] bytes)
    {
        var format = Chunk(bytes, "fmt "u8);
        var (channels, sampleRate) = (BitConverter.ToInt16(format[2..]), BitConverter.ToInt32(format[4..]));
        // Holds all channels together, so 88200 samples in stereo at 44100 a second last 88200 / 2
        // / 44100 = 1 second.
        var samples = MemoryMarshal.Cast<byte, short>(Chunk(bytes, "data"u8)).ToArray();
        return new()
        {
            Path = path,
            SampleRate = sampleRate,
            Channels = channels,
            Length = (float)samples.Length / channels / sampleRate,
            Open = () => ReaderOf(samples),
        };
    }

    static SampleReader ReaderOf(short[] samples)
    {
        // Belongs to this reader alone and carries on between calls; once the samples run out, the
        // answer is 0.
        var next = 0;
        return buffer =>
        {
            var count = Math.Min(buffer.Length, samples.Length - next);
            for (var index = 0; index < count; index++)
                buffer[index] = samples[next++] / -(float)short.MinValue;
            return count;
        };
    }

    static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> wave, ReadOnlySpan<byte> name)
    {
        const int fileHeader = 12;
        const int chunkHeader = 8;
        // Needs no end condition: when the chunk is missing, slicing past the last byte throws an
        // ArgumentException, which Read catches.
        for (var rest = wave[fileHeader..]; ; )
        {
            var chunk = rest.Slice(chunkHeader, BitConverter.ToInt32(rest[name.Length..]));
            if (rest.StartsWith(name))
                return chunk;
            // Chunks are padded to an even length, so one of 5 bytes takes 8 + 5 + 1 = 14.
            rest = rest[(chunkHeader + chunk.Length + chunk.Length % 2)..];
        }
    }
}
