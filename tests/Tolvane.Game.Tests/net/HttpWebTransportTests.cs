/*
 * Checks how HttpWebTransport turns a packed command into a request: address, time-out, form or
 * text body, headers and kind of answer. Each test boots a host, makes and packs a command, then
 * inspects what BuildRequest returns, so no server has to be listening.
 */
using Tolvane.Engine;

namespace Tolvane.Tests;

public class HttpWebTransportTests
{
    const string Key = "a-designers-key";

    /// <summary>
    /// The key is given to the transport in both tests, so an empty header list shows that the kind
    /// of command decides, not a missing key.
    /// </summary>
    static HttpWebTransport Transport() => new("http://127.0.0.1:5180", Key);

    [Fact]
    public void A_form_command_posts_its_packet_fields_in_order_within_its_time_out_and_carries_no_key()
    {
        using var test = TestHost.Boot();
        var cmd = WebCommand<ResPacketLanguage>.MakeForm("game_start", new ReqPacketLevelClearRateLog { gid = 7 }, null, false, false, false);
        cmd.Pack();

        var request = Transport().BuildRequest(cmd);

        Assert.Equal("POST", request.method);
        Assert.Equal(cmd.URL, request.url);
        Assert.Equal(WebCommandBase.DefaultTimeout, request.timeoutSeconds);
        // A form command fills the form and leaves the body null; the JSON command in the next
        // test does the reverse.
        Assert.Null(request.body);
        // signed_key is null in the packet: a missing form field, not the text "null".
        Assert.Equal(new[] { "device", "device_id", "userversion", "access_token", "order", "zip", "gid" }, request.form!.ConvertAll(f => f.Key));
        Assert.Equal("7", request.form.Find(f => f.Key == "gid").Value);
        Assert.Equal(PlayerDataManager.GetDeviceID(), request.form.Find(f => f.Key == "device_id").Value);
        Assert.Empty(request.headers);
        Assert.False(request.wantsBytes);
    }

    [Fact]
    public void Only_an_editor_command_carries_the_editor_key_and_a_json_command_posts_its_text()
    {
        using var test = TestHost.Boot();
        var save = WebCommand<ResPacketSaveGameData>.MakeFormForMapTool("save_game", new ReqPacketSaveGameData { gid = 3, type = "UP" }, null, false);
        save.Pack();
        var json = WebCommand<ResPacketBase>.MakeCommand("resume", new ReqPacketBase { zip = 1 }, null, false);
        // The request's wantsBytes has to follow this flag, because a compressed answer must be
        // read as bytes and not as text.
        json.IsRetComressed = true;
        json.Pack();

        var saveRequest = Transport().BuildRequest(save);
        var jsonRequest = Transport().BuildRequest(json);

        Assert.EndsWith("save_game?is_mobile=m", saveRequest.url);
        // Assert.Single returns the only header, so this checks both that there is just one and
        // that it holds the editor key.
        Assert.Equal(new KeyValuePair<string, string>(BackendAddress.EditorKeyHeader, Key), Assert.Single(saveRequest.headers));
        Assert.Equal("UP", saveRequest.form!.Find(f => f.Key == "type").Value);
        Assert.Null(jsonRequest.form);
        Assert.Equal(json.RequestString, jsonRequest.body);
        Assert.Empty(jsonRequest.headers);
        Assert.True(jsonRequest.wantsBytes);
    }
}
