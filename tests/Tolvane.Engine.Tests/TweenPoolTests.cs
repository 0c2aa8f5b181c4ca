using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class TweenPoolTests
{
    sealed class Fader : Drawable { }

    // Tweens of every pooled kind, each yielded by a routine, and two chained into a sequence, made again
    // as soon as they end: once the pool is warm, the frames allocate nothing.
    [Fact]
    public void Tweens_made_every_frame_come_from_the_pool_once_it_is_warm()
    {
        using var host = TestHosts.Create();
        var obj = new SceneObject("piece");
        var fader = obj.AddComponent<Fader>();
        var runner = obj.AddComponent<RoutineHost>();
        Action<float> setter = _ => { };
        runner.StartRoutine(Loop());
        IEnumerator Loop()
        {
            while (true)
            {
                Tween.Scale(obj.transform, 1.2f, 0.04f);
                Tween.RotateZ(obj.transform, 30f, 0.04f);
                Tween.Fade(fader, obj, 0.5f, 0.04f);
                Tween.Float(0f, 1f, 0.04f, setter, obj);
                Tween.Move(obj.transform, Vector3.One, 0.02f).Then(Tween.LocalMove(obj.transform, Vector3.Zero, 0.02f));
                yield return Tween.Delay(0.06f);
            }
        }
        host.Step(60);
        int pooled = host.Tweens.PooledCount;

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(pooled > 0, "no tween record went back to the pool");
        Assert.Equal(0, allocated);
    }

    // A host's first cascade: 150 pieces each fall with a routine of the level's scheduler, and 40 goal
    // counters chain two scales, all at once, before that many records ever went back to a pool. The
    // records come with the host, so even this first burst allocates nothing.
    [Fact]
    public void A_first_burst_of_tweens_sequences_and_routines_takes_the_records_the_host_made()
    {
        using var host = TestHosts.Create();
        var pieces = new Transform[150];
        for (int i = 0; i < pieces.Length; i++) pieces[i] = new SceneObject("piece" + i).transform;
        IEnumerator Fall()
        {
            yield return null;
        }
        var falls = new IEnumerator[pieces.Length];
        for (int i = 0; i < falls.Length; i++) falls[i] = Fall();
        void Burst(int count)
        {
            for (int i = 0; i < count; i++)
            {
                Tween.Move(pieces[i], Vector3.One, 0.3f);
                Scheduler.RunRoutine(falls[i]);
            }
            for (int i = 0; i < Math.Min(count, 40); i++) Tween.Scale(pieces[i], 1.2f, 0.1f).Then(Tween.Scale(pieces[i], 1f, 0.1f));
        }
        // One piece first, so the code has run once.
        Burst(1);
        host.Step(30);
        for (int i = 0; i < falls.Length; i++) falls[i] = Fall();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Burst(pieces.Length);
        host.Step(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, host.Tweens.Count);
        Assert.Equal(0, allocated);
    }

    // A hint keeps its sequence to kill it at the next board event, a hint after a hint: the records of
    // the discarded ones go back to the pool, so hints do not drain it.
    [Fact]
    public void A_kept_tween_discarded_by_its_owner_goes_back_to_the_pool()
    {
        using var host = TestHosts.Create();
        var piece = new SceneObject("piece").transform;
        Tween Hint() => Tween.Scale(piece, 1.2f, 1f).Then(Tween.Scale(piece, 1f, 1f)).Keep();
        var hint = Hint();
        host.Step();
        hint.Discard();
        host.Step(3);
        int pooled = host.Tweens.PooledCount;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            hint = Hint();
            host.Step();
            hint.Discard();
        }
        host.Step(3);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(pooled, host.Tweens.PooledCount);
        Assert.Equal(0, allocated);
        // One that ended on its own before its owner let go is not taken back a second time.
        var ended = Tween.Scale(piece, 2f, 0.01f).Keep();
        host.Step(3);
        ended.Discard();
        host.Step(3);
        Assert.Equal(pooled - 1, host.Tweens.PooledCount);
    }

    // A routine waits on a tween; in the frame it ends, after the tweens have run, another tween is made.
    // The record of the first is not reused before the routine has seen it end, so the routine goes on in
    // the next frame and does not wait out the second.
    [Fact]
    public void A_routine_sees_its_tween_end_though_a_tween_is_made_right_after_its_end()
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        var probe = TestHosts.AddProbe(log, "p");
        var obj = probe.gameObject;
        var first = Tween.Scale(obj.transform, 2f, 0.1f);
        Tween? second = null;
        probe.OnLateUpdate = _ =>
        {
            if (first.IsDone && second == null) second = Tween.Scale(obj.transform, 1f, 1f);
        };
        int endedAt = -1;
        var runner = new SceneObject("runner").AddComponent<RoutineHost>();
        runner.StartRoutine(WaitFor(first));
        IEnumerator WaitFor(Tween t)
        {
            yield return t;
            endedAt = Time.frameCount;
        }

        host.Step(80);

        // 0.1 s at 50 fps ends in frame 5; the routine resumes in frame 6.
        Assert.NotNull(second);
        Assert.Equal(6, endedAt);
        Assert.Equal(1f, obj.transform.localScale.X, 3);
    }

    // A kept tween is never handed out again: killing it later touches nothing else.
    [Fact]
    public void A_kept_tween_is_not_reused_and_killing_it_late_leaves_other_tweens_alone()
    {
        using var host = TestHosts.Create();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var kept = Tween.Scale(a.transform, 2f, 0.02f).Keep();
        var loose = Tween.Scale(a.transform, 2f, 0.02f);
        host.Step(5);
        Assert.True(kept.IsDone && loose.IsDone);

        var later = Tween.Scale(b.transform, 3f, 0.2f);
        var again = Tween.Scale(b.transform, 3f, 0.2f);
        Assert.NotSame(kept, later);
        Assert.NotSame(kept, again);
        kept.Kill();
        host.Step(20);

        Assert.Equal(3f, b.transform.localScale.X, 3);
        Assert.Contains(loose, new[] { later, again });
    }
}
