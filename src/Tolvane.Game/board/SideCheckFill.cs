namespace Tolvane;

/// <summary>The open sides of a cell within a region: where its border markers go.</summary>
[Flags]
public enum SideCheckFill
{
    None = 0,
    Left = 1,
    Right = 2,
    Top = 4,
    Bottom = 8,
}
