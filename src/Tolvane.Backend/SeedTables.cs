/*
 * Loads the five shipped files that seed a database. The constructor settles the folder and the
 * key; Read then decrypts each file, parses it into typed packets and writes them back as JSON
 * text, one per level and sub-map and one per spec table. Every failure is an exception, so a
 * caller gets a complete Rows or none.
 */
using wenlow;

namespace Tolvane.Backend;

/// <summary>
/// The shipped tables that fill a new database: the game's encrypted "table/" files, decrypted with the
/// table key and parsed into rows. A table that is missing or does not parse stops the start: a backend
/// that served empty tables would empty every player's game.
/// </summary>
public sealed class SeedTables
{
    readonly string _folder;
    readonly string _key;

    public SeedTables(string folder, string tableKey)
    {
        _folder = folder;
        // An empty table key is handed on as null, so that it counts as not given. The key is
        // fixed here, and a later change of the environment variable has no effect on this object.
        _key = DataEncryption.ResolveKey(Environment.GetEnvironmentVariable(DataEncryption.KeyEnvironmentVariable),
            string.IsNullOrEmpty(tableKey) ? null : tableKey);
    }

    public sealed record Rows(
        List<(string Name, string Json)> SpecTables,
        List<(int Gid, string Json)> Levels,
        List<(int Gid, int Mid, string Json)> Maps);

    public Rows Read()
    {
        var specs = new List<(string, string)>
        {
            ("coin", PacketJson.ToJson(Parse<PacketDataSpecCoin[]>("SpecCoin.txt"))),
            ("item", PacketJson.ToJson(Parse<PacketDataSpecItem>("SpecItem.txt"))),
            ("option", PacketJson.ToJson(Parse<PacketDataOption[]>("Option.txt"))),
        };
        string levelText = Decrypt("LevelData.txt");
        // The file comes in two shapes: an object with the rows under "game", or a bare array. The
        // first character after white space decides. An object without that list gives no rows,
        // which the count test below catches; the sub-map file works alike with "map".
        var levels = levelText.TrimStart().StartsWith('{')
            ? ParseText<ResPacketLoadGameData>(levelText, "LevelData.txt").game ?? []
            : ParseText<PacketGameLevelData[]>(levelText, "LevelData.txt");
        string mapText = Decrypt("MapData.txt");
        var maps = mapText.TrimStart().StartsWith('{')
            ? ParseText<ResPacketLoadMapData>(mapText, "MapData.txt").map ?? []
            : ParseText<PacketGameMapData[]>(mapText, "MapData.txt");

        var levelRows = new List<(int, string)>();
        foreach (var row in levels)
            if (row != null) levelRows.Add((row.gid, PacketJson.ToJson(row)));
        var mapRows = new List<(int, int, string)>();
        foreach (var row in maps)
            if (row != null) mapRows.Add((row.gid, row.mid, PacketJson.ToJson(row)));
        // Counted after null entries are skipped, so a file holding only nulls stops the start as
        // an empty one does.
        if (levelRows.Count == 0 || mapRows.Count == 0) throw new InvalidDataException("the shipped level tables hold no rows");
        return new Rows(specs, levelRows, mapRows);
    }

    T Parse<T>(string fileName) where T : class => ParseText<T>(Decrypt(fileName), fileName);

    static T ParseText<T>(string text, string fileName) where T : class =>
        PacketJson.TryFromJson(text, out T? value, out string error) ? value! : throw new InvalidDataException($"shipped {fileName} does not parse: {error}");

    string Decrypt(string fileName)
    {
        string path = Path.Combine(_folder, fileName);
        if (!File.Exists(path)) throw new FileNotFoundException($"the shipped table {fileName} is not in {_folder}", path);
        string? text = DataEncryption.DecryptString(File.ReadAllText(path).Trim(), _key);
        // An empty result counts as a failure just as null does, so the parser never sees an empty
        // text.
        if (string.IsNullOrEmpty(text)) throw new InvalidDataException($"the shipped table {fileName} does not decrypt with the table key");
        return text;
    }
}
