using Tolvane.Engine;

namespace Tolvane.Tests.Shop;

/// <summary>The purchase record file as a previous run, a damaged disk or a hand left it, and the backend's address.</summary>
public class PurchaseRecordFileTests
{
    const string Backend = "https://backend.tolvane.test";
    const string OldRecord = "{\"device\":\"android\",\"device_id\":\"d\",\"price\":\"599\",\"order_id\":\"zembrastore_coin_1_p\",\"receipt\":\"r\",\"time\":\"t\"}";

    static string RecordPath(ShopGame shop) => Path.Combine(shop.Game.DataFolder, IAPPayLogger.RecordFileName);

    static void Buy(ShopGame shop)
    {
        Assert.True(IAPManager.Instance.BuyProduct((int)IAPManager.StoreProductType.StarterPack, null, null));
        shop.AnswerStore(buy: true);
    }

    [Theory]
    [InlineData("{\"records\":null}", true, 0)]
    [InlineData("{ not json", true, 0)]
    [InlineData("[1,2]", true, 0)]
    [InlineData("null", true, 0)]
    [InlineData("{\"records\":[null]}", false, 0)]
    [InlineData("{\"records\":[null," + OldRecord + ",null]}", false, 1)]
    [InlineData("{\"records\":[" + OldRecord + "]}", false, 1)]
    public void A_damaged_record_file_is_kept_aside_and_every_later_purchase_is_recorded(string content, bool setAside, int keptRecords)
    {
        using var shop = ShopGame.Boot();
        File.WriteAllText(RecordPath(shop), content);
        shop.Restart();

        Buy(shop);
        Buy(shop);

        var records = IAPPayLogger.PendingRecords();
        Assert.Equal(keptRecords + 2, records.Count);
        Assert.All(records, r => Assert.False(string.IsNullOrEmpty(r.transaction_id)));
        Assert.Equal(records.Count, records.Select(r => r.transaction_id).Distinct().Count());
        Assert.Equal(setAside ? 1 : 0, Directory.GetFiles(shop.Game.DataFolder, IAPPayLogger.RecordFileName + ".damaged-*").Length);
        if (content.Contains("null,") || content.Contains("[null]")) Assert.True(Log.Contains("empty record(s) dropped"), "the dropped entries were not logged");

        // What is on disk is what the next start reads: the same records, ids unchanged.
        var ids = records.Select(r => r.transaction_id).ToArray();
        shop.Restart();
        Assert.Equal(ids, IAPPayLogger.PendingRecords().Select(r => r.transaction_id).ToArray());
    }

    [Theory]
    [InlineData("{\\\"Store\\\":\\\"sim\\\",\\\"TransactionID\\\":\\\"sim-0123abcd\\\"}", "sim-0123abcd")]
    [InlineData("r", "tv-")]
    public void A_record_without_a_transaction_id_takes_its_receipts_own_and_keeps_it(string receipt, string idStart)
    {
        using var shop = ShopGame.Boot();
        File.WriteAllText(RecordPath(shop), "{\"records\":[{\"order_id\":\"zembrastore_coin_1_p\",\"price\":\"599\",\"receipt\":\"" + receipt + "\"}]}");
        shop.Restart();

        string id = Assert.Single(IAPPayLogger.PendingRecords()).transaction_id;
        Assert.StartsWith(idStart, id);
        shop.Restart();
        Assert.Equal(id, Assert.Single(IAPPayLogger.PendingRecords()).transaction_id);
    }

    [Fact]
    public void A_delivered_record_is_not_posted_again_and_null_entries_do_not_post()
    {
        using var shop = ShopGame.Boot();
        File.WriteAllText(RecordPath(shop), "{\"records\":[null," + OldRecord + "]}");
        Environment.SetEnvironmentVariable(IAPPayLogger.BackendUrlVariable, Backend);
        try
        {
            shop.Restart();
            var sent = Assert.Single(ShopGame.PaymentPosts());
            sent.Answer(new WebResponse { statusCode = 200 });
            Assert.Empty(IAPPayLogger.PendingRecords());

            shop.Restart();
            Assert.Empty(ShopGame.PaymentPosts());
        }
        finally { Environment.SetEnvironmentVariable(IAPPayLogger.BackendUrlVariable, null); }
    }

    [Fact]
    public void Many_pending_records_go_a_few_at_a_time_and_the_start_does_not_wait_for_them()
    {
        const int Pending = 20_000;
        using var shop = ShopGame.Boot();
        var file = new System.Text.StringBuilder("{\"records\":[");
        for (int i = 0; i < Pending; i++)
            file.Append(i == 0 ? "" : ",").Append("{\"order_id\":\"zembrastore_coin_1_p\",\"price\":\"599\",\"receipt\":\"r\",\"transaction_id\":\"tv-").Append(i).Append("\"}");
        File.WriteAllText(RecordPath(shop), file.Append("]}").ToString());
        Environment.SetEnvironmentVariable(IAPPayLogger.BackendUrlVariable, Backend);
        try
        {
            shop.Restart();
            Assert.Equal(IAPPayLogger.MaxInFlight, ShopGame.PaymentPosts().Count);

            // The backend takes every post it is sent; the run stops at its share and the rest waits.
            int answered = 0;
            while (answered < ShopGame.PaymentPosts().Count)
            {
                var posts = ShopGame.PaymentPosts();
                Assert.True(posts.Count - answered <= IAPPayLogger.MaxInFlight, "more posts in flight than allowed");
                posts[answered++].Answer(new WebResponse { statusCode = 200 });
            }
            Assert.Equal(IAPPayLogger.MaxPerRun, answered);
            Assert.Equal(Pending - IAPPayLogger.MaxPerRun, IAPPayLogger.PendingRecords().Count);
            Assert.Equal("tv-" + IAPPayLogger.MaxPerRun, IAPPayLogger.PendingRecords()[0].transaction_id);
        }
        finally { Environment.SetEnvironmentVariable(IAPPayLogger.BackendUrlVariable, null); }
    }

    [Theory]
    [InlineData("https://backend.test", "https://backend.test/pirrowfen/payment")]
    [InlineData("https://backend.test/", "https://backend.test/pirrowfen/payment")]
    [InlineData("http://backend.test:8080/api/v1/", "http://backend.test:8080/api/v1/pirrowfen/payment")]
    [InlineData("https://shop:secret@backend.test/", "https://shop:secret@backend.test/pirrowfen/payment")]
    [InlineData("https://backend.test/api?key=1", null)]
    [InlineData("https://backend.test/api#part", null)]
    [InlineData("https://backend.test/api/../other", null)]
    [InlineData("https://backend.test/api/%2e%2e/other", null)]
    [InlineData("https://backend.test/./api", null)]
    [InlineData("ftp://backend.test", null)]
    [InlineData("backend.test", null)]
    public void The_payment_path_is_joined_onto_the_address_and_an_address_that_would_move_it_is_refused(string configured, string? expected)
    {
        bool joined = IAPPayLogger.TryJoin(configured, out string url, out string why);
        Assert.True(joined == (expected != null), $"{configured}: {why}");
        if (expected != null) Assert.Equal(expected, url);
    }

    [Fact]
    public void A_refused_address_is_logged_once_and_credentials_never_reach_the_log()
    {
        using var shop = ShopGame.Boot();
        try
        {
            Environment.SetEnvironmentVariable(IAPPayLogger.BackendUrlVariable, "ftp://shop:hunter2@backend.test");
            Assert.Null(IAPPayLogger.URL);
            Assert.Null(IAPPayLogger.URL);
            Assert.Single(Log.Lines, l => l.Message.Contains("is refused"));

            Environment.SetEnvironmentVariable(IAPPayLogger.BackendUrlVariable, "https://shop:hunter2@backend.test");
            Buy(shop);
            var sent = Assert.Single(((RecordingWebClient)PlatformServices.Web).requests);
            sent.Answer(WebResponse.Failure("401 for https://shop:hunter2@backend.test/pirrowfen/payment (user shop, password hunter2)"));
            Assert.True(Log.Contains("was not delivered"), "the failed post was not logged");
            Assert.DoesNotContain(Log.Lines, l => l.Message.Contains("hunter2"));
        }
        finally { Environment.SetEnvironmentVariable(IAPPayLogger.BackendUrlVariable, null); }
    }
}
