using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class LifecycleStartListTests
{
    [Fact]
    public void Inactive_pooled_behaviours_wait_off_the_start_list_and_start_in_creation_order_once_enabled()
    {
        var log = new EventLog();
        using var host = TestHosts.Create();
        var pooled = new List<SceneObject>();
        for (int i = 0; i < 50; i++)
        {
            var obj = new SceneObject("pooled" + i);
            obj.SetActive(false);
            obj.AddComponent(new Probe(log, "p" + i));
            pooled.Add(obj);
        }
        Assert.Equal(0, host.PendingStartCount);

        pooled[7].SetActive(true);
        pooled[3].SetActive(true);
        Assert.Equal(2, host.PendingStartCount);
        host.Step();

        Assert.Equal(0, host.PendingStartCount);
        Assert.True(log.Count("p3.Start") == 1 && log.Count("p7.Start") == 1);
        Assert.True(log.IndexOf("p3.Start") < log.IndexOf("p7.Start"), "Starts run in creation order");
        Assert.Equal(0, log.Count("p4.Start"));

        // Disabled before its Start: it waits off the list and starts when enabled again.
        pooled[9].SetActive(true);
        pooled[9].SetActive(false);
        host.Step();
        Assert.Equal((0, 0), (host.PendingStartCount, log.Count("p9.Start")));
        pooled[9].SetActive(true);
        host.Step();
        Assert.Equal(1, log.Count("p9.Start"));
    }

    [Fact]
    public void Disabled_behaviours_leave_the_frame_walk_and_come_back_in_creation_order()
    {
        var log = new EventLog();
        using var host = TestHosts.Create();
        var probes = new List<Probe>();
        for (int i = 0; i < 200; i++) probes.Add(TestHosts.AddProbe(log, "p" + i));
        host.Step();
        Assert.Equal(200, host.WalkedCount);

        // A pool's worth put away: none of them is walked any more.
        for (int i = 0; i < 200; i++)
            if (i % 10 != 0) probes[i].gameObject.SetActive(false);
        host.Step();
        Assert.Equal(20, host.WalkedCount);

        // Taken out again in the middle of a walk: the one behind the walker is walked in this frame, the
        // one before it from the next; the order of the walk is the creation order.
        probes[0].OnUpdate = _ =>
        {
            probes[55].gameObject.SetActive(true);
            probes[0].OnUpdate = null;
        };
        probes[100].OnUpdate = _ =>
        {
            probes[33].gameObject.SetActive(true);
            probes[100].OnUpdate = null;
        };
        log.Clear();
        host.Step();
        var updates = log.Names().Where(n => n.EndsWith(".Update", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "p0", "p10", "p20", "p30", "p40", "p50", "p55", "p60" }, updates.Take(8).Select(n => n[..n.IndexOf('.')]));
        Assert.DoesNotContain("p33.Update", updates);
        log.Clear();
        host.Step();
        updates = log.Names().Where(n => n.EndsWith(".Update", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "p0", "p10", "p20", "p30", "p33", "p40", "p50", "p55", "p60" }, updates.Take(9).Select(n => n[..n.IndexOf('.')]));
        Assert.Equal(22, host.WalkedCount);

        // Disabled and enabled again within one frame, it stays and is walked once.
        probes[40].enabled = false;
        probes[40].enabled = true;
        log.Clear();
        host.Step();
        Assert.Equal(1, log.Count("p40.Update"));
        Assert.Equal(22, host.WalkedCount);
    }
}
