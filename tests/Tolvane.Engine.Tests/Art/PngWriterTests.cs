/*
 * Checks PngWriter by reading its output back with separate small code: a bitwise CRC, a walk over
 * the chunks and an unfiltering pass. Pattern makes the pixels, the writer turns them into a file,
 * and the same pixels must come out after the IDAT data is inflated and unfiltered. ReferenceCrc
 * is itself held to the standard check value, so a chunk mismatch points at the writer.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Tolvane.Engine.Art;

namespace Tolvane.Tests.Engine.Art;

public class PngWriterTests
{
    // Bit by bit, to check the writer's table-driven CRC against the definition.
    static uint ReferenceCrc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }

    static byte[] Pattern(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // The cast keeps the low eight bits: i = 7 gives 259 + 11 = 270, stored as 14. The i / 7
        // term keeps the steps between bytes uneven.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 + (i / 7) * 11);
        return rgba;
    }

    [Fact]
    public void Crc_matches_the_standard_check_value()
    {
        byte[] data = Encoding.ASCII.GetBytes("123456789");
        // Crc32 returns the running value without the final inversion, so the caller supplies both
        // the all-ones start and the closing XOR.
        Assert.Equal(0xCBF43926u, PngWriter.Crc32(0xFFFFFFFFu, data) ^ 0xFFFFFFFFu);
        Assert.Equal(0xCBF43926u, ReferenceCrc(data));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 3)]
    [InlineData(64, 17)]
    public void Written_file_has_valid_chunks_and_decodes_to_the_same_pixels(int width, int height)
    {
        byte[] rgba = Pattern(width, height);
        using var stream = new MemoryStream();
        PngWriter.Write(stream, width, height, rgba);
        byte[] png = stream.ToArray();

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var types = new List<string>();
        var idat = new MemoryStream();
        int at = 8;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            // A chunk's CRC covers its type and data but not its length field, hence the start at
            // + 4.
            ReadOnlySpan<byte> typeAndData = png.AsSpan(at + 4, 4 + length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.True(ReferenceCrc(typeAndData) == crc, $"bad CRC on {type}");
            if (type == "IHDR")
            {
                ReadOnlySpan<byte> h = png.AsSpan(at + 8, length);
                Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(h));
                Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(h[4..]));
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, h[8..13].ToArray());
            }
            if (type == "IDAT") idat.Write(png, at + 8, length);
            types.Add(type);
            // Length, type and CRC take 4 bytes each besides the data, so the 13-byte IHDR moves
            // at from 8 to 33.
            at += 12 + length;
        }
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, types);

        idat.Position = 0;
        using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        zlib.CopyTo(raw);
        Assert.Equal(rgba, Unfilter(raw.ToArray(), width, height));
    }

    // Filters 0 (none), 1 (sub) and 2 (up): enough to read any file this writer could choose to make.
    static byte[] Unfilter(byte[] data, int width, int height)
    {
        int stride = width * 4;
        // Each row has one filter byte before its pixels: 5 x 3 gives (20 + 1) * 3 = 63 bytes.
        Assert.Equal((stride + 1) * height, data.Length);
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = data[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                byte v = data[y * (stride + 1) + 1 + i];
                // Four bytes back is the same channel of the pixel to the left. It comes from the
                // restored output, so rows must be rebuilt top to bottom and bytes left to right.
                byte left = i >= 4 ? pixels[y * stride + i - 4] : (byte)0;
                byte up = y > 0 ? pixels[(y - 1) * stride + i] : (byte)0;
                pixels[y * stride + i] = filter switch
                {
                    0 => v,
                    1 => (byte)(v + left),
                    2 => (byte)(v + up),
                    _ => throw new InvalidDataException($"filter {filter} not expected"),
                };
            }
        }
        return pixels;
    }

    [Fact]
    public void Pixel_count_that_does_not_match_the_size_is_refused()
    {
        Assert.Throws<ArgumentException>(() => PngWriter.Write(new MemoryStream(), 4, 4, new byte[4 * 4 * 4 - 1]));
        // An empty array is the right length for 0 x 4, so the length check alone would let this
        // call through.
        Assert.Throws<ArgumentOutOfRangeException>(() => PngWriter.Write(new MemoryStream(), 0, 4, Array.Empty<byte>()));
    }
}
