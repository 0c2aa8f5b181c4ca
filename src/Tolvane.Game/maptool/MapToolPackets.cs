/*
 * Converts level and sub-map data to save requests, and requests back to rows. SaveGame and
 * SaveMap let the row constructors encode the data and then copy the fields across, so a request
 * carries the same encoding as a row. LevelRow and MapRow copy the fields the other way; a field
 * added to one direction has to be added to the other or it is lost on the way.
 */
namespace Tolvane;

/// <summary>The editor's save requests built from the level record and its sub-maps.</summary>
public static class MapToolPackets
{
    public static ReqPacketSaveGameData SaveGame(MapData level, string type)
    {
        var row = new PacketGameLevelData(level);
        return new ReqPacketSaveGameData
        {
            type = type,
            gid = row.gid,
            game_mode = row.game_mode,
            move_count = row.move_count,
            map_count = row.map_count,
            res_level = row.res_level,
            res_star = row.res_star,
            star_point_1 = row.star_point_1,
            star_point_2 = row.star_point_2,
            star_point_3 = row.star_point_3,
            collect_data = row.collect_data,
            map_mode = row.map_mode,
        };
    }

    public static ReqPacketSaveMapData SaveMap(int gid, int mid, GoalTarget goalTarget, MapBoardData boardData)
    {
        var row = new PacketGameMapData(gid, mid, goalTarget, boardData);
        return new ReqPacketSaveMapData
        {
            gid = gid,
            mid = mid,
            board_data = row.board_data,
            drop = row.drop,
            drop_block_prob = row.drop_block_prob,
            map_param = row.map_param,
            moving = row.moving,
            road = row.road,
            rotation = row.rotation,
        };
    }

    /// <summary>
    /// The request has no arrival time, so the caller supplies it; the request's type has no place
    /// in the row and is dropped.
    /// </summary>
    public static PacketGameLevelData LevelRow(ReqPacketSaveGameData r, int arrivalTime) => new()
    {
        gid = r.gid,
        game_mode = r.game_mode,
        move_count = r.move_count,
        map_count = r.map_count,
        res_level = r.res_level,
        res_star = r.res_star,
        star_point_1 = r.star_point_1,
        star_point_2 = r.star_point_2,
        star_point_3 = r.star_point_3,
        collect_data = r.collect_data,
        map_mode = r.map_mode,
        arrival_time = arrivalTime,
    };

    /// <summary>
    /// The mid argument decides the row's number, and r.mid is not read.
    /// </summary>
    public static PacketGameMapData MapRow(ReqPacketSaveMapData r, int mid) => new()
    {
        gid = r.gid,
        mid = mid,
        board_data = r.board_data,
        drop = r.drop,
        drop_block_prob = r.drop_block_prob,
        map_param = r.map_param,
        moving = r.moving,
        road = r.road,
        rotation = r.rotation,
    };
}
