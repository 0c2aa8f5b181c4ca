namespace Tolvane;

/// <summary>Whether bytes hold a PNG or JPEG picture, by their structure; nothing else is kept as one.</summary>
public static class PictureBytes
{
    static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsPicture(ReadOnlySpan<byte> bytes) => IsPng(bytes) || IsJpeg(bytes);

    // The signature, then an IHDR chunk of 13 bytes with a width and height above zero.
    static bool IsPng(ReadOnlySpan<byte> b)
    {
        if (b.Length < 33 || !b[..8].SequenceEqual(PngSignature)) return false;
        if (ReadInt(b, 8) != 13 || b[12] != 'I' || b[13] != 'H' || b[14] != 'D' || b[15] != 'R') return false;
        return ReadInt(b, 16) > 0 && ReadInt(b, 20) > 0;
    }

    // Start of image, a marker segment, and the end-of-image marker.
    static bool IsJpeg(ReadOnlySpan<byte> b) =>
        b.Length >= 8 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF && b[^2] == 0xFF && b[^1] == 0xD9;

    static int ReadInt(ReadOnlySpan<byte> b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
}
