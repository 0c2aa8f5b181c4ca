/*
 * Reads the analytics file of a data folder, one JSON object per line, into records that tests
 * search by event name and parameter key. A missing file reads as no events, so a test can assert
 * that nothing was sent.
 */
using System.Text.Json;

namespace Tolvane.Tests;

/// <summary>The analytics events written to a data folder, oldest first.</summary>
static class AnalyticsFile
{
    public sealed record Event(string Name, JsonElement Value, JsonElement Params, string Time)
    {
        public List<string> Keys()
        {
            var keys = new List<string>();
            if (Params.ValueKind == JsonValueKind.Object)
                foreach (var p in Params.EnumerateObject()) keys.Add(p.Name);
            return keys;
        }

        /// <summary>
        /// A string comes back without its quotes and a number as written; a missing key throws,
        /// which fails the test.
        /// </summary>
        public string Text(string key) => Params.GetProperty(key).ToString();
        /// <summary>
        /// Raw text keeps 2.0 distinct from 2.
        /// </summary>
        public string ValueText => Value.ValueKind == JsonValueKind.Null ? "none" : Value.GetRawText();
    }

    public static List<Event> Read(string dataFolder)
    {
        var events = new List<Event>();
        string path = Path.Combine(dataFolder, AppEventFileOutlet.FileName);
        if (!File.Exists(path)) return events;
        foreach (string line in File.ReadAllLines(path))
        {
            if (line.Length == 0) continue;
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            // The elements are cloned because the document that owns them is disposed at the end
            // of each pass.
            events.Add(new Event(root.GetProperty("name").GetString()!, root.GetProperty("value").Clone(),
                root.GetProperty("params").Clone(), root.GetProperty("time").GetString()!));
        }
        return events;
    }

    public static List<string> Names(string dataFolder) => Read(dataFolder).ConvertAll(e => e.Name);
}
