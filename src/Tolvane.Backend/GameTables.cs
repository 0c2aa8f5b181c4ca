/*
 * Answers reads from rows held as JSON text and changes them on the editor's behalf. Each public
 * instance method opens its own connection, and the object keeps no rows between calls. A read
 * collects the stored JSON and has AnswerJson wrap it under the property name the caller expects.
 * A write runs in one transaction with BumpVersion for "game" (level_row) or "map" (map_row), so
 * the rows and the version in table_version change together or not at all. Versions count per
 * table, not per row, so one saved level marks the whole "game" table as changed.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Tolvane.Backend;

/// <summary>
/// The game's tables as the backend keeps them: the version list, the spec tables, the level and sub-map
/// rows. The game reads them ("game_data"); only the editor, with its key, writes level and sub-map rows,
/// and every write raises its table's version so the next start of every game fetches it.
/// </summary>
public sealed class GameTables(BackendDatabase db)
{
    /// <summary>
    /// Maps a table's short name to its property in the answer. It is also the list of names
    /// ParseTableList accepts, compared by exact case, so a new table needs an entry here before it
    /// can be asked for.
    /// </summary>
    static readonly Dictionary<string, string> AnswerNames = new(StringComparer.Ordinal)
    {
        ["coin"] = "m_SPEC_COIN", ["item"] = "m_SPEC_ITEM", ["game"] = "m_SPEC_GAME", ["map"] = "m_SPEC_MAP", ["option"] = "m_SPEC_OPTION",
    };

    public byte[] VersionList()
    {
        using var connection = db.Open();
        using var command = BackendDatabase.Command(connection, null, "SELECT seq, table_name, version FROM table_version ORDER BY seq");
        using var reader = command.ExecuteReader();
        // The rows are read inside the callback, so the connection and the reader must stay open
        // until Write has returned its bytes.
        return AnswerJson.Write(writer =>
        {
            writer.WriteStartArray("m_DATA_VERSION");
            while (reader.Read())
            {
                writer.WriteStartObject();
                writer.WriteNumber("seq", reader.GetInt32(0));
                writer.WriteString("table_name", reader.GetString(1));
                writer.WriteNumber("table_version", reader.GetInt32(2));
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        });
    }

    /// <summary>The tables of a "data_info" list: names of the version list joined by ",", in one pair of double quotes.</summary>
    public static List<string> ParseTableList(string dataInfo)
    {
        string list = dataInfo.Trim();
        // The length test keeps a lone quote from being sliced with a start past its end; it stays
        // in the text and is refused below as an unknown name.
        if (list.Length >= 2 && list[0] == '"' && list[^1] == '"') list = list[1..^1];
        var names = new List<string>();
        foreach (string part in list.Split(','))
        {
            string name = part.Trim();
            // An empty part is no table name either, so an empty list or a trailing comma, as in
            // "coin,", is refused with status 400.
            if (!AnswerNames.ContainsKey(name)) throw new PacketException(400, $"data_info names a table that does not exist: '{(name.Length > 16 ? name[..16] : name)}'");
            // Repeats are dropped because Tables writes one property per name, and a repeat would
            // put the same property into the object twice. The list "coin, map,coin" gives coin,
            // map.
            if (!names.Contains(name)) names.Add(name);
        }
        return names;
    }

    public byte[] Tables(IReadOnlyList<string> names)
    {
        using var connection = db.Open();
        return AnswerJson.Write(writer =>
        {
            foreach (string name in names)
            {
                switch (name)
                {
                    case "game": AnswerJson.WriteRows(writer, AnswerNames[name], LevelRows(connection, null)); break;
                    case "map": AnswerJson.WriteRows(writer, AnswerNames[name], MapRows(connection, null)); break;
                    default:
                        string? json = BackendDatabase.Scalar(connection, null, "SELECT json FROM spec_table WHERE table_name = $name", ("$name", name)) as string;
                        // A spec table without a stored row is left out of the answer, with no
                        // empty property in its place.
                        if (json == null) break;
                        writer.WritePropertyName(AnswerNames[name]);
                        // The stored text goes out unchecked, so spec_table must hold valid JSON:
                        // one broken row would spoil the whole answer, not just its own property.
                        writer.WriteRawValue(json, skipInputValidation: true);
                        break;
                }
            }
        });
    }

    /// <summary>
    /// A null gid gives every level in gid order; a gid without a row gives an empty list, not an
    /// error.
    /// </summary>
    public byte[] LoadGame(int? gid)
    {
        using var connection = db.Open();
        return AnswerJson.Write(writer => AnswerJson.WriteRows(writer, "game", LevelRows(connection, gid)));
    }

    public byte[] LoadMap(int? gid)
    {
        using var connection = db.Open();
        return AnswerJson.Write(writer => AnswerJson.WriteRows(writer, "map", MapRows(connection, gid)));
    }

    static List<string> LevelRows(SqliteConnection connection, int? gid) =>
        Rows(connection, gid == null ? "SELECT json FROM level_row ORDER BY gid" : "SELECT json FROM level_row WHERE gid = $gid", gid);

    static List<string> MapRows(SqliteConnection connection, int? gid) =>
        Rows(connection, gid == null ? "SELECT json FROM map_row ORDER BY gid, mid" : "SELECT json FROM map_row WHERE gid = $gid ORDER BY mid", gid);

    /// <summary>
    /// The SQL must contain $gid exactly when gid is given. LevelRows and MapRows choose their text
    /// by the same null test, and a $gid left without a value would make the query fail.
    /// </summary>
    static List<string> Rows(SqliteConnection connection, string sql, int? gid)
    {
        using var command = gid == null ? BackendDatabase.Command(connection, null, sql) : BackendDatabase.Command(connection, null, sql, ("$gid", gid.Value));
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add(reader.GetString(0));
        return rows;
    }

    /// <summary>Inserts or replaces a level row; a replaced row keeps its arrival time.</summary>
    public void SaveLevel(PacketGameLevelData row)
    {
        using var connection = db.Open();
        using var transaction = connection.BeginTransaction();
        // The old row is read before the replace below, which overwrites its JSON and the arrival
        // time in it. If there is no old row, or it does not parse, the new row keeps the arrival
        // time it came with.
        if (BackendDatabase.Scalar(connection, transaction, "SELECT json FROM level_row WHERE gid = $gid", ("$gid", row.gid)) is string old
            && PacketJson.TryFromJson(old, out PacketGameLevelData? stored, out _))
            row.arrival_time = stored!.arrival_time;
        BackendDatabase.Execute(connection, transaction, "INSERT OR REPLACE INTO level_row (gid, json) VALUES ($gid, $json)",
            ("$gid", row.gid), ("$json", PacketJson.ToJson(row)));
        // Raised before the commit, so a failure here also undoes the row: leaving the method
        // without Commit rolls the transaction back.
        BackendDatabase.BumpVersion(connection, transaction, "game");
        transaction.Commit();
    }

    /// <summary>Stores a sub-map row: mid 0 takes the level's next free number, mid n replaces number n. Gives the number.</summary>
    public int SaveMap(PacketGameMapData row)
    {
        using var connection = db.Open();
        using var transaction = connection.BeginTransaction();
        // The new number is one above the highest in use, so gaps are not refilled: mids 1, 2 and
        // 5 give 6. MAX over no rows is NULL, which COALESCE turns into 0, so a level's first
        // sub-map gets 1. The number is set before the row is turned into JSON, which keeps the
        // mid column and the JSON in agreement.
        if (row.mid <= 0)
            row.mid = Convert.ToInt32(BackendDatabase.Scalar(connection, transaction,
                "SELECT COALESCE(MAX(mid), 0) + 1 FROM map_row WHERE gid = $gid", ("$gid", row.gid)), CultureInfo.InvariantCulture);
        BackendDatabase.Execute(connection, transaction, "INSERT OR REPLACE INTO map_row (gid, mid, json) VALUES ($gid, $mid, $json)",
            ("$gid", row.gid), ("$mid", row.mid), ("$json", PacketJson.ToJson(row)));
        BackendDatabase.BumpVersion(connection, transaction, "map");
        transaction.Commit();
        return row.mid;
    }

    /// <summary>
    /// Raises the version even if the level had no sub-maps. Afterwards SaveMap numbers this level
    /// from 1 again.
    /// </summary>
    public void ClearMaps(int gid)
    {
        using var connection = db.Open();
        using var transaction = connection.BeginTransaction();
        BackendDatabase.Execute(connection, transaction, "DELETE FROM map_row WHERE gid = $gid", ("$gid", gid));
        BackendDatabase.BumpVersion(connection, transaction, "map");
        transaction.Commit();
    }
}
