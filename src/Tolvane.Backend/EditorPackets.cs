/*
 * Turns the text fields of an editor packet into typed rows, throwing a PacketException of status
 * 400 at the first field that fails. Each method starts with AllowOnly, so an unknown field is
 * refused before a value is used. A sub-map packet has two shapes, told apart by "del":
 * ClearAllGid gives a level number for a delete and null for a row, which MapRow then reads.
 * Nothing is stored here; the rows go to GameTables.
 */
namespace Tolvane.Backend;

/// <summary>The editor's save packets read into level and sub-map rows, every field checked.</summary>
public static class EditorPackets
{
    /// <summary>The highest level number a row may carry.</summary>
    public const int MaxGid = 100_000;
    /// <summary>The "mid" of a delete of every sub-map of a level.</summary>
    public const int AllMaps = 999_999;
    /// <summary>
    /// Caps both a level's map_count and a sub-map's mid. It must stay below AllMaps, so that the
    /// delete mark cannot pass as a sub-map number.
    /// </summary>
    public const int MaxSubMaps = 99;

    const int ShortText = 4096;
    const int BoardText = 32768;

    static readonly string[] LevelFields =
    [
        "ab_test", "collect_data", "game_mode", "gid", "map_count", "map_mode", "move_count", "res_level", "res_star",
        "star_point_1", "star_point_2", "star_point_3", "type",
    ];

    /// <summary>
    /// "del" belongs here although MapRow never reads it, because the same packet is checked
    /// against this list by ClearAllGid and by MapRow.
    /// </summary>
    static readonly string[] MapFields =
        ["ab_test", "board_data", "drop", "drop_block_prob", "gid", "map_param", "mid", "moving", "road", "rotation", "del"];

    public static PacketGameLevelData LevelRow(PacketFields f)
    {
        f.AllowOnly(LevelFields);
        string type = f.Text("type", 2);
        // The type is checked but not kept in the row: GameTables.SaveLevel inserts or replaces by
        // gid for either value.
        if (type != "IN" && type != "UP") throw new PacketException(400, "field 'type' is neither \"IN\" nor \"UP\"");
        return new PacketGameLevelData
        {
            ab_test = f.Text("ab_test", 8, required: false, fallback: "a"),
            collect_data = f.Text("collect_data", ShortText, required: false),
            game_mode = f.Int("game_mode", -1, 10),
            gid = f.Int("gid", 1, MaxGid),
            map_count = f.Int("map_count", 0, MaxSubMaps, 0),
            map_mode = f.Text("map_mode", ShortText, required: false),
            move_count = f.Int("move_count", 0, 999),
            res_level = f.Int("res_level", 0, MaxGid, 0),
            res_star = f.Int("res_star", 0, 3 * MaxGid, 0),
            star_point_1 = f.Int("star_point_1", 0, int.MaxValue, 0),
            star_point_2 = f.Int("star_point_2", 0, int.MaxValue, 0),
            star_point_3 = f.Int("star_point_3", 0, int.MaxValue, 0),
        };
    }

    /// <summary>The gid of a delete of every sub-map (del 1, mid 999999), or null for a sub-map row.</summary>
    public static int? ClearAllGid(PacketFields f)
    {
        f.AllowOnly(MapFields);
        // A missing "del" counts as 0, so an ordinary row packet gives null here. With del 1, gid
        // 7 and mid 999999 the result is 7, while mid 3 is refused.
        if (f.Int("del", 0, 1, 0) == 0) return null;
        int gid = f.Int("gid", 1, MaxGid);
        if (f.Int("mid", 0, AllMaps) != AllMaps) throw new PacketException(400, $"a delete names every sub-map: field 'mid' must be {AllMaps}");
        return gid;
    }

    /// <summary>
    /// The mid must be present: 0 asks GameTables.SaveMap for a free number, 1 to 99 names the
    /// sub-map to write. The board must be present too, the other texts may be left out.
    /// </summary>
    public static PacketGameMapData MapRow(PacketFields f)
    {
        f.AllowOnly(MapFields);
        return new PacketGameMapData
        {
            board_data = f.Text("board_data", BoardText),
            drop = f.Text("drop", ShortText, required: false),
            drop_block_prob = f.Text("drop_block_prob", ShortText, required: false),
            gid = f.Int("gid", 1, MaxGid),
            map_param = f.Text("map_param", ShortText, required: false),
            mid = f.Int("mid", 0, MaxSubMaps),
            moving = f.Text("moving", ShortText, required: false),
            road = f.Text("road", ShortText, required: false),
            rotation = f.Text("rotation", ShortText, required: false),
        };
    }

    /// <summary>The level of a reload packet, or null for a load of every row.</summary>
    public static int? LoadGid(PacketFields f)
    {
        f.AllowOnly("ab_test", "gid");
        f.Text("ab_test", 8, required: false);
        // Only an absent gid means every row; a gid of 0 is refused as out of range.
        return f.Has("gid") ? f.Int("gid", 1, MaxGid) : null;
    }
}
