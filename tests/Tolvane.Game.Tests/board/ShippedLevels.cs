using System.Runtime.CompilerServices;

namespace Tolvane.Tests.Board;

/// <summary>The shipped levels, read from their readable sources as the table tool reads them.</summary>
public static class ShippedLevels
{
    static string SourcesFolder([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", "..", "src", "Tolvane.Game", "content", "tables-src", "levels"));

    public static (PacketGameLevelData[] levels, PacketGameMapData[] maps) Rows()
    {
        var levels = new List<PacketGameLevelData>();
        var maps = new List<PacketGameMapData>();
        foreach (var file in Directory.GetFiles(SourcesFolder(), "*.json").Order(StringComparer.Ordinal))
            foreach (var level in LevelSource.Parse(File.ReadAllText(file), Path.GetFileName(file)).levels)
            {
                levels.Add(level.ToLevelRow());
                maps.AddRange(level.ToMapRows());
            }
        return (levels.ToArray(), maps.ToArray());
    }

    /// <summary>Fills the level caches of the current host with every shipped level.</summary>
    public static int[] Load()
    {
        var (levels, maps) = Rows();
        MapData.ReceiveServerGameData(levels);
        MapData.ReceiveServerMapData(maps);
        return levels.Select(l => l.gid).Order().ToArray();
    }

    /// <summary>Builds a shipped level's first sub-map on the host's board.</summary>
    public static void Build(BoardHost game, int gid)
    {
        MapData.main = new MapData(gid);
        game.Board.StartBoard();
    }
}
