using Tolvane.Engine.Raylib;

namespace Tolvane.Engine.Tests.Window;

public class TextWrapTests
{
    // Ten pixels a character: widths are easy to reason about.
    static float Monospace(ReadOnlySpan<char> line) => line.Length * 10f;

    [Theory]
    [InlineData("short", 100f, "short")]
    [InlineData("two words", 50f, "two\nwords")]
    [InlineData("the quick brown fox", 110f, "the quick\nbrown fox")]
    [InlineData("first line\nsecond line here", 110f, "first line\nsecond line\nhere")]
    [InlineData("unbreakableword", 50f, "unbre\nakabl\neword")]
    [InlineData("a  b", 10f, "a\nb")]
    [InlineData("", 10f, "")]
    public void Lines_break_at_spaces_and_words_wider_than_the_box_are_split(string text, float width, string expected)
    {
        Assert.Equal(expected, TextWrap.Wrap(text, width, Monospace));
    }

    [Fact]
    public void Text_that_fits_comes_back_as_the_same_string_and_no_line_is_wider_than_the_box()
    {
        const string fits = "fits fine";
        Assert.Same(fits, TextWrap.Wrap(fits, 200f, Monospace));

        string wrapped = TextWrap.Wrap("Buy 120 coins for 0.99? The coins go straight to your purse.", 150f, Monospace);
        foreach (string line in wrapped.Split('\n'))
            Assert.True(Monospace(line) <= 150f, $"line '{line}' is wider than the box");
    }
}
