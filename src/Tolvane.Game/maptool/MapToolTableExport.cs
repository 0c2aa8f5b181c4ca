/*
 * Converts level and sub-map rows to LevelSource objects and merges them into a folder of JSON
 * files. Export indexes both tables by gid, walks the files replacing matching levels in place,
 * then gathers the rows whose gid it met in no file. Both passes go through Convert, which calls
 * ToSource and turns a level that cannot be converted into a problem text, so the run goes on. No
 * state is kept between calls.
 */
namespace Tolvane;

/// <summary>
/// Writes the editor's saved level and map tables back into the readable level sources, so a designer's
/// work can be kept in the repository: every level keeps the file it was in (and its note), levels that no
/// file holds go to <see cref="AddedLevelsFile"/>. Only files whose text changes are written.
/// </summary>
public static class MapToolTableExport
{
    public const string AddedLevelsFile = "levels-editor-added.json";

    /// <summary>
    /// LevelsExported also counts levels whose text came out the same, so it can be above zero
    /// while WrittenFiles is empty.
    /// </summary>
    public sealed record Result(IReadOnlyList<string> WrittenFiles, int LevelsExported, IReadOnlyList<string> Problems);

    /// <summary>The source level of a level row and its sub-map rows (by mid); null rows are skipped.</summary>
    /// <exception cref="ArgumentException">a board text is not 81 tokens.</exception>
    public static LevelSource.Level ToSource(PacketGameLevelData row, IEnumerable<PacketGameMapData> maps, string? note)
    {
        var level = new LevelSource.Level
        {
            gid = row.gid,
            game_mode = row.game_mode,
            move_count = row.move_count,
            star_point_1 = row.star_point_1,
            star_point_2 = row.star_point_2,
            star_point_3 = row.star_point_3,
            collect_data = row.collect_data ?? "",
            map_mode = row.map_mode ?? "",
            res_level = row.res_level,
            res_star = row.res_star,
            note = note,
        };
        // mid itself is not copied, so the list order has to carry it: rows with mids 3, 1, 2 are
        // written as 1, 2, 3. Sorting a copy leaves the caller's list in its own order.
        var ordered = new List<PacketGameMapData>(maps);
        ordered.Sort(static (a, b) => a.mid.CompareTo(b.mid));
        foreach (var m in ordered)
            level.maps.Add(new LevelSource.SubMap
            {
                road = m.road ?? "-1-1:-1-1",
                drop_block_prob = m.drop_block_prob ?? "",
                board = LevelSource.BoardRows(m.board_data ?? ""),
                drop = m.drop ?? "",
                moving = m.moving ?? "",
                rotation = m.rotation ?? "",
                map_param = m.map_param ?? "",
            });
        return level;
    }

    public static Result Export(PacketGameLevelData?[] levelRows, PacketGameMapData?[] mapRows, string levelsFolder)
    {
        var problems = new List<string>();
        var mapsByLevel = new Dictionary<int, List<PacketGameMapData>>();
        foreach (var m in mapRows)
        {
            if (m == null) continue;
            if (!mapsByLevel.TryGetValue(m.gid, out var list)) mapsByLevel[m.gid] = list = new List<PacketGameMapData>();
            list.Add(m);
        }
        var rows = new Dictionary<int, PacketGameLevelData>();
        // With a duplicate gid the first level row wins, while sub-map rows sharing a gid are all
        // kept.
        foreach (var r in levelRows)
            if (r != null) rows.TryAdd(r.gid, r);

        var written = new List<string>();
        var placed = new HashSet<int>();
        int exported = 0;
        var files = Directory.GetFiles(levelsFolder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            string before = File.ReadAllText(file);
            var source = LevelSource.Parse(before, Path.GetFileName(file));
            for (int i = 0; i < source.levels.Count; i++)
            {
                int gid = source.levels[i].gid;
                // Marked before the row is looked up or converted: a level left as it was is still
                // held by its file and must not come up again in the second pass.
                placed.Add(gid);
                if (!rows.TryGetValue(gid, out var row)) continue;
                // The whole level object is replaced, so the note, which the rows do not carry, is
                // handed over from the old one.
                var replaced = Convert(row, mapsByLevel, source.levels[i].note, problems);
                if (replaced == null) continue;
                source.levels[i] = replaced;
                exported++;
            }
            WriteIfChanged(file, before, source, written);
        }

        var added = new LevelSource { about = "Levels made in the level editor that no other source file holds." };
        string addedPath = Path.Combine(levelsFolder, AddedLevelsFile);
        string addedBefore = File.Exists(addedPath) ? File.ReadAllText(addedPath) : "";
        var gids = new List<int>(rows.Keys);
        gids.Sort();
        foreach (int gid in gids)
        {
            if (placed.Contains(gid)) continue;
            var level = Convert(rows[gid], mapsByLevel, null, problems);
            if (level == null) continue;
            added.levels.Add(level);
            exported++;
        }
        if (added.levels.Count > 0) WriteIfChanged(addedPath, addedBefore, added, written);
        return new Result(written, exported, problems);
    }

    /// <summary>
    /// Null tells Export to skip the level, with the reason already in problems. Only
    /// ArgumentException, which a bad board text raises, is caught; other exceptions end the
    /// export.
    /// </summary>
    static LevelSource.Level? Convert(PacketGameLevelData row, Dictionary<int, List<PacketGameMapData>> maps, string? note, List<string> problems)
    {
        if (!maps.TryGetValue(row.gid, out var list) || list.Count == 0)
        {
            problems.Add($"level {row.gid}: no sub-map rows, left as it was");
            return null;
        }
        try
        {
            return ToSource(row, list, note);
        }
        catch (ArgumentException e)
        {
            problems.Add($"level {row.gid}: {e.Message}, left as it was");
            return null;
        }
    }

    static void WriteIfChanged(string path, string before, LevelSource source, List<string> written)
    {
        string after = source.ToJson();
        if (after == before) return;
        // Written beside the target and then moved over it, so a write that breaks off midway
        // leaves the old source whole. The .tmp ending keeps a leftover out of Export's *.json
        // search.
        string temp = path + ".tmp";
        File.WriteAllText(temp, after);
        File.Move(temp, path, overwrite: true);
        written.Add(path);
    }
}
