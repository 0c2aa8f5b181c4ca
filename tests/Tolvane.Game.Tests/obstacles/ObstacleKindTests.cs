/*
 * Runs the rows of ObstacleKinds.All through the code that depends on them. Kinds feeds row names
 * to three theories, and Row turns a name back into its row. Those theories check the value range
 * and catalogue items, the round trip through level text, and the turn-end and goal links. Two
 * further theories use fixed values: one compares booster answers on real catalogue objects, the
 * other covers values that have no row.
 */
using Tolvane.Tests.Board;

namespace Tolvane.Tests.Obstacles;

/// <summary>The obstacle-kind table agrees with what reads it: the catalogue, the level text, the turn-end table and the goals.</summary>
[Collection(BoardHostCollection.Name)]
public class ObstacleKindTests
{
    /// <summary>
    /// The cases carry the kind's name, a plain string, and each test looks the row up again, so a
    /// new row in the table is tested without a change here.
    /// </summary>
    public static TheoryData<string> Kinds()
    {
        var rows = new TheoryData<string>();
        foreach (var kind in ObstacleKinds.All) rows.Add(kind.Name);
        return rows;
    }

    /// <summary>
    /// Single throws when a name is missing or used twice, so kind names have to be unique.
    /// </summary>
    static ObstacleKind Row(string name) => ObstacleKinds.All.Single(k => k.Name == name);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_value_of_a_kind_has_its_item_in_the_catalogue_and_its_own_row(string name)
    {
        var kind = Row(name);
        using var game = new BoardHost();
        Assert.True(kind.First <= kind.Last, $"{name}: its values run backwards");
        for (var value = kind.First; value <= kind.Last; value++)
        {
            // Looking up the value must give this very row, so two kinds whose ranges overlap fail
            // here.
            Assert.Same(kind, ObstacleKinds.Of(value));
            // Item takes the offset from First: the first value asks for item 0, the next for item
            // 1.
            Assert.True(game.Objects.Catalogue.Has(kind.Item(value - kind.First)), $"{name}: no catalogue item {kind.Item(value - kind.First)} for {value}");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_value_of_a_kind_the_editor_offers_reads_back_from_its_code(string name)
    {
        var kind = Row(name);
        // A kind the editor does not offer passes without any check of its code.
        if (!kind.InEditor) return;
        for (var value = kind.First; value <= kind.Last; value++)
        {
            string code = MapData.GetBlockJsonFormat(value);
            Assert.NotEqual("", code);
            Assert.True(MapToolPictures.OffersObstacle(code), code + " is in no list of the obstacle tab");
            // The value must survive the round trip from value to code and back, so two values
            // that share a code cannot both pass.
            Assert.Equal(value, MapData.GetBlockTypeFromString(code));
        }
        // A fixed Code can stand for one value only, so a kind that has one must not span a range.
        if (kind.Code != null) Assert.Equal(kind.First, kind.Last);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_kind_names_a_turn_end_action_and_a_goal_that_exist(string name)
    {
        var kind = Row(name);
        // Actions are matched by name, so renaming one in TurnEndActions without changing the row
        // fails here.
        if (kind.TurnEnd != null) Assert.Contains(TurnEndActions.All, a => a.Name == kind.TurnEnd);
        if (kind.Goal == null) return;
        Assert.Same(kind.Goal, GoalKinds.Of(kind.GoalType));
        // Only one direction is required: a playable kind needs a playable goal, while a playable
        // goal may belong to a kind that is not playable.
        Assert.True(kind.Goal.IsPlayable || !kind.Playable, $"{name} is playable, its goal {kind.GoalType} is not");
        foreach (string code in kind.Goal.Codes) Assert.Equal(kind.GoalType, MapDataCollectBlock.GetCollectBlockTypeFromString(code));
    }

    // The boosters' answers of every kind, from its row, as its catalogue object gives them.
    [Theory]
    [InlineData(IBlockType.ChocolateJail, true, true)]
    [InlineData(IBlockType.CandyFactory_4, true, false)]
    [InlineData(IBlockType.Crunky_HP2, true, true)]
    [InlineData(IBlockType.RescueFriend, false, false)]
    [InlineData(IBlockType.Crow, true, true)]
    [InlineData(IBlockType.MagicalCrow, true, true)]
    [InlineData(IBlockType.PastryBag, true, false)]
    [InlineData(IBlockType.Digging_HP3_Bomb2, true, false)]
    [InlineData(IBlockType.GreenSlime, true, false)]
    [InlineData(IBlockType.DiggingBlank, false, false)]
    [InlineData(IBlockType.MilkCarton, true, true)]
    [InlineData(IBlockType.Pocket, true, true)]
    [InlineData(IBlockType.SpriteDrink_3_HP1, true, true)]
    [InlineData(IBlockType.NumberChocolate_2, false, true)]
    [InlineData(IBlockType.FruitsBox, false, false)]
    public void A_kind_s_object_answers_the_boosters_as_its_row_says(IBlockType type, bool hammer, bool candyPack)
    {
        var kind = ObstacleKinds.Of(type)!;
        using var game = new BoardHost();
        var item = game.Objects.Catalogue.GetItem(kind.Item(type - kind.First))!;
        var block = item.GetComponent<BlockInterface>()!;
        // The object comes straight from the catalogue and not from a board, so the test sets its
        // type before asking for the answers.
        block.blockType = type;
        // The candy crane is expected to be refused in all of these cases, which is why it has no
        // column of its own.
        Assert.Equal((hammer, candyPack, false), (block.EnableBoosterHammer, block.EnableBoosterCandyPack, block.EnableBoosterCandyCrane));
        Assert.Equal(hammer, kind.Boosters.HasFlag(BoosterAnswers.Hammer));
    }

    /// <summary>
    /// These values must be unknown to the table and also refused by the level check, so the two
    /// have to agree.
    /// </summary>
    [Theory]
    [InlineData(IBlockType.None)]
    [InlineData(IBlockType.Ribbon)]
    [InlineData(IBlockType.Yarn)]
    [InlineData(IBlockType.GreenSlimeChild)]
    public void Kinds_of_no_row_are_not_playable_obstacles(IBlockType type)
    {
        Assert.Null(ObstacleKinds.Of(type));
        Assert.False(LevelCheck.IsPlayableObstacle(type));
    }
}
