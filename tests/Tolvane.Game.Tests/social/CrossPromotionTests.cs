/*
 * Tests the cross-promotion client: asking for the app info fills in a request form but sends
 * nothing, and parsing an answer takes over the first promotion of a JSON list. Each test boots
 * its own host and reaches the client through its singleton.
 */
using Tolvane.Engine;

namespace Tolvane.Tests;

public class CrossPromotionTests
{
    [Fact]
    public void The_request_form_is_built_and_nothing_is_sent()
    {
        using var test = TestHost.Boot();
        var web = new RecordingWebClient();
        // Put in before the call, so a request from the client would show up in web.requests,
        // which must stay empty.
        PlatformServices.Web = web;
        var client = CM_main.instance;
        Assert.Same(client, CM_main.instance);

        client.callAppInfo(CM_main.ProjectCode, "all", NetCommonData.GetStoreMarket());
        test.Host.Step(3);

        Assert.Equal(new Dictionary<string, string> { ["from"] = "Zembrak", ["display"] = "all", ["platform"] = "android", ["data"] = "json" },
            client.LastRequestForm);
        Assert.Empty(web.requests);
        Assert.False(client.isCrossPromotionSuceess);
    }

    /// <summary>
    /// A number is taken as its text, so 42 gives "42", while an object outside a list leaves the
    /// code empty just as broken JSON does.
    /// </summary>
    [Theory]
    [InlineData("[]", "")]
    [InlineData("""[{"destination_app":"FirstGame","store_url":"https://store.example.invalid/1","icon_url":"i","image_url":"b"},{"destination_app":"Second"}]""", "FirstGame")]
    [InlineData("""[{"destination_app":42}]""", "42")]
    [InlineData("""{"destination_app":"NotAList"}""", "")]
    [InlineData("not json", "")]
    public void An_answer_gives_its_first_promotion_and_anything_else_changes_nothing(string answer, string projectCode)
    {
        using var test = TestHost.Boot();
        var client = CM_main.instance;
        client.jsonParsingForCrossPromotion(answer);
        Assert.Equal(projectCode, client.TargetProjectCode);
        Assert.False(client.isCrossPromotionSuceess);
        if (projectCode == "FirstGame") Assert.Equal("https://store.example.invalid/1", client.TargetAppUrl);
    }
}
