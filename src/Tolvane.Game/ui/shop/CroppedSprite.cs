using Tolvane.Engine;

namespace Tolvane;

/// <summary>A marker on cropped sprites; it has no behaviour.</summary>
public sealed class CroppedSprite : Behaviour { }
