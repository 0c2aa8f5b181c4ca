using Tolvane.Engine.Raylib;

namespace Tolvane.Tests.Engine.Window;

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
    [InlineData("Atteins les objectifs !", 220f, "Atteins les\nobjectifs !")]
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

public class TextFitTests
{
    // Each character as wide as the font size times 0.5 (Latin) or 1 (CJK and Hangul): a full-width glyph is square.
    static float Proportional(ReadOnlySpan<char> line, float size)
    {
        float width = 0f;
        foreach (char c in line) width += size * (TextWrap.BreaksAnywhere(c) || (c >= '\uAC00' && c <= '\uD7AF') ? 1f : 0.5f);
        return width;
    }

    [Theory]
    // Japanese breaks between characters; closing punctuation never starts a line.
    [InlineData("すべての目標を集めよう！", 80f, "すべての目標を集\nめよう！")]
    [InlineData("目標を集めた。次へ", 60f, "目標を集め\nた。次へ")]
    [InlineData("「次」へ", 30f, "「次」\nへ")]
    // Korean is written with spaces: it breaks at them, like Latin text.
    [InlineData("모든 목표를 모으세요", 90f, "모든 목표를\n모으세요")]
    public void Cjk_lines_break_between_characters_and_keep_their_punctuation(string text, float width, string expected)
    {
        Assert.Equal(expected, TextWrap.Wrap(text, width, line => Proportional(line, 10f)));
    }

    [Fact]
    public void A_long_word_makes_the_font_shrink_before_it_is_split()
    {
        // "Spielfeldrand" is 13 characters: 65 wide at size 10, 130 at size 20.
        var fit = TextFit.Fit("Zum Spielfeldrand", 20f, 8f, 100f, 0f, wrap: true, shrink: true, 1.15f, Proportional);

        Assert.True(fit.Fits);
        Assert.Equal("Zum\nSpielfeldrand", fit.Shown);
        Assert.Equal(15f, fit.Size);
    }

    [Fact]
    public void A_wrapped_block_shrinks_until_its_lines_fit_the_height()
    {
        const string text = "Collect all the goals before you run out of moves!";
        var fit = TextFit.Fit(text, 30f, 10f, 300f, 80f, wrap: true, shrink: true, 1.15f, Proportional);

        Assert.True(fit.Fits);
        Assert.True(TextFit.FitsBox(fit.Shown, fit.Size, 300f, 80f, 1.15f, Proportional));
        Assert.False(TextFit.FitsBox(TextWrap.Wrap(text, 300f, l => Proportional(l, fit.Size + 0.5f)), fit.Size + 0.5f, 300f, 80f, 1.15f, Proportional),
            "a half step larger would also have fitted: the text shrank more than it had to");
    }

    [Theory]
    [InlineData(false, true, 20f)]   // one line: shrinks to the floor and still overflows
    [InlineData(true, true, 20f)]    // wrapping: split at the floor, still too tall
    [InlineData(false, false, 40f)]  // neither: left as laid out
    public void A_text_that_cannot_fit_reports_it(bool wrap, bool shrink, float expectedSize)
    {
        var fit = TextFit.Fit("Unverzichtbarkeitsbescheinigung", 40f, 20f, 100f, 25f, wrap, shrink, 1.15f, Proportional);

        Assert.False(fit.Fits);
        Assert.Equal(expectedSize, fit.Size);
    }

    [Fact]
    public void A_number_line_shrinks_from_its_digits_until_it_fits_and_makes_no_text()
    {
        // Nine characters, half the size wide each: 100 units hold them up to size 22.2.
        ReadOnlySpan<char> digits = "1,234,567";
        TextFit.FitLine(digits, 40f, 10f, 100f, 0f, shrink: true, 1.15f, Proportional, out _);

        long before = GC.GetAllocatedBytesForCurrentThread();
        float size = TextFit.FitLine(digits, 40f, 10f, 100f, 0f, shrink: true, 1.15f, Proportional, out bool fits);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(fits);
        Assert.Equal(22f, size);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_text_that_fits_keeps_its_size_and_string()
    {
        const string text = "Play";
        var fit = TextFit.Fit(text, 40f, 10f, 200f, 60f, wrap: true, shrink: true, 1.15f, Proportional);

        Assert.Equal(new TextFit.Result(text, 40f, true), fit);
        Assert.Same(text, fit.Shown);
    }
}
