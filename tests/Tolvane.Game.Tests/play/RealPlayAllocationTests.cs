using Tolvane.Engine;

namespace Tolvane.Tests.Play;

/// <summary>
/// Real play of shipped levels in one host through pointer input and the bot's best moves: each level is
/// played once as a warm-up, then again, and every frame of the second play from a swap's first input to
/// the turn's result (the swap, crushes, specials and mixes, falls, refills, shuffles, the turn's end) must
/// allocate nothing. The replay's cascades are not the warm-up's, so a pool sized to what one game
/// happened to need fails here.
/// </summary>
[Collection(MeasuredAlone.Name)]
public class RealPlayAllocationTests
{
    const int MovesPerLevel = 10;

    [Fact]
    public async Task After_a_level_was_played_once_the_frames_of_its_moves_allocate_nothing()
    {
        // The window renders every clip in the background from the start; a player at these levels has them all.
        await RenderedClips.WarmUp().WaitAsync(TimeSpan.FromSeconds(60));
        using var driver = GameDriver.BootHeadless(seed: 21);
        Assert.True(driver.WaitForScene(SceneType.Lobby, 20f), "the lobby never came");
        var bot = new LevelBot(driver, BotPolicy.BestMove, 21);
        var allocating = new List<string>();
        var seen = new Seen();
        int[] levels = [31, 32, 33, 34, 35, 36];
        foreach (int level in levels)
        {
            Play(driver, bot, level, null, seen);
            Play(driver, bot, level, allocating, seen);
        }

        Assert.True(seen.Frames > 3000, $"only {seen.Frames} frames of moves were measured");
        Assert.True(seen.MaxCombo >= 4, $"no cascade of four matches or more was measured (best {seen.MaxCombo})");
        Assert.True(seen.SpecialSwaps >= 3, $"only {seen.SpecialSwaps} measured swaps moved a special piece");
        Assert.True(allocating.Count == 0, $"{allocating.Count} frames of moves allocated:\n" + string.Join("\n", allocating));
    }

    sealed class Seen
    {
        public int Frames, MaxCombo, SpecialSwaps;
    }

    static void Play(GameDriver driver, LevelBot bot, int level, List<string>? allocating, Seen seen)
    {
        Assert.True(driver.StartLevel(level), $"level {level} did not start");
        var gm = GameMain.main!;
        var host = driver.Host;
        for (int move = 0; move < MovesPerLevel; move++)
        {
            if (!AwaitMove(driver, gm)) return;
            Assert.True(bot.TryPickMove(gm, out int x, out int y, out var side), $"level {level}, move {move}: no move on the board");
            var from = driver.CellScreenPoint(x, y);
            var to = driver.CellScreenPoint(x + Utils.SideOffsetX(side), y + Utils.SideOffsetY(side));
            host.Input.Drag(from, to, 0.12f);
            if (allocating != null && (IsSpecial(x, y) || IsSpecial(x + Utils.SideOffsetX(side), y + Utils.SideOffsetY(side)))) seen.SpecialSwaps++;
            for (int frame = 0; ; frame++)
            {
                Assert.True(frame < 3000, $"level {level}, move {move}: the turn never ended");
                if (frame > 0 && host.Input.IsIdle && (gm.isGameResult || !gm.isPlaying || gm.CanIWait() && gm.isTurnResultEnd)) break;
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (allocating == null) continue;
                seen.Frames++;
                seen.MaxCombo = Math.Max(seen.MaxCombo, gm.ComboCount);
                if (bytes != 0) allocating.Add($"level {level}, move {move}, frame {frame}: {bytes} B");
            }
            if (gm.isGameResult || !gm.isPlaying) return;
        }
    }

    static bool IsSpecial(int x, int y)
    {
        var kind = BoardManager.main?.GetSlot(x, y)?.GetChip()?.chipType ?? ChipType.None;
        return kind != ChipType.None && kind != ChipType.SimpleChip;
    }

    // The board waits for a swap; a tutorial note in the way is closed (outside the measured frames).
    static bool AwaitMove(GameDriver driver, GameMain gm)
    {
        for (int tries = 0; tries < 3; tries++)
        {
            driver.Host.StepUntil(() => LevelBot.CanSwap(gm) || driver.IsPopupOpen(PopupType.PopupLiteTutorial) || gm.isGameResult || !gm.isPlaying, 20f);
            if (driver.IsPopupOpen(PopupType.PopupLiteTutorial))
            {
                driver.TapPopupButton(PopupType.PopupLiteTutorial, PopupTemplates.ButtonOK);
                continue;
            }
            return LevelBot.CanSwap(gm) && driver.WaitIdle(2f) && LevelBot.CanSwap(gm);
        }
        return false;
    }
}
