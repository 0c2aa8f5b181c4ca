/*
 * Checks how BusyCounter counts work in progress through the handles it gives out. A handle leaves
 * the count by its own End or Dispose, by a Reset of its counter, or when the behaviour it was
 * begun for stops its routines, is despawned or is destroyed. The tests also separate late ends
 * that are harmless from a stale copy's end, which is logged as an error.
 */
using System.Collections;
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class BusyTests
{
    /// <summary>
    /// Searches whatever the shared log holds at that moment, so an expected count of zero needs a
    /// log without earlier errors of the same text.
    /// </summary>
    static int ErrorsAbout(string text) =>
        Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void A_handle_counts_until_it_ends_and_ending_its_variable_again_does_nothing()
    {
        using var host = TestHosts.Create();
        var falls = new BusyCounter("gravity");
        var a = falls.Begin("a");
        var b = falls.Begin("b");
        Assert.Equal(2, falls.Count);

        a.End();
        // The variable itself records that it has ended, so this second call neither lowers the
        // count to 0 nor logs.
        a.End();
        Assert.Equal(1, falls.Count);
        Assert.False(a.IsActive);
        Assert.True(b.IsActive);
        b.Dispose();
        Assert.Equal(0, falls.Count);
        Assert.Equal(0, host.BusyHandleCount);
        Assert.Equal(0, ErrorsAbout("ended twice"));
    }

    [Fact]
    public void A_copy_ended_after_its_handle_is_logged_once_with_its_owner()
    {
        using var host = TestHosts.Create();
        var swaps = new BusyCounter("animate");
        var handle = swaps.Begin("the swap");
        // Assignment copies the handle, so ending the first variable leaves both copies believing
        // they are active.
        var copy = handle;
        var second = copy;
        handle.End();

        copy.End();
        // Two stale copies are ended but one error is expected, since the fault is reported once
        // per handle.
        second.End();

        Assert.Equal(0, swaps.Count);
        Assert.Equal(1, ErrorsAbout("busy handle of the swap ended twice"));
    }

    [Fact]
    public void A_behaviours_handles_end_when_its_routines_stop_and_when_it_is_despawned()
    {
        var log = new EventLog();
        using var host = TestHosts.Create();
        host.Templates.Register("Piece", parent => new SceneObject("Piece", parent).AddComponent(new Probe(log, "piece")).gameObject);
        var falls = new BusyCounter("gravity");
        var runner = TestHosts.AddProbe(log, "runner");
        // Passing the behaviour instead of a name ties the handle to its life.
        var held = falls.Begin(runner);
        runner.StartRoutine(Forever());

        runner.StopAllRoutines();
        Assert.Equal(0, falls.Count);
        // The work's own end comes late: not a fault.
        held.End();

        var piece = host.Pools["Blocks"].Spawn("Piece")!;
        // The handles are thrown away, so nothing but the despawn can end them.
        falls.Begin(piece.GetComponent<Probe>());
        falls.Begin(piece.GetComponent<Probe>());
        var other = falls.Begin(runner);
        host.Pools["Blocks"].Despawn(piece);

        // The one left belongs to runner, which shows that a despawn touches only its own object's
        // handles.
        Assert.Equal(1, falls.Count);
        Assert.True(other.IsActive);
        SceneObject.DestroyNow(runner.gameObject);
        Assert.Equal(0, falls.Count);
        Assert.Equal(0, ErrorsAbout("ended twice"));
    }

    [Fact]
    public void A_reset_ends_every_handle_of_its_counter_only_and_their_later_ends_are_no_fault()
    {
        using var host = TestHosts.Create();
        var swaps = new BusyCounter("animate");
        var flights = new BusyCounter("flights");
        var swap = swaps.Begin("swap");
        // No variable keeps this handle, so only the reset can bring the count to zero.
        swaps.Begin("banner");
        var flight = flights.Begin("flight");

        swaps.Reset();
        swap.End();

        Assert.Equal((0, 1), (swaps.Count, flights.Count));
        Assert.True(flight.IsActive);
        Assert.Equal(0, ErrorsAbout("ended twice"));
    }

    [Fact]
    public void Beginning_and_ending_warm_handles_allocates_nothing()
    {
        using var host = TestHosts.Create();
        var falls = new BusyCounter("gravity");
        var owner = TestHosts.AddProbe(new EventLog(), "owner");
        var handles = new BusyHandle[200];
        // The first 200 handles make any storage grow before measuring starts, and the rounds
        // below never hold more at once.
        for (int i = 0; i < handles.Length; i++) handles[i] = falls.Begin(owner);
        for (int i = 0; i < handles.Length; i++) handles[i].End();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 10; round++)
        {
            for (int i = 0; i < handles.Length; i++) handles[i] = falls.Begin(owner);
            // Ends all 200 handles through their owner, so the next round may overwrite the array.
            owner.StopAllRoutines();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, falls.Count);
    }

    /// <summary>
    /// Never finishes by itself, so the routine is still running when the test stops it.
    /// </summary>
    static IEnumerator Forever()
    {
        while (true) yield return null;
    }
}
