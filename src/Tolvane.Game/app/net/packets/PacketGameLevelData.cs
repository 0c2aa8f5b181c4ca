/*
 * Holds one level's settings as a flat JSON row, either read from a table or filled from a
 * MapData.
 */
namespace Tolvane;

// One level row of the level table; the public fields are its JSON keys.
public class PacketGameLevelData
{
    public string? ab_test = "a";
    public int arrival_time;
    public string? collect_data;
    public int game_mode;
    public int gid;
    public int map_count;
    public string? map_mode;
    public int move_count;
    public int res_level;
    public int res_star;
    public int star_point_1;
    public int star_point_2;
    public int star_point_3;

    public PacketGameLevelData() { }

    /// <summary>
    /// Leaves arrival_time at 0 and ab_test at "a", since neither is taken from the map data.
    /// </summary>
    public PacketGameLevelData(MapData mapData)
    {
        gid = mapData.gid;
        game_mode = (int)mapData.target;
        move_count = mapData.moveCount;
        map_count = mapData.SubMapCount;
        res_level = mapData.bonusOpenConditionLevel;
        res_star = mapData.bonusOpenConditionStarCount;
        // Entries 0 to 2 are read, so scorePoint needs at least three.
        star_point_1 = mapData.scorePoint[0];
        star_point_2 = mapData.scorePoint[1];
        star_point_3 = mapData.scorePoint[2];
        collect_data = mapData.GetCollectJsonFormat();
        map_mode = mapData.GetParamJsonFormat();
    }
}
