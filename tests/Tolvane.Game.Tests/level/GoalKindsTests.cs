/*
 * Checks the table of goal kinds against the CollectBlockType enum and against the parser that
 * turns goal codes into kinds. A row's index is its enum value, from 0 up to but not including
 * Max, so a new kind needs its row at the matching place.
 */
namespace Tolvane.Tests.Level;

public class GoalKindsTests
{
    [Fact]
    public void The_table_has_one_row_per_goal_kind_in_kind_order_and_each_code_reads_back_as_its_kind()
    {
        Assert.Equal((int)CollectBlockType.Max, GoalKinds.All.Length);
        for (int i = 0; i < GoalKinds.All.Length; i++)
        {
            var kind = GoalKinds.All[i];
            Assert.Equal((CollectBlockType)i, kind.Type);
            foreach (var code in kind.Codes)
                Assert.Equal(kind.Type, MapDataCollectBlock.GetCollectBlockTypeFromString(code));
        }
        Assert.Null(GoalKinds.Of(CollectBlockType.Null));
        Assert.Null(GoalKinds.Of(CollectBlockType.Max));
    }

    /// <summary>
    /// Case and the number after the dot both count: n1 and O11.7 give Null, where N3 and O11.6
    /// give a kind.
    /// </summary>
    [Theory]
    [InlineData("N3", CollectBlockType.NormalYellow)]
    [InlineData("O2.3", CollectBlockType.Crunky)]
    [InlineData("O13.0", CollectBlockType.NumberChocolate)]
    [InlineData("O11.6", CollectBlockType.CarbonatedDrink)]
    [InlineData("O11.7", CollectBlockType.Null)]
    [InlineData("n1", CollectBlockType.Null)]
    [InlineData("", CollectBlockType.Null)]
    public void Goal_codes_read_as_their_kind(string code, CollectBlockType expected) =>
        Assert.Equal(expected, MapDataCollectBlock.GetCollectBlockTypeFromString(code));
}
