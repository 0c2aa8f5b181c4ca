/*
 * Holds one sub-map, keyed by level gid and sub-map mid, as a flat row of texts. It is read from
 * JSON or built from a MapBoardData, whose parts are each formatted into their own field.
 */
namespace Tolvane;

// One sub-map row of the map table: its seven texts form the board text.
public class PacketGameMapData
{
    public string? board_data;
    public string? drop;
    public string? drop_block_prob;
    public int gid;
    public string? map_param;
    public int mid;
    public string? moving;
    public string? road;
    public string? rotation;

    public PacketGameMapData() { }

    public PacketGameMapData(int gid, int mid, GoalTarget goalTarget, MapBoardData boardData)
    {
        this.gid = gid;
        this.mid = mid;
        road = boardData.GetRoadJsonFormat();
        drop_block_prob = boardData.GetDropBlockProbJsonFormat();
        moving = boardData.GetMovingJsonFormat();
        rotation = boardData.GetRotaitonJsonFormat();
        // The only text here that also depends on the level's goal.
        board_data = boardData.GetBoardJsonFormat(goalTarget);
        string generatorDrop = boardData.GetGeneratorDropJsonFormat();
        string specialDrop = boardData.GetGeneratorSpecialDropJsonFormat();
        // Joins both drop texts with a comma only when the first has content: "A" and "B" give
        // "A,B", while "" and "B" give "B" with no leading comma.
        drop = generatorDrop.Length > 0 ? generatorDrop + "," + specialDrop : specialDrop;
        map_param = boardData.GetMapParamJsonFormat();
    }

    /// <summary>
    /// The copy can be changed independently, as its fields are only numbers and immutable strings.
    /// </summary>
    public virtual PacketGameMapData Clone() => new()
    {
        board_data = board_data,
        drop = drop,
        drop_block_prob = drop_block_prob,
        gid = gid,
        map_param = map_param,
        mid = mid,
        moving = moving,
        road = road,
        rotation = rotation,
    };
}
