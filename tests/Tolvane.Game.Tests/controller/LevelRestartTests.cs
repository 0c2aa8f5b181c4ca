using System.Reflection;
using Tolvane.Engine;

namespace Tolvane.Tests.Controller;

/// <summary>A level started again on the same controller starts from the level-start values, whatever the last one left.</summary>
public class LevelRestartTests
{
    [Theory]
    [InlineData(nameof(GameMain.shuffleOrder), 50, 0)]
    [InlineData(nameof(GameMain.waitContinue), true, false)]
    [InlineData(nameof(GameMain.IsMovingNextMap), true, false)]
    [InlineData(nameof(GameMain.isConnectedTolvane), true, false)]
    [InlineData(nameof(GameMain.completeBombCandyFactory), false, true)]
    [InlineData(nameof(GameMain.remainMoveCount), 9, 0)]
    [InlineData(nameof(GameMain.magicalCrowHitCount), 3, 0)]
    [InlineData(nameof(GameMain.targetOreoMilkHeight), 7, 0)]
    [InlineData(nameof(GameMain.targetBringDownRemainCount), 5, 0)]
    public void A_restart_resets_what_the_level_before_left(string field, object left, object expected)
    {
        using var game = GameDriver.BootHeadless(seed: 5);
        Assert.True(game.StartLevel(1), "level 1 did not start");
        var gm = GameMain.main!;
        var info = typeof(GameMain).GetField(field, BindingFlags.Public | BindingFlags.Instance)!;
        info.SetValue(gm, left);

        gm.StartProto(1);

        Assert.Equal(expected, info.GetValue(gm));
        // The goal set-up reads the bring-down count: a stale one would be this level's goal.
        Assert.Equal(0, gm.targetBringDownCount);
        Assert.True(game.Host.StepUntil(() => gm.IsSessionRunning && gm.shuffleOrder <= gm.eventCount, 5f), "the restarted session did not run");
    }

    // A routine cut short by the restart (a crow's move, a booster's strike) leaves its holds behind: the new
    // level ends them, and its first move can be played.
    [Fact]
    public void A_restart_ends_every_hold_the_level_before_left()
    {
        using var g = ControllerGame.Boot(seed: 5);
        var gm = g.Game;
        foreach (var hold in gm.Busy.Holds) hold.Begin("a routine of the last level");
        Assert.True(gm.isLockDrop && gm.PauseControl && gm.IsPointerOwned && !gm.IsPlayingUnheld);

        g.Play(new MapData(1));

        g.StepUntil(gm.CanPlayerAct, 10f, "the restarted level to wait for a move");
        Assert.False(gm.isLockDrop || gm.PauseControl || gm.IsPointerOwned);
    }
}
