/*
 * Checks that CodepointSet gathers distinct codepoints from UTF-16 texts in first-seen order and
 * reports how many were new.
 */
using Tolvane.Engine.Raylib;

namespace Tolvane.Tests.Engine.Window;

public class CodepointSetTests
{
    [Fact]
    public void Collects_each_codepoint_once_in_first_seen_order()
    {
        var set = new CodepointSet();

        int added = set.AddText("aba★\n");
        int addedAgain = set.AddText("★a");

        // The second a is a repeat and the newline is not stored, so five characters add three.
        Assert.Equal(3, added);
        Assert.Equal(0, addedAgain);
        Assert.Equal(new[] { 'a', 'b', 0x2605 }, set.ToArray());
        Assert.False(set.Contains('\n'));
    }

    [Fact]
    public void Surrogate_pairs_are_one_codepoint_and_a_lone_half_is_the_replacement_character()
    {
        var set = new CodepointSet();

        set.AddText("x\U0001F600y");
        set.AddText("\uD800z");

        Assert.Equal(new[] { 'x', 0x1F600, 'y', 0xFFFD, 'z' }, set.ToArray());
        Assert.True(set.Contains(0x1F600));
        // 0xD83D is the first half of the pair for 0x1F600.
        Assert.False(set.Contains(0xD83D));
    }
}
