/*
 * Writes a 44-byte header, then the samples in little-endian blocks through a stack buffer. The
 * path overload creates the folder, replaces an existing file and hands over to the stream
 * overload, which leaves its stream open for the caller. The sizes come from the sample count
 * before anything is written, so the stream need not seek.
 */
using System.Buffers.Binary;

namespace Tolvane.Engine.Audio;

/// <summary>Writes mono 16-bit PCM as a WAV file, to listen to or measure a render.</summary>
public static class WavWriter
{
    public static void Write(string path, ReadOnlySpan<short> samples, int sampleRate)
    {
        // The full path gives a bare file name a folder too; a root path has none, hence the check
        // below.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        Write(file, samples, sampleRate);
    }

    public static void Write(Stream stream, ReadOnlySpan<short> samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        // Counts what follows this field: 44 header bytes less the first 8, plus the data. Three
        // samples give 36 + 6 = 42.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);              // PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1);              // mono
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], 2);              // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);
        Span<byte> buffer = stackalloc byte[4096];
        int i = 0;
        while (i < samples.Length)
        {
            // The last block may be shorter: 5000 samples go out as 2048, 2048 and 904.
            int n = Math.Min(samples.Length - i, buffer.Length / 2);
            for (int k = 0; k < n; k++) BinaryPrimitives.WriteInt16LittleEndian(buffer[(k * 2)..], samples[i + k]);
            stream.Write(buffer[..(n * 2)]);
            i += n;
        }
    }
}
