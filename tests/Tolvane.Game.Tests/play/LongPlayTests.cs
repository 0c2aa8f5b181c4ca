/*
 * Plays a busy board of special pieces for 3000 frames with a scripted random player and checks
 * the board's state after every frame. Whenever the game has been idle for a while, the player
 * crushes a piece, drags one, or sets up a pair of specials that a later turn may find and mix.
 * The closing checks make sure the run really played, since a board that stood still would pass
 * the frame checks too.
 */
using Tolvane.Engine;
using Tolvane.Tests.Board;

namespace Tolvane.Tests.Play;

[Collection(BoardHostCollection.Name)]
public sealed class LongPlayTests
{
    // Generators on top; line bombs, bombs and rainbows scattered among random pieces.
    const string Busy = @"
        R:G R:G R:G R:G R:G R:G R:G R:G R:G
        R   N1H R   N2B R   N0W R   N3V R
        R   R   N4B R   R   R   N5H R   R
        N6V R   R   R   N1B R   R   R   N2H
        R   R   N0W R   R   R   R   N3B R
        R   N4H R   R   N5V R   R   R   R
        N6B R   R   N1V R   R   N2B R   N0W
        R   R   N3H R   R   N4V R   R   R
        R   N5B R   R   N6H R   R   N1V R";

    [Fact]
    public void Specials_swapped_and_crushed_for_a_long_run_keep_the_counters_and_links_true_every_frame()
    {
        using var game = new PlayHost(seed: 17);
        SoundSFX.Output = new SilentSound();
        // The player acts at most once in eight frames, so at most 375 times, and 500 moves cannot
        // run out.
        game.Build(new BoardFixture(Busy, ColourWeights: "20,20,20,20,20,0"), moves: 500);
        // The player has its own fixed seed, apart from the host's, so a failing frame number
        // comes up again on the next run. An added or dropped draw shifts the actions after it.
        var player = new Random(3);
        int idleFrames = 0, swaps = 0, crushes = 0, mixes = 0;
        var sides = new[] { Side.Top, Side.Bottom, Side.Right, Side.Left };

        for (int frame = 0; frame < 3000; frame++)
        {
            // A busy frame sets the count back to 0, so an action needs eight idle frames in a
            // row.
            idleFrames = game.Game.CanIWait() && game.Host.Input.IsIdle ? idleFrames + 1 : 0;
            if (idleFrames > 0 && idleFrames % 8 == 0)
            {
                if (player.Next(3) == 0)
                {
                    game.ChipAt(player.Next(9), player.Next(9))?.DestroyChip(-1, Side.Null, false);
                    crushes++;
                }
                else
                {
                    // Half the moves are mixes: of two specials side by side, or of two made for it first.
                    var mix = player.Next(2) == 0 ? FindMix(game) : null;
                    if (mix != null) mixes++;
                    if (mix == null && player.Next(2) == 0) MakeMix(game, player);
                    else if (mix != null) game.Drag(mix.Value.x, mix.Value.y, Side.Right);
                    else game.Drag(1 + player.Next(7), 1 + player.Next(7), sides[player.Next(4)]);
                    swaps++;
                }
            }
            game.Step();
            var broken = PlayChecks.FrameBroken(game);
            Assert.True(broken == null, $"frame {frame}: {broken}");
        }

        PlayChecks.Settled(game, "after the run");
        Assert.True(swaps + crushes > 20 && crushes > 0, $"{swaps} swaps and {crushes} crushes; the run did not play");
        Assert.True(game.Game.moveCount < 500, "no move was ever made");
        // The range test relies on the mix score types standing together in the enum between these
        // two.
        int mixed = game.Crushes.Count(c => c.ScoreType >= ScoreType.MixItem2x2to2x2 && c.ScoreType <= ScoreType.MixItem5x1to5x1);
        Assert.True(mixes > 5 && mixed > 0, $"only {mixes} mixes were tried and {mixed} scored");
    }

    /// <summary>
    /// Scans from the bottom row up and left to right, and returns the left cell of the first pair,
    /// which is why the caller drags right. Null means no such pair lies side by side.
    /// </summary>
    static (int x, int y)? FindMix(PlayHost game)
    {
        for (int y = 0; y < 9; y++)
            for (int x = 0; x < 8; x++)
            {
                var a = game.ChipAt(x, y);
                var b = game.ChipAt(x + 1, y);
                if (a != null && b != null && BombMixEffect.ContainsPair(a.chipType, b.chipType)) return (x, y);
            }
        return null;
    }

    static readonly Powerup[] Specials = { Powerup.SimpleBomb, Powerup.ColorHBomb, Powerup.ColorVBomb, Powerup.RainbowBomb };

    // As a match would leave specials behind: two side by side, of random kinds.
    static void MakeMix(PlayHost game, Random player)
    {
        int x = 1 + player.Next(6), y = 1 + player.Next(7);
        // Both cells are checked before either is changed, so a gap leaves the board as it was.
        if (game.ChipAt(x, y) == null || game.ChipAt(x + 1, y) == null) return;
        game.Board.AddPowerup(x, y, Specials[player.Next(Specials.Length)], -1);
        game.Board.AddPowerup(x + 1, y, Specials[player.Next(Specials.Length)], -1);
    }
}
