using Tolvane.Engine;

namespace Tolvane;

/// <summary>A drop wall mark between two cells; the cells record it, the gravity rules do not consult it.</summary>
public sealed class DropWall : Behaviour
{
    public bool h;
    public int x = 4;
    public int y = 3;
}
