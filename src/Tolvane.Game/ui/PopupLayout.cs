using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>One alternative layout of a popup part: x, y a local position, z, w a rectangle size.</summary>
public sealed class PopupLayout
{
    public SceneObject? obj;
    public Vector4 posAndScale;
    public LayoutType type;
}
