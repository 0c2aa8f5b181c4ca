/*
 * Pins down the JSON that PacketJson writes for requests and what it accepts for tables and
 * answers. The request tests boot a host, then check the keys, their order and their values. The
 * reading tests feed hand-written text to FromJson or TryFromJson and need no host. Odd but usable
 * rows are read with defaults, while text that is not the expected table is reported through an
 * error string.
 */
using System.Text.Json;

namespace Tolvane.Tests;

public class PacketJsonTests
{
    /// <summary>
    /// EnumerateObject yields the keys in the order of the text, which makes the order testable.
    /// ToArray has to run before the return, because a lazy query would read the document after its
    /// disposal.
    /// </summary>
    static string[] KeysInOrder(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
    }

    [Fact]
    public void Request_json_writes_the_common_fields_first_then_the_packet_own_in_declaration_order()
    {
        using var test = TestHost.Boot();
        // Held as the base type on purpose: a serializer that went by the declared type would
        // leave out gid.
        ReqPacketBase packet = new ReqPacketReloadMapData { gid = 42 };

        string json = PacketJson.ToJson(packet);

        Assert.Equal(new[] { "device", "device_id", "userversion", "signed_key", "access_token", "order", "zip", "ab_test", "gid" }, KeysInOrder(json));
        Assert.Contains("\"device\":\"android\"", json);
        // The version number travels as a string, while gid below is a bare number.
        Assert.Contains("\"userversion\":\"100000\"", json);
        Assert.Contains("\"access_token\":\"\"", json);
        Assert.Contains("\"gid\":42", json);
    }

    [Fact]
    public void Table_request_carries_its_list_and_patch_after_the_common_fields()
    {
        using var test = TestHost.Boot();
        var packet = new ReqPacketLoadGameTable(0, "\"coin,option\"");
        string[] keys = KeysInOrder(PacketJson.ToJson(packet));
        // Counted from the end, so the check does not depend on how many common fields come
        // before.
        Assert.Equal(new[] { "data_info", "patch" }, keys[^2..]);
        Assert.Equal("device", keys[0]);
    }

    [Fact]
    public void Delete_request_asks_for_every_sub_map()
    {
        using var test = TestHost.Boot();
        var packet = new ReqPacketClearAllMapData(12);
        // The caller gives only the level number; the constructor fills in del and mid.
        Assert.Equal((12, 1, 999999, "a"), (packet.gid, packet.del, packet.mid, packet.ab_test));
    }

    [Fact]
    public void Rows_read_keys_in_any_order_with_missing_keys_at_their_defaults()
    {
        // One row with several oddities: price is text but lands in a float, null for a number
        // gives 0, and the unknown key is skipped together with its array.
        var row = PacketJson.FromJson<PacketDataSpecCoin>("{\"price\":\"4.99\",\"lid\":3,\"coin\":null,\"unknown\":[1,2]}")!;

        Assert.Equal(3, row.lid);
        Assert.Equal(4.99f, row.price);
        Assert.Equal(0, row.coin);
        Assert.Equal(0, row.view);   // no view key: hidden in the shop
    }

    [Fact]
    public void Option_values_written_as_numbers_keep_their_text()
    {
        var rows = PacketJson.FromJson<PacketDataOption[]>("[{\"option_id\":\"SESSION_TIME_MINUTE\",\"option_value\":15},{\"option_id\":\"CP_ENABLE\",\"option_value\":true}]")!;
        Assert.Equal("15", rows[0].option_value);
        // Lower case as in the JSON text, where .NET's own conversion of a bool would give "True".
        Assert.Equal("true", rows[1].option_value);
    }

    /// <summary>
    /// Success has to be stated. An empty list with "success" is fine, but a list without a result,
    /// a failed one or an answer without m_SPEC_LANG counts as an error.
    /// </summary>
    [Theory]
    [InlineData("{\"m_SPEC_LANG\":{\"result\":\"success\",\"mobile_lang\":[]}}", false)]
    [InlineData("{\"m_SPEC_LANG\":{\"result\":\"fail\"}}", true)]
    [InlineData("{\"m_SPEC_LANG\":{\"mobile_lang\":[]}}", true)]
    [InlineData("{\"crypt_fail\":1}", true)]
    [InlineData("{}", true)]
    public void Language_answer_is_an_error_unless_its_list_says_success(string json, bool isError)
    {
        IPacketBaseError answer = PacketJson.FromJson<ResPacketLanguage>(json)!;
        Assert.Equal(isError, answer.IsError());
    }

    /// <summary>
    /// The first and third texts fail to parse. The other two are valid JSON but no table: "null"
    /// gives no rows, and the last is a single row outside an array.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[{\"lid\":}]")]
    [InlineData("{\"lid\":1}")]
    public void Text_that_is_not_the_table_is_reported_not_thrown(string text)
    {
        Assert.False(PacketJson.TryFromJson(text, out PacketDataSpecCoin[]? rows, out string error));
        Assert.Null(rows);
        Assert.NotEmpty(error);
    }
}
