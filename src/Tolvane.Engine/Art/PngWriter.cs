/*
 * Encodes an RGBA buffer as a PNG made of a signature, a header chunk, one compressed data chunk
 * and an end chunk, in that order. The path overload creates the file and hands over to the stream
 * overload, which filters and compresses the rows in memory first, because a chunk's length
 * precedes its data. WriteChunk frames each part and takes its checksum from Crc32, which reads a
 * table built once when the type initialises.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tolvane.Engine.Art;

/// <summary>Writes RGBA8 pictures as PNG (8-bit, colour type 6, no interlace), for tools, tests and screenshots.</summary>
public static class PngWriter
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    static readonly uint[] CrcTable = BuildCrcTable();

    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        Write(file, width, height, rgba);
    }

    /// <summary>
    /// The size checks run before the first write, so rejected arguments leave the stream
    /// untouched; it stays open for the caller.
    /// </summary>
    public static void Write(Stream stream, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"PNG needs a positive size, got {width} x {height}");
        // Widened to long because 32768 x 32768 x 4 is 2^32, which would wrap to 0 in int and
        // match an empty buffer.
        if (rgba.Length != (long)width * height * 4)
            throw new ArgumentException($"rgba has {rgba.Length} bytes, {width} x {height} needs {(long)width * height * 4}", nameof(rgba));

        stream.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;   // bits per channel
        header[9] = 6;   // RGBA
        header[10] = 0;  // deflate
        header[11] = 0;  // adaptive filtering
        header[12] = 0;  // no interlace
        WriteChunk(stream, "IHDR", header);

        using (var compressed = new MemoryStream())
        {
            // Disposing the compressor writes its last bytes, so this block must end before the
            // length is read; leaveOpen keeps that length readable.
            using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            {
                int stride = width * 4;
                var row = new byte[stride + 1];
                var previous = new byte[stride];
                for (int y = 0; y < height; y++)
                {
                    // The "up" filter: gradients and flat areas compress far better than raw rows.
                    ReadOnlySpan<byte> line = rgba.Slice(y * stride, stride);
                    row[0] = 2;
                    // The difference wraps modulo 256, so 3 below 250 is stored as 9; the first
                    // row is measured against zeros.
                    for (int i = 0; i < stride; i++) row[i + 1] = (byte)(line[i] - previous[i]);
                    zlib.Write(row);
                    line.CopyTo(previous);
                }
            }
            // GetBuffer exposes the whole backing array, which can be longer than what was
            // written.
            WriteChunk(stream, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        }

        WriteChunk(stream, "IEND", ReadOnlySpan<byte>.Empty);
    }

    static void WriteChunk(Stream stream, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        stream.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        stream.Write(typeBytes);
        stream.Write(data);
        // The checksum runs on from the type into the data and leaves out the length.
        uint crc = Crc32(Crc32(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        stream.Write(word);
    }

    /// <summary>Running CRC-32 (the PNG and zip polynomial); start at 0xFFFFFFFF and invert at the end.</summary>
    public static uint Crc32(uint crc, ReadOnlySpan<byte> data)
    {
        for (int i = 0; i < data.Length; i++) crc = CrcTable[(crc ^ data[i]) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
