using Tolvane.Engine;

namespace Tolvane.Engine.Tests;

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
}
