/*
 * Measures the managed memory allocated by 200 frames of a busy scene and requires it to be zero.
 * Small behaviours supply the load: Spinner updates and rotates, Waiter cycles through the kinds
 * of wait, and Spawner takes an object from a pool and returns it. The test builds the scene,
 * steps it until first-use allocations are over, and only then starts to count.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class AllocationTests
{
    sealed class Spinner : Behaviour
    {
        public int Frames;
        protected override void Update() => Frames++;
        protected override void LateUpdate() => transform.localRotationZ += 1f;
    }

    sealed class Waiter : Behaviour
    {
        /// <summary>
        /// One delegate is made in Awake, before Start begins the routine, and the loop passes the
        /// same one to each Wait.Until.
        /// </summary>
        Func<bool> _isEven = null!;
        protected override void Awake() => _isEven = () => (Time.frameCount & 1) == 0;
        protected override void Start() => StartRoutine(Loop());

        IEnumerator Loop()
        {
            while (true)
            {
                yield return Wait.Seconds(0.05f);
                yield return null;
                yield return Wait.Until(_isEven);
                yield return Wait.RealSeconds(0.02f);
            }
        }
    }

    static IEnumerator SchedulerLoop()
    {
        while (true) yield return Wait.Seconds(0.1f);
    }

    // Per-frame code allocates nothing: behaviours, routines with every kind of wait, the scheduler,
    // endless tweens and, once the pool is warm, a spawn and despawn every frame.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steady_frame_allocates_nothing(bool spawnEveryFrame)
    {
        using var host = TestHosts.Create();
        host.Templates.Register("Spark", p =>
        {
            var o = new SceneObject("Spark", p);
            o.AddComponent<Spinner>();
            return o;
        });
        for (int i = 0; i < 200; i++)
        {
            var obj = new SceneObject("obj" + i);
            obj.AddComponent<Spinner>();
            new SceneObject("child", obj.transform).AddComponent<Waiter>();
        }
        Scheduler.RunRoutine(SchedulerLoop());
        var bouncing = new SceneObject("bouncing");
        Tween.LocalMove(bouncing.transform, new Vector3(0, 10, 0), 0.3f).SetLoops(-1, LoopType.PingPong);
        Tween.Scale(bouncing.transform, 1.2f, 0.2f).SetLoops(-1);
        // Spawner asks for \"Spark\", so the template must be registered above before the first
        // frame runs.
        if (spawnEveryFrame) new SceneObject("spawner").AddComponent(new Spawner(host.Pools["GameEffect"]));
        // Warm-up: pools and internal lists reach their working size here, outside the measured
        // span.
        host.Step(100);

        // The counter covers the current thread only, so it sees the frames because host.Step runs
        // them on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    sealed class Spawner(ObjectPool pool) : Behaviour
    {
        protected override void Update()
        {
            // The object goes back in the same frame, so one pooled instance can serve all frames
            // after the first.
            var spark = pool.Spawn("Spark");
            pool.Despawn(spark);
        }
    }
}
