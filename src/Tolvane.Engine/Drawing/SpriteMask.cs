namespace Tolvane.Engine;

/// <summary>Whether a sprite shows everywhere or only inside the active sprite masks.</summary>
public enum SpriteMaskInteraction
{
    None,
    VisibleInsideMask,
}

/// <summary>
/// Where sprites marked <see cref="SpriteMaskInteraction.VisibleInsideMask"/> may show: the union of
/// <see cref="rects"/>, in the object's local units (its position and scale apply; rotation does not).
/// The rectangles should not overlap. With no active mask in the loaded scenes, masked sprites draw whole.
/// </summary>
public sealed class SpriteMask : Behaviour
{
    public readonly List<Rect> rects = new();
}
