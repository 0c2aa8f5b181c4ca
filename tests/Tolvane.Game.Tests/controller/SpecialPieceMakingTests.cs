using Tolvane.Engine;

namespace Tolvane.Tests.Controller;

public class SpecialPieceMakingTests
{
    // Steps until a piece of the kind stands on the board and returns the cell it was made on.
    static (int x, int y) WaitForSpecial(ControllerGame g, ChipType kind, float maxSeconds = 3f)
    {
        (int, int) found = (-1, -1);
        g.StepUntil(() =>
        {
            for (int x = 0; x < 6; x++)
                for (int y = 0; y < 6; y++)
                    if (g.ChipAt(x, y)?.chipType == kind)
                    {
                        found = (x, y);
                        return true;
                    }
            return false;
        }, maxSeconds, $"a {kind}");
        return found;
    }

    public static TheoryData<string, (int, int)[], ChipType, int, int> ReadyShapes => new()
    {
        // Four in a column: a line bomb that clears a row, on the anchor's upper neighbour.
        { "column of four", new[] { (0, 0), (0, 1), (0, 2), (0, 3) }, ChipType.HBomb, 0, 1 },
        // Four in a row: a line bomb that clears a column, on the anchor's right neighbour.
        { "row of four", new[] { (0, 0), (1, 0), (2, 0), (3, 0) }, ChipType.VBomb, 1, 0 },
        { "row of five", new[] { (0, 0), (1, 0), (2, 0), (3, 0), (4, 0) }, ChipType.RainbowBomb, 1, 0 },
        // An L of three and three: a bomb; the corner is the best anchor, its right neighbour the target.
        { "L of three and three", new[] { (0, 0), (1, 0), (2, 0), (0, 1), (0, 2) }, ChipType.SimpleBomb, 1, 0 },
        // A T whose bar is five long: a rainbow bomb.
        { "T with a bar of five", new[] { (0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (2, 1), (2, 2) }, ChipType.RainbowBomb, 3, 0 },
    };

    [Theory]
    [MemberData(nameof(ReadyShapes))]
    public void A_ready_match_makes_its_special_piece_on_the_first_cell_walked_from_the_anchor(string shape, (int, int)[] reds,
        ChipType kind, int x, int y)
    {
        using var g = ControllerGame.Boot();
        g.Game.StartProto(ControllerGame.Level(ControllerBoards.CheckerWithReds(reds), moves: 5));
        var at = WaitForSpecial(g, kind);
        Assert.True((x, y) == at, $"{shape}: {kind} made at {at}, not at ({x}, {y})");
        g.WaitIdle();
        // Every other red piece went into the special piece or was crushed.
        for (int cx = 0; cx < 6; cx++)
            for (int cy = 0; cy < 6; cy++)
            {
                var chip = g.ChipAt(cx, cy);
                Assert.False(chip != null && chip.chipType == ChipType.SimpleChip && chip.id == 0, $"{shape}: a red piece is left at ({cx}, {cy})");
            }
    }

    [Fact]
    public void A_swap_that_makes_four_in_a_column_puts_the_line_bomb_on_the_swapped_piece()
    {
        using var g = ControllerGame.Boot();
        // Reds at (0,0), (0,1), (0,3) and (1,2): swapping (1,2) left completes the column at (0,2).
        g.Play(ControllerGame.Level(ControllerBoards.CheckerWithReds((0, 0), (0, 1), (0, 3), (1, 2)), moves: 5));
        Assert.Empty(g.Game.FindSolutions());

        g.Driver.SwapCells(1, 2, Side.Left);
        var at = WaitForSpecial(g, ChipType.HBomb);
        Assert.Equal((0, 2), at);
        g.WaitIdle();
        Assert.Equal(4, g.Game.moveCount);
    }

    [Fact]
    public void Twelve_matches_in_a_turn_count_twelve_combos_the_sound_rising_to_the_tenth_and_scoring_by_the_combo()
    {
        using var g = ControllerGame.Boot();
        var sound = new RecordingSoundOutput();
        SoundSFX.Output = sound;
        // A fresh controller starts at no combo; this one played level 1's first fill before.
        g.Game.ComboCount = 0;
        g.Game.StartProto(ControllerGame.Level(ControllerBoards.TwelveLines, moves: 5));
        g.StepUntil(() => g.Game.ComboCount >= 12 && g.Game.CanIWait(), 5f, "twelve matches");
        g.WaitIdle();
        Assert.Equal(12, g.Game.ComboCount);

        var comboClips = new List<string>();
        for (int k = 0; k < 10; k++)
        {
            Assert.True(SoundSFX.TryGetClipName((SFXIndex)((int)SFXIndex.Combo_1 + k), out var clip));
            comboClips.Add(clip);
        }
        var played = new List<int>();
        foreach (var r in sound.Requests)
        {
            int i = comboClips.IndexOf(r.Name);
            if (i >= 0) played.Add(i + 1);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 10, 10 }, played);

        // Each match scores its unit times the combo it made: 1 + 2 + ... + 12 units.
        int unit = ScoreManager.Instance.GetScoreUnit(ScoreType.Match3);
        Assert.Equal(unit * 78, g.Game.score);
    }
}
