/*
 * Checks which piece the generator at cell (0, 1) makes, and when it makes none. Each test builds
 * a fixture board in a BoardHost, changes goal counters, drop tables, flags or a gravity pause
 * after Build, then steps frames and reads that cell. A generator fills only an empty cell, so
 * Harvest takes out each new piece to let the next one come. The tests that sample many draws pass
 * a seed to the host, and their ranges and counts are checked against that run.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public sealed class GeneratorTests
{
    [Theory]
    [InlineData(2, 10, 10, true)]   // on board 2 - 10 + 10 = 2 < 3 kept on show
    [InlineData(3, 10, 10, false)]  // 3 on board already
    [InlineData(10, 10, 10, false)] // all of them made
    public void Bring_down_objects_come_while_fewer_than_the_kept_count_are_on_the_board(int created, int target, int remain, bool makesOne)
    {
        using var game = new BoardHost();
        game.Build(GeneratorBoards.BringDownColumn, GoalTarget.BringDown);
        // These counters are set after Build so that the next frame reads them. The number on the
        // board comes out as created - target + remain, so the second row gives 3 - 10 + 10 = 3,
        // which is no longer below the limit.
        game.Game.createdBringDownCount = created;
        game.Game.targetBringDownCount = target;
        game.Game.targetBringDownRemainCount = remain;

        game.Step();

        var made = game.ChipAt(0, 1);
        // A piece comes in all three rows; only its type differs, because a refused bring-down
        // object is replaced by another piece.
        Assert.NotNull(made);
        Assert.Equal(makesOne, made is BringDownChip);
        // The counter moves only with a real bring-down object: 2 becomes 3 in the first row,
        // while 3 and 10 stay as they are.
        Assert.Equal(created + (makesOne ? 1 : 0), game.Game.createdBringDownCount);
    }

    [Fact]
    public void A_bring_down_generator_that_cannot_make_its_object_makes_the_usual_piece()
    {
        using var game = new BoardHost();
        game.Build(GeneratorBoards.BringDownColumn, GoalTarget.CollectCracker);
        game.Game.targetBringDownCount = 5;
        game.Game.targetBringDownRemainCount = 5;
        // Both halves of the test use the same goal counts, so this flag alone decides between the
        // plain piece and the cracker.
        game.Game.canMakeOreoCracker = false;

        game.Step();
        Assert.IsType<SimpleChip>(game.ChipAt(0, 1));

        // The cell has to be emptied first, since a generator adds nothing to a cell that still
        // holds a piece.
        game.ChipAt(0, 1)!.HideChip(false);
        game.Game.canMakeOreoCracker = true;
        game.Step();
        Assert.IsType<OreoCracker>(game.ChipAt(0, 1));
    }

    // Takes each new piece out again so the generator makes one per frame.
    static List<Chip> Harvest(BoardHost game, int pieces)
    {
        var kinds = new List<Chip>();
        for (int i = 0; i < pieces; i++)
        {
            game.Step();
            var chip = game.ChipAt(0, 1);
            // A frame without a new piece is skipped, so the list can be shorter than the number
            // of frames. Callers use its length to tell whether the generator worked every time.
            if (chip == null) continue;
            kinds.Add(chip);
            chip.HideChip(false);
        }
        return kinds;
    }

    [Fact]
    public void A_special_table_draws_by_weight_and_never_takes_a_zero_entry()
    {
        using var game = new BoardHost(seed: 9);
        game.Build(GeneratorBoards.SpecialTable);

        var made = Harvest(game, 500);

        Assert.Equal(500, made.Count);
        int rainbows = made.Count(c => c.chipType == ChipType.RainbowBomb);
        int reds = made.Count(c => c.chipType == ChipType.SimpleChip && c.id == 0);
        // The two kinds must add up to all 500 pieces, so a single draw of any other entry would
        // make the sum fall short.
        Assert.Equal(500, rainbows + reds);
        // The bounds are 22% and 38% of 500, centred on 150, which leaves room for chance without
        // accepting an even split.
        Assert.InRange(rainbows, 110, 190);
        Assert.Equal(100, game.Board.dicGeneratorSpecialDrop[new BoardPosition(0, 1)].totalProb);
    }

    [Fact]
    public void A_special_generator_makes_only_plain_pieces_once_the_result_is_decided()
    {
        using var game = new BoardHost(seed: 9);
        game.Build(GeneratorBoards.SpecialTable);
        // The special table stays in place here; only the decided result turns the generator away
        // from it.
        game.Game.isGameResult = true;

        var made = Harvest(game, 200);

        Assert.All(made, c => Assert.Equal(ChipType.SimpleChip, c.chipType));
        // Random colours of the sub-map's weights, not the table's red.
        Assert.True(made.Select(c => c.id).Distinct().Count() > 1);
        Assert.All(made, c => Assert.InRange(c.id, 0, 3));
    }

    [Fact]
    public void A_special_entry_of_colour_code_zero_makes_colour_zero()
    {
        using var game = new BoardHost(seed: 2);
        game.Build(GeneratorBoards.SpecialTable, edit: d =>
        {
            var table = d.dicGeneratorSpecialDropBlock[new BoardPosition(0, 1)];
            // With all weights at zero and entry 3 then given 10, that entry is the only one that
            // can be drawn. Its colour code 0 must count as a real colour and not as a request for
            // a random one.
            for (int i = 0; i < table.dropBlocks.Length; i++) table.dropBlocks[i].prob = 0;
            table.dropBlocks[3] = new MapDataDropProbBlock(ChipType.SimpleChip, 0, 10);
        });

        Assert.All(Harvest(game, 40), c => Assert.Equal(0, c.id));
    }

    [Fact]
    public void A_scripted_list_gives_its_seven_pieces_then_random_ones()
    {
        using var game = new BoardHost(seed: 4);
        game.Build(GeneratorBoards.ScriptedList);

        var made = Harvest(game, 60);

        // Index 2 is left out because that place in the list gives a random colour, which the next
        // check tests by range.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 0 }, new[] { made[0].id, made[1].id, made[3].id, made[4].id, made[5].id, made[6].id });
        Assert.InRange(made[2].id, 0, 3);
        Assert.All(made.Skip(7), c => Assert.InRange(c.id, 0, 3));
        Assert.True(made.Skip(7).Select(c => c.id).Distinct().Count() > 1);
    }

    [Fact]
    public void A_generator_whose_tables_are_gone_makes_nothing()
    {
        using var game = new BoardHost(seed: 4);
        game.Build(GeneratorBoards.ScriptedList);
        // The table is removed after Build, so the generator exists but finds no entry for its
        // position.
        game.Board.dicGeneratorDrop.Remove(new BoardPosition(0, 1));

        Assert.Empty(Harvest(game, 30));
        // The index must stay at 0: a frame that makes nothing may not use up a place in the list.
        Assert.Equal(0, game.Board.GetSlot(0, 1)!.gameObject.GetComponent<SlotGenerator>()!.generatorDropIndex);
    }

    [Fact]
    public void A_generator_dropping_left_makes_its_piece_one_pitch_to_the_right()
    {
        using var game = new BoardHost();
        game.Build(GeneratorBoards.DropsLeft);

        game.Step();

        // Made one pitch to the right and already one step on its way in.
        var made = game.ChipAt(0, 1)!;
        var offset = made.transform.position - game.CellPosition(0, 1);
        Assert.Equal(0f, offset.Y);
        // The offset lies 0.1 to 2 units short of a full pitch, which shows that the piece started
        // there and has already moved.
        Assert.InRange(offset.X, BoardManager.slotoffset - 2f, BoardManager.slotoffset - 0.1f);
        Assert.True(game.Game.isJustGenerateChip);
        game.Step();
        Assert.False(game.Game.isJustGenerateChip);
    }

    [Fact]
    public void A_generator_makes_nothing_into_a_paused_or_full_cell()
    {
        using var game = new BoardHost();
        game.Build(GeneratorBoards.ScriptedList);
        // A pause of 0 has no end time, so the cell stays closed until ResumeGravity is called.
        game.Cell(0, 1).PauseGravity(0f);

        game.Step(5);
        Assert.Null(game.ChipAt(0, 1));

        game.Cell(0, 1).ResumeGravity();
        game.Step();
        var first = game.ChipAt(0, 1);
        game.Step(5);
        // Comparing the object itself shows that the full cell kept its piece and was not refilled
        // with a similar one.
        Assert.Same(first, game.ChipAt(0, 1));
    }
}
