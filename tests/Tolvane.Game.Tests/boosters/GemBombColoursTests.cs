/*
 * Plays level 3 with three CandyPack boosters in stock and checks which piece colours appear
 * before and after the win. A single loop of at most 3600 frames drops the booster, steps the host
 * and scans the live chips, ending early when PopupGameStart opens. The festival flag splits the
 * run: before it is set, a simple chip outside the drawn colours fails the test; after that, such
 * colours are collected and more than one fails it.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Boosters;

public class GemBombColoursTests
{
    [Fact]
    public void After_a_gem_bomb_on_a_four_colour_level_a_fifth_colour_falls_only_in_the_festival_after_the_win()
    {
        using var driver = Lobby.Lobby.BootAt(3);
        var player = PlayerDataManager.Instance;
        player.UpdateBoosterData(Booster.BoosterType.CandyPack, 3);
        Assert.True(driver.StartLevel(3), "level 3 did not start");
        var game = GameMain.main!;
        // A tutorial page can cover the board at the start, so the wait taps its OK button
        // whenever the page is open until a swap is possible.
        Assert.True(driver.Host.StepUntil(() =>
        {
            if (driver.IsPopupOpen(PopupType.PopupLiteTutorial)) driver.TapPopupButton(PopupType.PopupLiteTutorial, PopupTemplates.ButtonOK);
            return LevelBot.CanSwap(game);
        }, 15f), "level 3 never took a move");
        var drawn = new HashSet<int>();
        var weights = MapData.main.CurrentMapBoardData.dropBlockProb;
        // The index into dropBlockProb is the colour id, which is why the set can be compared with
        // Chip.id below. A weight of zero leaves the colour out.
        for (int c = 0; c < weights.Length; c++)
            if (weights[c] > 0) drawn.Add(c);
        Assert.Equal(4, drawn.Count);
        int moves = game.moveCount;

        var gem = CPanelGameUI.Instance!.varPortrait!.boosterUI.First(b => b.boosterType == Booster.BoosterType.CandyPack);
        void DropGemBomb()
        {
            // The first tap arms the booster button and the second picks cell (4, 4) as the
            // target, with 0.2 s of game time between them.
            driver.Tap(gem.gameObject.GetComponent<UIRect>()!.GetScreenRect().Center);
            driver.Host.StepSeconds(0.2f);
            driver.Tap(driver.CellScreenPoint(4, 4));
        }

        var pieces = new List<Chip>();
        var extra = new HashSet<int>();
        bool festival = false;
        // Level 3's crunky hold two layers: one gem bomb leaves them standing, a second clears them.
        int dropped = 0, lastDrop = 0;
        for (int f = 0; f < 60 * 60 && !driver.IsPopupOpen(PopupType.PopupGameStart); f++)
        {
            // The first bomb waits just for a free board; later ones also need more than 300
            // frames since the last, so after a drop at frame 10 the next can come at 311. The cap
            // of three equals the stock given above.
            if (!festival && dropped < 3 && (dropped == 0 || f - lastDrop > 5 * 60) && LevelBot.CanSwap(game))
            {
                DropGemBomb();
                dropped++;
                lastDrop = f;
            }
            driver.Host.Step();
            // The flag latches, and it is updated before the scan so that a new colour seen in the
            // very frame of the win counts as festival.
            festival |= game.isGameResult;
            if (!festival) Assert.Equal(moves, game.moveCount); // the booster spends no move
            pieces.Clear();
            EngineHost.Current.FindAll(pieces);
            foreach (var c in pieces)
            {
                if (!c.IsInPlay || c.chipType != ChipType.SimpleChip || drawn.Contains(c.id)) continue;
                Assert.True(festival, $"a piece of colour {c.id}, which the level does not draw, fell before the level was won");
                extra.Add(c.id);
            }
        }
        Assert.True(festival, $"{dropped} gem bombs did not win the level");
        // The end-of-level festival draws one more colour, and only one.
        Assert.True(extra.Count <= 1, $"the festival brought colours {string.Join(", ", extra)}");
    }
}
