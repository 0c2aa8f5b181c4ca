namespace Tolvane;

/// <summary>The editor's tab strip; a brush item belongs to one of its tabs.</summary>
public sealed class MapToolMainMenu
{
    public enum MenuType { Drop = 0, Slot = 1, Direction = 2, Block = 3, Obstacle = 4, Mode = 5, Collect = 6 }

    public MenuType CurrentMenuType = MenuType.Slot;
}
