/*
 * Sends the backend requests it must refuse and checks the status, the error text and that the
 * stored data stays as it was. Refused lists the expected outcomes of the form posts and Send
 * builds the request for a case from its name, so the two must be kept in step. Malformed JSON
 * bodies and a backend started without an editor key have tests of their own. The unchanged data
 * is proved by comparing snapshots of one level taken before and after the request.
 */
using System.Net;
using System.Text;

namespace Tolvane.Tests.Backend;

public class PacketRefusalTests
{
    const int Gid = 9;

    /// <summary>
    /// Replaces a field, or adds it if the form lacks it, so the name occurs once in the result.
    /// The list passed in is itself changed and returned.
    /// </summary>
    static List<KeyValuePair<string, string>> With(List<KeyValuePair<string, string>> form, string name, string value)
    {
        form.RemoveAll(f => f.Key == name);
        form.Add(new(name, value));
        return form;
    }

    /// <summary>
    /// A save_map form in which only the board varies from case to case.
    /// </summary>
    static List<KeyValuePair<string, string>> MapRow(string board) =>
    [
        new("device", "android"), new("gid", Gid.ToString()), new("mid", "1"), new("board_data", board), new("drop", ""),
        new("drop_block_prob", "25,25,25,25,0,0"), new("map_param", ""), new("moving", ""), new("road", ""), new("rotation", ""),
    ];

    /// <summary>
    /// A row holds the case name, the path, the expected status and a piece of the expected error
    /// text. The name selects the request in Send, so a new row needs a matching arm there or the
    /// test ends in an ArgumentException.
    /// </summary>
    public static TheoryData<string, string, int, string> Refused() => new()
    {
        { "no key", "save_game", 403, "needs the editor key" },
        { "wrong key", "save_game", 403, "needs the editor key" },
        { "without the editor query", "save_game", 400, "?is_mobile=m" },
        { "gid not a number", "save_game", 400, "field 'gid' is not a whole number" },
        { "gid out of range", "save_game", 400, "field 'gid' is 0, outside" },
        { "unknown field", "save_game", 400, "field 'drop_table' is not part of this packet" },
        { "bad save type", "save_game", 400, "field 'type'" },
        { "missing moves", "save_game", 400, "field 'move_count' is missing" },
        { "control character", "save_map", 400, "field 'board_data' holds a control character" },
        { "oversized board", "save_map", 413, "larger than" },
        { "delete of one sub-map", "save_map", 400, "must be 999999" },
        { "unknown table", "game_data", 400, "a table that does not exist" },
        { "payment without transaction", "payment", 400, "no transaction id" },
        { "payment with a bad price", "payment", 400, "field 'price'" },
    };

    /// <summary>
    /// Builds the request for one case, starting from a full form, key and query where the case
    /// needs them and spoiling one thing, so that the error can be traced to it. The wrong key, for
    /// example, is the right one without its last letter, and the post without the editor query
    /// still carries the right key.
    /// </summary>
    static (HttpStatusCode, string) Send(LiveBackend backend, string name, string path)
    {
        string editor = path + "?is_mobile=m";
        string key = LiveBackend.EditorKey;
        var row = LiveBackend.LevelRowForm(Gid, 44);
        return name switch
        {
            "no key" => backend.Post(editor, row),
            "wrong key" => backend.Post(editor, row, "designers-key-for-test"),
            "without the editor query" => backend.Post(path, row, key),
            "gid not a number" => backend.Post(editor, With(row, "gid", "9; DROP TABLE level_row"), key),
            "gid out of range" => backend.Post(editor, With(row, "gid", "0"), key),
            "unknown field" => backend.Post(editor, With(row, "drop_table", "1"), key),
            "bad save type" => backend.Post(editor, With(row, "type", "DEL"), key),
            "missing moves" => backend.Post(editor, row.FindAll(f => f.Key != "move_count"), key),
            "control character" => backend.Post(editor, MapRow("0 R\u0007R"), key),
            "oversized board" => backend.Post(editor, MapRow(new string('R', 70_000)), key),
            "delete of one sub-map" => backend.Post(editor, [new("gid", Gid.ToString()), new("del", "1"), new("mid", "1")], key),
            "unknown table" => backend.Post(path, [new("patch", "0"), new("data_info", "\"coin,level_row\"")]),
            "payment without transaction" => backend.Post(path,
                [new("device", "android"), new("device_id", "d"), new("price", "299"), new("order_id", "pack_starter_p"), new("receipt", "no receipt")]),
            "payment with a bad price" => backend.Post(path,
                [new("device", "android"), new("device_id", "d"), new("price", "2.99'"), new("order_id", "pack_starter_p"), new("receipt", "{\"TransactionID\":\"t-1\"}")]),
            _ => throw new ArgumentException(name),
        };
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_packet_gets_a_clear_error_and_changes_nothing(string name, string path, int status, string message)
    {
        // The limit is 65,536 bytes here, so the board of 70,000 letters is too large. Under the
        // default of 262,144 bytes it would fit.
        using var backend = LiveBackend.Start(maxRequestBytes: 64 * 1024);
        string before = backend.Snapshot(Gid);

        var (got, body) = Send(backend, name, path);

        Assert.Equal(status, (int)got);
        Assert.Contains(message, body);
        Assert.Contains("\"result\":\"fail\"", body);
        Assert.Equal(before, backend.Snapshot(Gid));
        // The snapshot does not cover payments, so the refused payment cases need this check.
        Assert.Equal(0, backend.Host.Payments.Count());
    }

    /// <summary>
    /// The bodies are an object without its closing brace, an array in place of an object, and a
    /// field whose value is itself an object. Each has its own error text, so the test also tells
    /// the three refusals apart.
    /// </summary>
    [Theory]
    [InlineData("{\"gid\": 9, \"type\": \"UP\"", "does not read")]
    [InlineData("[1, 2]", "not an object")]
    [InlineData("{\"gid\": {\"nested\": 1}, \"type\": \"UP\"}", "is not a text or a number")]
    public void A_malformed_json_body_is_refused(string body, string message)
    {
        using var backend = LiveBackend.Start();
        string before = backend.Snapshot(Gid);
        using var request = new HttpRequestMessage(HttpMethod.Post, "save_game?is_mobile=m")
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        // The right key and the editor query are sent, so the refusal must come from the body and
        // not from a missing permission.
        request.Headers.Add(BackendAddress.EditorKeyHeader, LiveBackend.EditorKey);

        var (status, answer) = backend.Send(request);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Contains(message, answer);
        Assert.Equal(before, backend.Snapshot(Gid));
    }

    [Fact]
    public void A_backend_without_an_editor_key_takes_no_editor_save_but_answers_the_game()
    {
        using var backend = LiveBackend.Start(editorKey: "");
        // Post leaves the key header out only for null, so this request does carry one and must
        // still be refused.
        var (status, body) = backend.Post("save_game?is_mobile=m", LiveBackend.LevelRowForm(Gid, 44), "");
        Assert.Equal(HttpStatusCode.Forbidden, status);
        Assert.Contains("editor saves are off", body);

        // The game's own request has no key and must still get the version list, with editor saves
        // turned off.
        var (versionStatus, versions) = backend.Post("game_data", [new("patch", "1"), new("data_info", "")]);
        Assert.Equal(HttpStatusCode.OK, versionStatus);
        Assert.Contains("\"table_name\":\"game\",\"table_version\":1", versions);
    }
}
