/*
 * Checks KeptRoutine, which lets one looping iterator body serve many runs. A test calls Restart,
 * hands the result to StartRoutine and steps the host. Each Turn run waits two frames, starts an
 * Inner run on the same behaviour, waits for its end and then yields EndOfRun. The counters in
 * Turns separate runs begun and ended from bodies created, which tells reuse from a fresh start.
 */
using System.Collections;
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class KeptRoutineTests
{
    // A turn-like routine: each run counts its start, waits two frames and another kept run on its own
    // routine (through Ended, which boxes no handle), then ends.
    sealed class Turns : Behaviour
    {
        public KeptRoutine Turn = null!;
        public KeptRoutine Inner = null!;
        /// <summary>
        /// The two frame fields start at different values, so comparing them cannot succeed before
        /// both were set.
        /// </summary>
        public int Started, Ended, InnerRuns, Bodies, InnerEndedFrame = -1, ResumedFrame = -2;

        protected override void Awake()
        {
            Turn = new KeptRoutine(TurnRuns);
            Inner = new KeptRoutine(InnerRunsBody);
        }

        IEnumerator TurnRuns()
        {
            // Stands outside the loop, so it counts iterators created and not runs.
            Bodies++;
            while (true)
            {
                Started++;
                yield return null;
                yield return null;
                yield return StartRoutine(Inner.Restart()).Ended;
                ResumedFrame = Time.frameCount;
                Ended++;
                // Ends the run but leaves the iterator suspended here. The next run continues from
                // this point, loops to the top and counts a new start; without the loop the body
                // would finish instead.
                yield return KeptRoutine.EndOfRun;
            }
        }

        IEnumerator InnerRunsBody()
        {
            while (true)
            {
                yield return Wait.Seconds(0.01f);
                InnerRuns++;
                InnerEndedFrame = Time.frameCount;
                yield return KeptRoutine.EndOfRun;
            }
        }
    }

    static Turns Boot(EngineHost host)
    {
        var turns = new SceneObject("turns").AddComponent<Turns>();
        host.Step();
        return turns;
    }

    [Fact]
    public void A_kept_routine_runs_from_the_top_each_time_and_allocates_nothing_after_its_first_run()
    {
        using var host = TestHosts.Create();
        var turns = Boot(host);
        // The first run creates the bodies, so that cost falls before the measurement.
        var first = turns.StartRoutine(turns.Turn.Restart());
        Assert.True(host.StepUntil(() => first.IsDone, 1f), "the first run never ended");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            var run = turns.StartRoutine(turns.Turn.Restart());
            // A plain loop, because a lambda capturing run for StepUntil would itself allocate.
            // The cap of 60 frames keeps a run that never ends from hanging the test.
            for (int frame = 0; frame < 60 && run.IsRunning; frame++) host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One run before the measurement and 20 within it make 21, all served by a single body.
        Assert.Equal((21, 21, 21, 1), (turns.Started, turns.Ended, turns.InnerRuns, turns.Bodies));
        Assert.False(turns.Turn.IsInRun);
        // A waiter resumes in the frame its target ends, as with a yielded handle.
        Assert.Equal(turns.InnerEndedFrame, turns.ResumedFrame);
    }

    [Fact]
    public void A_run_stopped_part_way_makes_the_next_run_start_from_the_top()
    {
        using var host = TestHosts.Create();
        var turns = Boot(host);
        var cut = turns.StartRoutine(turns.Turn.Restart());
        host.Step();
        // After one Step the run is still in its opening waits: it has started, but neither ended
        // nor reached the inner run.
        cut.Stop();
        Assert.False(turns.Turn.IsInRun);

        var next = turns.StartRoutine(turns.Turn.Restart());
        Assert.True(host.StepUntil(() => next.IsDone, 1f), "the run after the stop never ended");

        // The body cut short is not resumed, so a second one is created: two starts, but one end
        // and one inner run.
        Assert.Equal((2, 1, 1, 2), (turns.Started, turns.Ended, turns.InnerRuns, turns.Bodies));
    }

    [Fact]
    public void A_run_asked_for_while_one_goes_on_gets_its_own_and_both_end()
    {
        using var host = TestHosts.Create();
        var turns = Boot(host);
        var a = turns.StartRoutine(turns.Turn.Restart());
        // The first run is still going on, so this one cannot share its body; the inner routine is
        // likewise run once for each.
        var b = turns.StartRoutine(turns.Turn.Restart());

        Assert.True(host.StepUntil(() => a.IsDone && b.IsDone, 1f), "a run never ended");
        Assert.Equal((2, 2, 2), (turns.Started, turns.Ended, turns.InnerRuns));
    }

    [Fact]
    public void Stopping_the_owners_routines_cuts_its_kept_runs_short_the_awaited_one_too()
    {
        using var host = TestHosts.Create();
        var turns = Boot(host);
        turns.StartRoutine(turns.Turn.Restart());
        Assert.True(host.StepUntil(() => turns.Inner.IsInRun, 1f), "the awaited run never began");
        // The inner run was started on the same behaviour, so it stops as well, before its wait is
        // over and InnerRuns can rise.
        turns.StopAllRoutines();

        Assert.False(turns.Turn.IsInRun);
        Assert.False(turns.Inner.IsInRun);
        Assert.Equal(0, turns.InnerRuns);
    }
}
