using Tolvane.Engine;

namespace Tolvane.Tests.Play;

/// <summary>The level's pools made ready while the board waits: a few objects a frame, and no random number drawn.</summary>
public class EffectPoolWarmingTests
{
    [Fact]
    public void Warming_makes_each_kind_ready_a_few_objects_a_step_and_draws_no_random_number()
    {
        using var driver = GameDriver.BootHeadless(seed: 21);
        Assert.True(driver.WaitForScene(SceneType.Lobby, 20f), "the lobby never came");
        // Held off while the level starts, so the steps below are the only warming.
        EffectPoolWarming.Off = true;
        Assert.True(driver.StartLevel(12), "level 12 did not start");
        Assert.True(driver.WaitIdle(), "the level never waited for its first move");
        EffectPoolWarming.Off = false;
        var effects = GamePools.PoolGameEffect;
        var pieces = GamePools.PoolGameBlocks;
        string crush = SpawnStringEffect.Get(SpawnStringEffectType.SimpleChipCrushBlue);
        string bomb = SpawnStringBlock.Get(SpawnStringBlockType.HBombPurple);
        int crushBefore = effects.FreeCount(crush);

        long draws = GameRandom.Draws;
        int steps = 0, mostInOneStep = 0;
        while (true)
        {
            int before = effects.FreeCount(crush) + pieces.FreeCount(bomb);
            bool done = EffectPoolWarming.Step();
            mostInOneStep = Math.Max(mostInOneStep, effects.FreeCount(crush) + pieces.FreeCount(bomb) - before);
            steps++;
            if (done) break;
            Assert.True(steps < 1000, "the warming never finished");
        }

        Assert.Equal(draws, GameRandom.Draws);
        Assert.True(steps > 10, $"everything was made in {steps} steps");
        Assert.InRange(mostInOneStep, 1, EffectPoolWarming.PerFrame);
        Assert.True(effects.FreeCount(crush) >= 24 && effects.FreeCount(crush) > crushBefore, $"{effects.FreeCount(crush)} crush effects are ready");
        Assert.True(pieces.FreeCount(bomb) >= 3, $"{pieces.FreeCount(bomb)} line bombs are ready");
        Assert.True(EffectPoolWarming.Step(), "a warm pool asked for more");

        // A warm object spawns as a returned one does: active, and back in the pool when despawned.
        var piece = pieces.Spawn(bomb)!;
        Assert.True(piece.activeInHierarchy);
        pieces.Despawn(piece);
        Assert.False(piece.activeInHierarchy);
    }
}
