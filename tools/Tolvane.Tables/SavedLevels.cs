using Tolvane;
using wenlow;

namespace Tolvane.Tables;

/// <summary>"saved DATA_DIR [GID]": what the level editor saved in a data folder, decrypted, one line a level row and one a sub-map.</summary>
public static class SavedLevels
{
    public static int Run(string dataFolder, int? gid, TextWriter output)
    {
        var levels = EditorExport.Read<PacketGameLevelData>(dataFolder, LocalDataManager.FILE_NAME_TABLE_LEVEL_DATA, "game");
        var maps = EditorExport.Read<PacketGameMapData>(dataFolder, LocalDataManager.FILE_NAME_TABLE_MAP_DATA, "map");
        if (levels == null || maps == null) return 1;
        int shown = 0;
        foreach (var level in levels)
        {
            if (gid != null && level.gid != gid) continue;
            output.WriteLine($"level {level.gid}: mode {level.game_mode} moves {level.move_count} goals {level.collect_data}");
            foreach (var map in maps)
                if (map.gid == level.gid) output.WriteLine($"level {map.gid} sub-map {map.mid}: {map.board_data}");
            shown++;
        }
        if (shown == 0) Console.Error.WriteLine(gid == null ? "no level was saved" : $"level {gid} was not saved");
        return shown == 0 ? 1 : 0;
    }
}
