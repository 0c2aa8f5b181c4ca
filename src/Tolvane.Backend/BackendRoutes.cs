/*
 * Maps the game's POST paths, the editor's commands and the package download onto the backend's
 * tables, counters and payments. Post and Editor both end in Handle, which reads the packet, runs
 * the route's answer function and turns its bytes into a response. Editor first checks the query
 * mark and, for saves, the key, so a request refused there never has its body read. Answer
 * functions report bad input by throwing PacketException, which Handle turns into a refusal.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Tolvane.Backend;

/// <summary>
/// The paths the game posts to. Each reads its packet, checks it whole, and only then touches the
/// database; a refusal carries a status and a message and changes nothing.
/// </summary>
static class BackendRoutes
{
    const string Root = "/pirrowfen/";
    const string EditorQuery = "is_mobile";

    public static void Map(WebApplication app, BackendHost host)
    {
        var tables = host.Tables;
        var log = host.PlayLog;
        long max = host.Settings.MaxRequestBytes;
        // An empty setting becomes a zero-length array, not null; Editor treats the two
        // differently.
        byte[] editorKey = Encoding.UTF8.GetBytes(host.Settings.EditorKey);
        var logger = app.Logger;

        Post(app, "game_data", max, logger, f =>
        {
            f.AllowOnly("data_info", "patch");
            int patch = f.Int("patch", 0, 1);
            // With patch 1 the answer is the version list and data_info is not looked at; with 0,
            // data_info names the tables to send.
            if (patch == 1) return tables.VersionList();
            return tables.Tables(GameTables.ParseTableList(f.Text("data_info", 256)));
        });
        Post(app, "game_start", max, logger, f =>
        {
            f.AllowOnly("gid");
            log.CountStart(f.Int("gid", 1, EditorPackets.MaxGid));
            return AnswerJson.Write(_ => { });
        });
        Post(app, "game_end", max, logger, f =>
        {
            f.AllowOnly("gid");
            log.CountClear(f.Int("gid", 1, EditorPackets.MaxGid));
            return AnswerJson.Write(_ => { });
        });
        Post(app, "resume", max, logger, f =>
        {
            f.AllowOnly();
            log.CountResume();
            return AnswerJson.Write(_ => { });
        });
        Post(app, "payment", max, logger, f =>
        {
            // The result is "success" whether or not Take stored the payment; only the stored
            // field, 1 or 0, tells them apart.
            bool stored = host.Payments.Take(Payments.Read(f));
            return AnswerJson.Write(w =>
            {
                w.WriteString("result", "success");
                w.WriteNumber("stored", stored ? 1 : 0);
            });
        });

        // A null key means the command needs none, so the two loads are open to any caller that
        // sends the query mark.
        Editor(app, "load_game", max, logger, null, f => tables.LoadGame(EditorPackets.LoadGid(f)));
        Editor(app, "load_map", max, logger, null, f => tables.LoadMap(EditorPackets.LoadGid(f)));
        Editor(app, "save_game", max, logger, editorKey, f =>
        {
            tables.SaveLevel(EditorPackets.LevelRow(f));
            return AnswerJson.Write(w => w.WriteString("mid", "0"));
        });
        Editor(app, "save_map", max, logger, editorKey, f =>
        {
            int mid;
            // A non-null gid marks the packet as a request to clear that level's maps, answered
            // with mid 0. Otherwise the packet is one map row, and the answer carries the mid that
            // SaveMap returns.
            if (EditorPackets.ClearAllGid(f) is int gid)
            {
                tables.ClearMaps(gid);
                mid = 0;
            }
            else mid = tables.SaveMap(EditorPackets.MapRow(f));
            return AnswerJson.Write(w => w.WriteString("mid", mid.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        });

        app.MapGet(Root + "bundles/{platform}/{name}", (string platform, string name) =>
        {
            // Both names are checked before they are joined to the folder, since Path.Combine
            // would accept ".." or a rooted name and lead outside BundlesFolder.
            if (!IsPlainName(platform) || !IsPlainName(name)) return AnswerJson.Refusal(400, "a package is named by its platform folder and its file name");
            string path = Path.Combine(host.Settings.BundlesFolder, platform, name);
            return File.Exists(path) ? Results.File(path, "application/octet-stream") : AnswerJson.Refusal(404, "no such package");
        });
    }

    /// <summary>
    /// The cast to Delegate picks the MapPost overload that executes the returned IResult. As a
    /// RequestDelegate the handler would still compile, but its result would be dropped and the
    /// response left empty.
    /// </summary>
    static void Post(WebApplication app, string path, long max, ILogger logger, Func<PacketFields, byte[]> answer) =>
        app.MapPost(Root + path, (Delegate)(Func<HttpContext, Task<IResult>>)(context => Handle(context, path, max, logger, answer)));

    // The editor's commands carry "?is_mobile=m"; its saves also need the editor key of the settings.
    static void Editor(WebApplication app, string path, long max, ILogger logger, byte[]? key, Func<PacketFields, byte[]> answer) =>
        app.MapPost(Root + path, (Delegate)(Func<HttpContext, Task<IResult>>)(context =>
        {
            if (context.Request.Query[EditorQuery] != "m") return Task.FromResult(AnswerJson.Refusal(400, "editor commands carry ?is_mobile=m"));
            if (key != null)
            {
                // Must come before the comparison: a missing header reads as an empty text, whose
                // zero bytes would equal a zero-length key and let the save through.
                if (key.Length == 0) return Task.FromResult(AnswerJson.Refusal(403, "editor saves are off: the backend has no editor key"));
                string given = context.Request.Headers[BackendAddress.EditorKeyHeader].ToString();
                // Compares in a time that does not depend on where the bytes differ; keys of
                // unequal length simply fail.
                if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), key))
                    return Task.FromResult(AnswerJson.Refusal(403, "an editor save needs the editor key"));
            }
            return Handle(context, path, max, logger, answer);
        }));

    /// <summary>
    /// Only packet and database exceptions become refusals here; any other passes on to the server.
    /// The database's own message goes to the log, while the caller gets a general 503.
    /// </summary>
    static async Task<IResult> Handle(HttpContext context, string path, long max, ILogger logger, Func<PacketFields, byte[]> answer)
    {
        try
        {
            var fields = await PacketFields.ReadAsync(context.Request, max).ConfigureAwait(false);
            byte[] body = answer(fields);
            // Without a zip field the default 0 applies and the JSON goes out plain; 1 sends it
            // gzipped.
            if (fields.Int("zip", 0, 1, 0) == 0) return Results.Bytes(body, "application/json");
            using var zipped = new MemoryStream();
            // The inner using closes the gzip stream before ToArray, because its last block and
            // trailer are written only on closing.
            using (var gzip = new GZipStream(zipped, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(body);
            return Results.Bytes(zipped.ToArray(), "application/gzip");
        }
        catch (PacketException e)
        {
            logger.LogInformation("{Path} refused ({Status}): {Message}", path, e.StatusCode, e.Message);
            return AnswerJson.Refusal(e.StatusCode, e.Message);
        }
        catch (SqliteException e)
        {
            logger.LogError("{Path}: the database failed: {Message}", path, e.Message);
            return AnswerJson.Refusal(503, "the database is not available");
        }
    }

    /// <summary>
    /// Allows 1 to 128 ASCII letters, digits, "_", "-" and ".", which leaves out path separators
    /// and drive colons. "level-1.pak" passes; "..", "a/b" and an empty name do not.
    /// </summary>
    static bool IsPlainName(string name) =>
        name.Length is > 0 and <= 128 && name != "." && name != ".."
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-' || c == '.');
}
