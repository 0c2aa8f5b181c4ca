namespace Tolvane;

/// <summary>The pictures a canvas cell stacks, bottom first: the view draws them in this order.</summary>
public enum MapToolLayer
{
    RailImage, RailInfo, Jelly, Milk, BackTile, Obstacle0, Chip, Obstacle1, Obstacle2, Tunnel, Ribbon, Knot, Yarn,
    ClothButton, DropDirection, RailNextPosition, RoadGate, Generator, BringDown, Tutorial, SafeObs, WallH, WallV,
    RescueGingerMan,
}
