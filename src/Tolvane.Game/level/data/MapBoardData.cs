namespace Tolvane;

/// <summary>
/// One sub-map of 9 by 9 cells as per-cell grids indexed [x, y] (x from the left, y from the bottom), with its
/// generator tables, regions, road gates and tutorial cells. Read from and written to the seven texts of a
/// sub-map row (MapBoardData.Reader.cs, MapBoardData.Writer.cs); prepared for play in MapBoardData.Play.cs.
/// </summary>
public partial class MapBoardData
{
    public static readonly int[] DefaultDropBlockProb = { 25, 25, 25, 25, 0, 0 };

    public IBlockType[,] blocks;
    public bool[,] bringDownGenerator;
    public bool[,] bringDownGoal;
    public int chipCount;
    public int[,] chips;
    public int[,] clothButton;
    public OrderedDictionary<BoardPosition, MapDataGeneratorDrop> dicGeneratorDropBlock = new();
    public OrderedDictionary<BoardPosition, MapDataGeneratorSpecialDrop> dicGeneratorSpecialDropBlock = new();
    public Dictionary<BoardPosition, BoardPosition> dicRailNextPosition = new();
    public int[] dropBlockProb;
    public DropDirection[,] dropDirection;
    public bool[,] dropLock;
    public int[] dropRandomChipColor = Array.Empty<int>();
    public bool[,] dropWallsH;
    public bool[,] dropWallsV;
    public int gateEnterX = -1;
    public int gateEnterY = -1;
    public int gateExitX = -1;
    public int gateExitY = -1;
    public int height = MapData.MaxHeight;
    public int[,] inOrder;
    public bool isNewMap;
    public bool[,] jellyTile;
    public int[,] knot;
    public List<MapDataMovingSlot> listMovingSlot = new();
    public List<MapDataRotationSlot> listRotationSlot = new();
    public bool[,] milkTile;
    public IBlockType[,]? orgBlocks;
    public int[,]? orgChips;
    public RescueGingerManSize[,]? orgRescueGingerManSize;
    public bool[,]? orgSlots;
    public int[,]? orgTunnel;
    public int[,] param1;
    public int[,] param2;
    public int[,] powerUps;
    public bool[,] rail;
    public int[,] railImage;
    public RescueGingerManSize[,] rescueGinerManSize;
    public int[,] rescueGingerManSubPosX;
    public int[,] rescueGingerManSubPosY;
    public int[,] rescueMouseRoadType;
    public int[,] ribbon;
    public int[,] rockCandyTile;
    public bool[,] safeObsSlot;
    public bool[,] slots;
    public int[,] teleport;
    public int[,] tunnel;
    public int tutorial1X = -1;
    public int tutorial1Y = -1;
    public int tutorial2X = -1;
    public int tutorial2Y = -1;
    public bool[,] wallsH;
    public bool[,] wallsV;
    public int width = MapData.MaxWidth;
    public bool[,] yarn;

    /// <summary>The empty sub-map: every cell exists, falls down and holds a random piece of four colours.</summary>
    public MapBoardData()
    {
        blocks = new IBlockType[width, height];
        bringDownGenerator = new bool[width, height];
        bringDownGoal = new bool[width, height];
        chips = new int[width, height];
        clothButton = new int[width, height];
        dropBlockProb = (int[])DefaultDropBlockProb.Clone();
        dropDirection = new DropDirection[width, height];
        dropLock = new bool[width, height];
        dropWallsH = new bool[width, height];
        dropWallsV = new bool[width, height];
        inOrder = new int[width, height];
        jellyTile = new bool[width, height];
        knot = new int[width, height];
        milkTile = new bool[width, height];
        param1 = new int[width, height];
        param2 = new int[width, height];
        powerUps = new int[width, height];
        rail = new bool[width, height];
        railImage = new int[width, height];
        rescueGinerManSize = new RescueGingerManSize[width, height];
        rescueGingerManSubPosX = new int[width, height];
        rescueGingerManSubPosY = new int[width, height];
        rescueMouseRoadType = new int[width, height];
        ribbon = new int[width, height];
        rockCandyTile = new int[width, height];
        safeObsSlot = new bool[width, height];
        slots = new bool[width, height];
        teleport = new int[width, height];
        tunnel = new int[width, height];
        wallsH = new bool[width, height];
        wallsV = new bool[width, height];
        yarn = new bool[width, height];
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
            slots[x, y] = true;
    }

    /// <summary>The sub-map of a row's seven texts.</summary>
    /// <exception cref="LevelDataException">a text breaks its structure; no sub-map is made.</exception>
    public MapBoardData(PacketGameMapData packetData) : this()
    {
        new Reader(this, packetData).ReadAll();
    }

    bool Inside(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    public bool GetSlot(int x, int y) => Inside(x, y) && slots[x, y];

    public int GetChip(int x, int y) => Inside(x, y) ? chips[x, y] : 0;

    /// <summary>The piece colour of a cell of the current level's digging view; 0 outside it.</summary>
    public int GetChipDig(int digGridX, int digGridY)
    {
        var view = MapData.main.chipsDig;
        return digGridX >= 0 && digGridY >= 0 && digGridX < view.GetLength(0) && digGridY < view.GetLength(1)
            ? view[digGridX, digGridY]
            : 0;
    }

    public bool IsExitPosition(int x, int y) => x == gateExitX && y == gateExitY;
}
