using Tolvane;
using wenlow;

namespace Tolvane.Tables;

/// <summary>One step of the table build: reads its readable sources, writes its shipped files, and checks them.</summary>
public abstract class TableStep
{
    public abstract string Name { get; }

    public abstract void Build(TablePaths paths, List<string> problems);

    public abstract void Check(TablePaths paths, List<string> problems);

    /// <summary>Parses a readable source file into the game's own record; null (with a problem) when it does not parse.</summary>
    protected static T? ReadSource<T>(TablePaths paths, string fileName, List<string> problems) where T : class
    {
        string path = paths.Source(fileName);
        if (!File.Exists(path))
        {
            problems.Add("missing source " + path);
            return null;
        }
        if (PacketJson.TryFromJson(File.ReadAllText(path), out T? value, out string error)) return value;
        problems.Add(fileName + ": " + error);
        return null;
    }

    /// <summary>Writes the record as the game writes a table: compact JSON, encrypted, Base64, no line break.</summary>
    protected static void WriteShipped(TablePaths paths, string resourceName, object record, List<string> problems)
    {
        string cipherText = DataEncryption.EncryptString(PacketJson.ToJson(record));
        if (cipherText.Length == 0)
        {
            problems.Add(resourceName + ": encryption failed");
            return;
        }
        Directory.CreateDirectory(paths.ShippedTables);
        File.WriteAllText(paths.Shipped(resourceName), cipherText);
    }

    /// <summary>Decrypts and parses a shipped table; null (with a problem) when either fails.</summary>
    protected static T? ReadShipped<T>(TablePaths paths, string resourceName, List<string> problems) where T : class
    {
        string path = paths.Shipped(resourceName);
        if (!File.Exists(path))
        {
            problems.Add("missing shipped table " + path);
            return null;
        }
        string? json = DataEncryption.DecryptString(File.ReadAllText(path).Trim());
        if (string.IsNullOrEmpty(json))
        {
            problems.Add(resourceName + ": does not decrypt with the table key");
            return null;
        }
        if (PacketJson.TryFromJson(json, out T? value, out string error)) return value;
        problems.Add(resourceName + ": " + error);
        return null;
    }
}

/// <summary>A table whose source is one JSON file of the shipped record's own shape.</summary>
public sealed class JsonTableStep<T> : TableStep where T : class
{
    readonly string _resourceName;
    readonly Action<T, Action<string>> _validate;

    public JsonTableStep(string resourceName, Action<T, Action<string>> validate)
    {
        _resourceName = resourceName;
        _validate = validate;
    }

    public override string Name => _resourceName;

    public override void Build(TablePaths paths, List<string> problems)
    {
        var record = ReadSource<T>(paths, _resourceName + ".json", problems);
        if (record == null) return;
        int before = problems.Count;
        _validate(record, problem => problems.Add(_resourceName + ": " + problem));
        if (problems.Count == before) WriteShipped(paths, _resourceName, record, problems);
    }

    public override void Check(TablePaths paths, List<string> problems)
    {
        var record = ReadShipped<T>(paths, _resourceName, problems);
        if (record != null) _validate(record, problem => problems.Add(_resourceName + ": " + problem));
    }
}
