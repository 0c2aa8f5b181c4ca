using Tolvane.Engine;

namespace Tolvane.Tests.Shop;

public class PurchaseRecordTests
{
    const string Backend = "https://backend.tolvane.test";

    static void BuyStarterPack(ShopGame shop)
    {
        Assert.True(IAPManager.Instance.BuyProduct((int)IAPManager.StoreProductType.StarterPack, null, null));
        shop.AnswerStore(buy: true);
    }

    [Fact]
    public void Without_a_backend_the_record_is_kept_in_the_data_folder_and_nothing_is_sent()
    {
        using var shop = ShopGame.Boot();
        var web = (RecordingWebClient)PlatformServices.Web;
        BuyStarterPack(shop);

        Assert.Empty(web.requests);
        var record = Assert.Single(IAPPayLogger.PendingRecords());
        Assert.Equal("pack_starter_p", record.order_id);
        Assert.Equal("299", record.price);
        Assert.Equal(PlayerDataManager.GetDeviceID(), record.device_id);
        Assert.Contains("pack_starter_p", record.receipt);
        Assert.True(File.Exists(Path.Combine(shop.Game.DataFolder, IAPPayLogger.RecordFileName)));
    }

    [Fact]
    public void With_a_backend_the_record_is_posted_and_a_failed_post_is_sent_again_at_the_next_start()
    {
        Environment.SetEnvironmentVariable(IAPPayLogger.BackendUrlVariable, Backend);
        try
        {
            using var shop = ShopGame.Boot();
            BuyStarterPack(shop);

            var sent = Assert.Single(ShopGame.PaymentPosts());
            Assert.Equal("POST", sent.request.method);
            Assert.Equal(Backend + IAPPayLogger.PaymentPath, sent.request.url);
            Assert.Equal(new[] { "device", "device_id", "price", "order_id", "receipt", "transaction_id" }, sent.request.form!.ConvertAll(f => f.Key));
            Assert.Equal("android", sent.Field("device"));
            Assert.Equal("pack_starter_p", sent.Field("order_id"));
            Assert.Equal("299", sent.Field("price"));
            string transaction = sent.Field("transaction_id")!;
            Assert.False(string.IsNullOrEmpty(transaction));

            sent.Answer(WebResponse.Failure("connection refused"));
            Assert.Single(IAPPayLogger.PendingRecords());
            Assert.True(Log.Contains("of pack_starter_p was not delivered"), "the failed post was not logged");

            shop.Restart();
            var again = Assert.Single(ShopGame.PaymentPosts());
            Assert.Equal("pack_starter_p", again.Field("order_id"));
            Assert.Equal(transaction, again.Field("transaction_id"));
            again.Answer(new WebResponse { statusCode = 200 });
            Assert.Empty(IAPPayLogger.PendingRecords());

            shop.Restart();
            Assert.Empty(ShopGame.PaymentPosts());
        }
        finally
        {
            Environment.SetEnvironmentVariable(IAPPayLogger.BackendUrlVariable, null);
        }
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("$", "$")]
    [InlineData("$5.99", "$ 5.99")]
    [InlineData("€9", "€ 9")]
    [InlineData("9€", "9€")]
    [InlineData("US$5.99", "US$5.99")]
    [InlineData("5,99 €", "5,99 €")]
    [InlineData(null, "")]
    public void A_one_character_currency_symbol_gets_a_blank_before_the_amount(string? text, string expected)
    {
        Assert.Equal(expected, IAPManager.GetPrettyLocalizedPriceString(text));
    }
}
