/*
 * Drives a TextLabel through its two ways of showing something, a number given to SetNumber and a
 * string assigned to text, and checks that they agree and that the later one wins. Each test
 * creates its headless host before any SceneObject and disposes it at the end. Digits are read
 * with WriteNumber into a stack buffer owned by the test, so the count-up can be measured for
 * allocations without reading text.
 */
namespace Tolvane.Tests.Engine.Drawing;

[Collection(HeadlessHosts.Collection)]
public class TextLabelTests
{
    /// <summary>
    /// The rows sit on the edges of grouping: 999 has no comma and 1000 gains the first.
    /// long.MinValue has no positive counterpart in a long, and its 19 digits, 6 commas and sign
    /// need 26 characters of the buffer.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1,000")]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(-1500L, "-1,500")]
    [InlineData(long.MinValue, "-9,223,372,036,854,775,808")]
    public void A_shown_number_reads_grouped_in_thousands_from_its_digits_and_its_text(long value, string expected)
    {
        using var host = HeadlessHosts.Create();
        var label = new SceneObject("score").AddComponent<TextLabel>();

        label.SetNumber(value);
        Span<char> digits = stackalloc char[TextLabel.MaxNumberChars];
        int length = label.WriteNumber(digits);

        Assert.Equal(expected, digits[..length].ToString());
        Assert.Equal(expected, label.text);
    }

    [Fact]
    public void A_written_text_replaces_a_shown_number_and_a_number_replaces_the_text()
    {
        using var host = HeadlessHosts.Create();
        var label = new SceneObject("score").AddComponent<TextLabel>();
        label.SetNumber(42);
        Assert.Equal("42", label.text);

        label.text = "";
        Assert.False(label.ShowsNumber);
        Assert.True(label.IsEmpty);
        Assert.Equal("", label.text);

        label.SetNumber(0);
        Assert.False(label.IsEmpty);
        Assert.Equal("0", label.text);
    }

    [Fact]
    public void A_count_up_of_a_shown_number_makes_no_text()
    {
        using var host = HeadlessHosts.Create();
        var label = new SceneObject("score").AddComponent<TextLabel>();
        Span<char> digits = stackalloc char[TextLabel.MaxNumberChars];
        label.SetNumber(1);
        // One SetNumber and one WriteNumber run before the measurement, so that one-time costs
        // fall outside it.
        label.WriteNumber(digits);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int written = 0;
        // The last multiple of 7 below 20,000 is 19,999, the number expected after the loop.
        for (int score = 0; score < 20_000; score += 7)
        {
            label.SetNumber(score);
            written += label.WriteNumber(digits);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("19,999", digits[..label.WriteNumber(digits)].ToString());
        Assert.True(written > 0);
    }

    [Fact]
    public void A_number_label_is_drawn_and_an_empty_one_is_not()
    {
        using var host = HeadlessHosts.Create();
        new SceneObject("camera").AddComponent<Camera>();
        var number = new SceneObject("number").AddComponent<TextLabel>();
        number.text = "";
        // Zero counts as content: a label emptied a moment ago has to be drawn again once it shows
        // 0.
        number.SetNumber(0);
        new SceneObject("empty").AddComponent<TextLabel>().text = "";

        var list = new DrawList();
        list.Build();

        var names = new List<string>();
        foreach (var c in list.Commands) names.Add(c.Source?.name ?? "");
        Assert.Equal(new[] { "number" }, names);
    }
}
