using Tolvane.Engine;

namespace Tolvane.Tests.App;

public class HostMemoryTests
{
    // A host that ended leaves nothing reachable: fifty boots to the lobby hold what ten held.
    [Fact]
    public void Fifty_boots_in_one_process_keep_managed_memory_flat()
    {
        long afterTen = 0;
        for (int boot = 1; boot <= 50; boot++)
        {
            using (var game = GameDriver.BootHeadless(seed: boot))
                Assert.True(game.WaitForScene(SceneType.Lobby, 15f), $"boot {boot}: the lobby never came");
            if (boot == 10) afterTen = GC.GetTotalMemory(forceFullCollection: true);
        }
        long afterFifty = GC.GetTotalMemory(forceFullCollection: true);

        // A kept lobby host is some 400 KiB: forty of them are far past this bound.
        Assert.True(afterFifty - afterTen < 4_000_000, $"managed memory grew {(afterFifty - afterTen) / 1024} KiB over forty boots ({afterTen / 1024} KiB after ten)");
    }
}
