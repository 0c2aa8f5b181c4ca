/*
 * Checks the path of a command from its builder to the transport and of its answer back to the
 * callback. RecordingTransport keeps what is posted and never answers, so a test supplies the
 * response itself and then calls Complete. The transport sits on the shared NetworkManager
 * instance, so Transport() is called after the host is booted and before a command is built.
 */
using System.IO.Compression;
using System.Text;
using Tolvane.Engine;

namespace Tolvane.Tests;

public class RequestLayerTests
{
    sealed class RecordingTransport : IWebTransport
    {
        public readonly List<WebCommandBase> posted = new();
        public void Post(WebCommandBase cmd) => posted.Add(cmd);
    }

    static RecordingTransport Transport()
    {
        var transport = new RecordingTransport();
        NetworkManager.Instance.Transport = transport;
        return transport;
    }

    [Fact]
    public void Builders_pack_their_packets_to_their_addresses_with_serial_keys_and_the_game_sends_nothing()
    {
        using var test = TestHost.Boot();
        var network = NetworkManager.Instance;
        // Read before Transport() replaces it: this is the transport a freshly booted game has.
        Assert.Same(NoWebTransport.Shared, network.Transport);
        var transport = Transport();

        var start = NetRequestLevelClearRateLog.RequestLevelStart(7);
        var map = NetRequestLoadMapData.Request(12, _ => { });
        var clear = NetRequestSaveMapData.RequestClearAllMap(new ReqPacketClearAllMapData(12), _ => { });

        // Keys follow the order of building, from 1. The load request built further down is not in
        // this list but is the fourth one posted.
        Assert.Equal([1, 2, 3], new[] { start.CommandKey, map.CommandKey, clear.CommandKey });
        Assert.Equal(NetworkManager.DefaultBackendHost + "/pirrowfen/game_start", start.URL);
        Assert.Equal(network.MapToolURL + "load_map?is_mobile=m", map.URL);
        // A load by map number is not retried, while the overload that takes only a callback is.
        Assert.False(map.IsRetry);
        Assert.True(NetRequestLoadMapData.Request(_ => { }).IsRetry);
        Assert.Equal(WebCommandBase.DefaultTimeout, start.TimeOut);
        // The device id differs between machines, so only the text around it is compared. The
        // packet's own gid comes after the shared fields.
        Assert.StartsWith("{\"device\":\"android\",\"device_id\":", start.RequestString);
        Assert.EndsWith("\"order\":0,\"zip\":0,\"gid\":7}", start.RequestString);
        Assert.Contains("\"del\":1", clear.RequestString);
        Assert.Equal(4, transport.posted.Count);
        // Nothing has been completed, so the manager still counts as connecting.
        Assert.True(network.IsConnecting);
    }

    [Fact]
    public void A_compressed_packet_marks_its_answer_compressed_and_the_answer_is_unzipped()
    {
        using var test = TestHost.Boot();
        Transport();
        ResPacketSaveMapData? answer = null;
        // The zip value of 1 in the packet is what makes MakeForm mark the answer as compressed;
        // the test does not set the flag itself.
        var req = new ReqPacketLanguage { zip = 1 };
        var cmd = WebCommand<ResPacketSaveMapData>.MakeForm("x", req, r => answer = r, false, false, false);
        Assert.True(cmd.IsRetComressed);

        using var zipped = new MemoryStream();
        // The gzip stream must be closed before the bytes are taken, since closing writes the end
        // of the archive. leaveOpen keeps the memory stream usable after that.
        using (var gzip = new GZipStream(zipped, CompressionMode.Compress, leaveOpen: true))
            gzip.Write(Encoding.UTF8.GetBytes("{\"mid\":\"44\"}"));
        cmd.SetResponseByteData(zipped.ToArray());
        cmd.Complete();
        Assert.Equal("44", answer!.mid);
        Assert.Equal("{\"mid\":\"44\"}", answer.originalJson);
    }

    /// <summary>
    /// The failed answer must reach the callback just as the successful one does; the receiver
    /// tells them apart with IsError.
    /// </summary>
    [Theory]
    [InlineData("""{"m_SPEC_LANG":{"result":"fail","error":3},"crypt_fail":0}""", true)]
    [InlineData("""{"m_SPEC_LANG":{"result":"success","mobile_lang":[]}}""", false)]
    public void Completion_clears_connecting_and_hands_the_answer_to_the_callback_errors_included(string text, bool isError)
    {
        using var test = TestHost.Boot();
        Transport();
        ResPacketLanguage? got = null;
        int calls = 0;
        var cmd = NetRequestLanguage.Request("KR", r => { got = r; calls++; });
        Assert.True(NetworkManager.Instance.IsConnecting);
        Assert.Contains("\"lang\":\"KR\"", cmd.RequestString);

        cmd.SetResponseStringData(text);
        cmd.Complete();

        Assert.False(NetworkManager.Instance.IsConnecting);
        Assert.Equal(1, calls);
        Assert.Equal(isError, got!.IsError());
    }

    sealed class Listener : Behaviour
    {
        public int answers;
        public void OnAnswer(ResPacketSaveGameData? res) => answers++;
    }

    [Fact]
    public void A_callback_whose_object_was_destroyed_is_not_called()
    {
        using var test = TestHost.Boot();
        Transport();
        var listener = new SceneObject("editor").AddComponent<Listener>();
        // OnAnswer is passed as a method group, so the delegate's target is the listener itself. A
        // lambda over a local variable would have a closure as its target, which does not show
        // that the object was destroyed.
        var cmd = WebCommand<ResPacketSaveGameData>.MakeFormForMapTool("save_game", new ReqPacketSaveGameData(), listener.OnAnswer, false);
        SceneObject.DestroyNow(listener.gameObject);
        cmd.SetResponseStringData("{\"mid\":\"1\"}");
        cmd.Complete();
        Assert.Equal(0, listener.answers);
    }
}
