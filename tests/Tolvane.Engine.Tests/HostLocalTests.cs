/*
 * Checks that a static HostLocal keeps a separate value per host: the next host starts again from
 * the fixed initial value or from a new result of the factory.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class HostLocalTests
{
    static readonly HostLocal<int> Counter = new(initial: 7);
    static readonly HostLocal<List<string>> Made = new(static () => new List<string>());

    [Fact]
    public void A_value_set_under_one_host_reads_as_its_initial_value_under_the_next()
    {
        List<string> firstList;
        using (TestHosts.Create())
        {
            Assert.Equal(7, Counter.Value);
            Counter.Value = 42;
            Made.Value.Add("first");
            firstList = Made.Value;
            Assert.Equal(42, Counter.Value);
            Assert.Same(firstList, Made.Value);
        }

        using var second = TestHosts.Create();
        Assert.Equal(7, Counter.Value);
        Assert.Empty(Made.Value);
        // Being empty is not enough, since the old list could have been cleared.
        Assert.NotSame(firstList, Made.Value);
    }
}
