using Tolvane.Engine;

namespace Tolvane;

/// <summary>A UI control that shows a picture given as its encoded bytes (a profile picture).</summary>
public sealed class RawImage : Behaviour
{
    /// <summary>The picture's bytes (PNG or JPEG); null shows nothing.</summary>
    public byte[]? texture;
}
