/*
 * Checks how named pools hand out, take back and reuse scene objects built from templates
 * registered on the host. Most tests start from HostWithPiece, fetch a pool by name, spawn and
 * despawn, and step frames where time matters. They cover reuse, parents, mistaken despawns,
 * tweens, delayed despawns, scene unloading and the order of the pool callbacks. A separate class
 * measures the bytes allocated on the current thread once a pool is warm.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class PoolTests
{
    /// <summary>
    /// Registers a template whose probe lets tests count Awake and OnEnable, and whose child lets
    /// them check that a despawn reaches below the root. The caller owns the returned host and
    /// disposes it.
    /// </summary>
    static EngineHost HostWithPiece(EventLog log)
    {
        var host = TestHosts.Create();
        host.Templates.Register("Piece", parent =>
        {
            var obj = new SceneObject("Piece", parent);
            obj.AddComponent(new Probe(log, "piece"));
            new SceneObject("shine", obj.transform);
            return obj;
        });
        return host;
    }

    /// <summary>
    /// The last row differs from the registered "Piece" only in case, so the lookup must be
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Nope")]
    [InlineData("")]
    [InlineData("piece")]
    public void Spawn_of_an_unknown_name_returns_null(string name)
    {
        using var host = HostWithPiece(new EventLog());
        Assert.Null(host.Pools["Blocks"].Spawn(name));
        Assert.Equal(0, host.Pools["Blocks"].SpawnedCount);
    }

    [Fact]
    public void A_despawned_object_comes_back_on_the_next_spawn()
    {
        var log = new EventLog();
        using var host = HostWithPiece(log);
        var pool = host.Pools["Blocks"];
        var first = pool.Spawn("Piece")!;
        var second = pool.Spawn("Piece")!;
        Assert.NotSame(first, second);

        pool.Despawn(first);
        Assert.False(first.activeSelf);
        Assert.False(pool.IsSpawned(first));
        // Only the first object is free while the second is still out, so this spawn has one
        // object to reuse and must not build a third.
        var again = pool.Spawn("Piece");

        Assert.Same(first, again);
        Assert.True(again!.activeInHierarchy);
        Assert.True(pool.IsSpawned(again));
        Assert.Equal(2, pool.SpawnedCount);
        // Awake once per object; each spawn after the first runs OnEnable again.
        Assert.Equal(2, log.Count("piece.Awake"));
        Assert.Equal(3, log.Count("piece.OnEnable"));
    }

    [Fact]
    public void Spawn_puts_the_object_under_the_given_parent()
    {
        using var host = HostWithPiece(new EventLog());
        var board = new SceneObject("board");
        var pool = host.Pools["Blocks"];
        var piece = pool.Spawn("Piece", board.transform)!;
        Assert.Same(board.transform, piece.transform.parent);

        pool.Despawn(piece);
        // A free piece must leave the board; if it stayed a child, destroying the board would take
        // it along.
        Assert.NotSame(board.transform, piece.transform.parent);
        Assert.Same(piece, pool.Spawn("Piece", board.transform));
        Assert.Same(board.transform, piece.transform.parent);
    }

    [Theory]
    [InlineData("never spawned")]
    [InlineData("already despawned")]
    [InlineData("null")]
    public void Despawning_an_object_that_is_not_spawned_does_nothing(string kind)
    {
        var log = new EventLog();
        using var host = HostWithPiece(log);
        var pool = host.Pools["Blocks"];
        // The middle case is only spawned here; its first despawn comes just below, before the
        // state is recorded.
        SceneObject? obj = kind switch
        {
            "never spawned" => new SceneObject("loose"),
            "already despawned" => pool.Spawn("Piece"),
            _ => null,
        };
        if (kind == "already despawned") pool.Despawn(obj);
        // Recorded before the call under test, so that a despawn which does nothing can be told
        // from one that deactivates or moves the object.
        bool activeBefore = obj?.activeSelf ?? false;
        var parentBefore = obj?.transform.parent;

        // For the "already despawned" case this is the second despawn. If it put the piece on the
        // free list again, the two spawns below would return the same object.
        pool.Despawn(obj);

        if (obj != null)
        {
            Assert.Equal(activeBefore, obj.activeSelf);
            Assert.Same(parentBefore, obj.transform.parent);
        }
        // Despawning twice must not hand the same object out twice.
        var a = pool.Spawn("Piece");
        var b = pool.Spawn("Piece");
        Assert.NotSame(a, b);
    }

    [Fact]
    public void Despawning_into_the_wrong_pool_throws_naming_the_object()
    {
        using var host = HostWithPiece(new EventLog());
        var piece = host.Pools["Blocks"].Spawn("Piece")!;
        // Renamed after the spawn, so the message can only contain this text if it uses the
        // object's current name and not the template's.
        piece.name = "Culprit";

        var e = Assert.Throws<InvalidOperationException>(() => host.Pools["GameEffect"].Despawn(piece));
        Assert.Contains("Culprit", e.Message);
        // The failed call must leave the piece spawned in the pool that owns it.
        Assert.True(host.Pools["Blocks"].IsSpawned(piece));
    }

    [Fact]
    public void Despawn_kills_the_tweens_of_the_object_and_its_children()
    {
        using var host = HostWithPiece(new EventLog());
        var pool = host.Pools["Blocks"];
        var piece = pool.Spawn("Piece")!;
        var shine = piece.Find("shine")!;
        var own = Tween.Move(piece.transform, new Vector3(100, 0, 0), 1f);
        var child = Tween.Scale(shine.transform, 3f, 1f);
        // The first part of the sequence has no scene object, and the second, which moves the
        // child, has not begun after 5 frames (0.1 s of 1 s). The despawn must still find the
        // sequence through that waiting part.
        var sequence = Tween.Float(0, 1, 1f, _ => { }).Then(Tween.LocalMove(shine.transform, Vector3.One, 1f));
        host.Step(5);

        pool.Despawn(piece);
        // Read after the despawn, because leaving its parent may itself change the piece's
        // position. Only movement in the next five frames would show a surviving tween.
        var positionAtDespawn = piece.transform.position;
        host.Step(5);

        Assert.True(own.IsKilled);
        Assert.True(child.IsKilled);
        Assert.True(sequence.IsKilled);
        Assert.Equal(positionAtDespawn, piece.transform.position);
    }

    // The delayed despawn (0.2 s = 10 frames) meets an intervening despawn or respawn after frame 5.
    [Theory]
    [InlineData("nothing intervenes", true)]
    [InlineData("despawned before it fires", false)]
    [InlineData("despawned and spawned again before it fires", true)]
    [InlineData("destroyed before it fires", false)]
    public void A_delayed_despawn_is_dropped_when_the_object_was_despawned_meanwhile(string between, bool activeAtEnd)
    {
        using var host = HostWithPiece(new EventLog());
        var pool = host.Pools["Blocks"];
        var piece = pool.Spawn("Piece")!;
        pool.Despawn(piece, 0.2f);
        // Stops halfway through the delay, at 5 of 10 frames. The 20 frames stepped later run well
        // past the moment the request comes due.
        host.Step(5);

        switch (between)
        {
            case "despawned before it fires": pool.Despawn(piece); break;
            case "despawned and spawned again before it fires":
                pool.Despawn(piece);
                // The same object is out again, so a request tied only to the object would end
                // this second spawn at frame 10. The request belongs to the earlier spawn and must
                // be dropped.
                Assert.Same(piece, pool.Spawn("Piece"));
                break;
            case "destroyed before it fires": SceneObject.Destroy(piece); break;
        }
        host.Step(20);

        if (between == "nothing intervenes") Assert.False(piece.activeSelf);
        else if (between == "destroyed before it fires") Assert.False(piece.IsAlive());
        else Assert.Equal(activeAtEnd, piece.activeSelf);
        Assert.Equal(between == "despawned and spawned again before it fires", pool.IsSpawned(piece));
    }

    [Fact]
    public void A_delayed_despawn_fires_in_the_frame_its_delay_ends()
    {
        using var host = HostWithPiece(new EventLog());
        var pool = host.Pools["Blocks"];
        var piece = pool.Spawn("Piece")!;
        pool.Despawn(piece, 0.2f);

        host.StepUntil(() => !pool.IsSpawned(piece), 1f, "the delayed despawn");

        // StepUntil stops at the first frame in which the piece is no longer spawned, so this pins
        // the exact frame: 0.2 s at 0.02 s a frame gives 10.
        Assert.Equal(10, Time.frameCount);
    }

    [Fact]
    public void A_disabled_pool_spawns_nothing()
    {
        using var host = HostWithPiece(new EventLog());
        var pool = host.Pools["Blocks"];
        pool.Enabled = false;
        // The template is known, so null can only come from the switch; the spawn after enabling
        // confirms it.
        Assert.Null(pool.Spawn("Piece"));
        pool.Enabled = true;
        Assert.NotNull(pool.Spawn("Piece"));
    }

    [Fact]
    public void DespawnAll_returns_every_spawned_object()
    {
        using var host = HostWithPiece(new EventLog());
        var pool = host.Pools["Blocks"];
        var spawned = new List<SceneObject>();
        for (int i = 0; i < 5; i++) spawned.Add(pool.Spawn("Piece")!);

        pool.DespawnAll();

        Assert.Equal(0, pool.SpawnedCount);
        Assert.All(spawned, o => Assert.False(o.activeSelf));
        // Compares by reference, so the set counts distinct instances. Five spawns must give back
        // the same five objects, in whatever order.
        var reused = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < 5; i++) reused.Add(pool.Spawn("Piece")!);
        Assert.True(reused.SetEquals(spawned));
    }

    [Fact]
    public void A_spawned_object_destroyed_with_its_scene_is_no_longer_spawned()
    {
        using var host = HostWithPiece(new EventLog());
        var pool = host.Pools["Blocks"];
        SceneObject? board = null;
        // Captures the scene's root while the scene loads. The spawn below relies on LoadAdditive
        // having run this callback before it returns.
        host.Scenes.Register("Game", _ => board = new SceneObject("board"));
        var scene = host.Scenes.LoadAdditive("Game");
        var piece = pool.Spawn("Piece", board!.transform)!;

        host.Scenes.Unload(scene);
        host.Step();

        Assert.False(piece.IsAlive());
        Assert.False(pool.IsSpawned(piece));
        Assert.Equal(0, pool.SpawnedCount);
        // The pool must not hand the destroyed object out again.
        Assert.NotSame(piece, pool.Spawn("Piece"));
    }

    /// <summary>
    /// Writes down whether the object is active at the moment of each call, which places the pool
    /// callbacks before or after OnEnable and OnDisable.
    /// </summary>
    sealed class PoolListener : Behaviour, IPooled
    {
        public readonly List<string> Heard = new();
        public void OnSpawned() => Heard.Add($"spawned active={gameObject.activeInHierarchy}");
        public void OnDespawned() => Heard.Add($"despawned active={gameObject.activeInHierarchy}");
        protected override void OnEnable() => Heard.Add("enable");
        protected override void OnDisable() => Heard.Add("disable");
    }

    [Fact]
    public void Pooled_components_hear_spawn_after_activation_and_despawn_before_deactivation()
    {
        using var host = TestHosts.Create();
        host.Templates.Register("Listener", p =>
        {
            var o = new SceneObject("Listener", p);
            o.AddComponent<PoolListener>();
            return o;
        });
        var pool = host.Pools["GamePlaying"];
        var obj = pool.Spawn("Listener")!;
        pool.Despawn(obj);
        pool.Spawn("Listener");

        // The list is read from the first object, so its last two entries are there only because
        // the second spawn reused that object.
        Assert.Equal(
            new[] { "enable", "spawned active=True", "despawned active=True", "disable", "enable", "spawned active=True" },
            obj.GetComponent<PoolListener>()!.Heard.ToArray());
    }
}

public class DelayedDespawnTests
{
    [Fact]
    public void Delayed_despawns_of_warm_objects_come_due_on_time_and_allocate_nothing()
    {
        using var host = TestHosts.Create();
        host.Templates.Register("Spark", parent => new SceneObject("Spark", parent));
        var pool = host.Pools["Effects"];
        // The warm-up puts twenty objects in the pool and runs the delayed path once, which keeps
        // first-time allocations out of both measurements.
        var warm = new List<SceneObject>();
        for (int i = 0; i < 20; i++) warm.Add(pool.Spawn("Spark")!);
        for (int i = 0; i < warm.Count; i++) pool.Despawn(warm[i], 0.1f);
        host.StepUntil(() => pool.SpawnedCount == 0, 1f, "the warm-up despawns");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) pool.Despawn(pool.Spawn("Spark"));
        // Seven steps match the 2 + 5 steps of the second measurement, so both cover the same
        // number of frames.
        host.Step(7);
        long immediate = GC.GetAllocatedBytesForCurrentThread() - before;

        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) pool.Despawn(pool.Spawn("Spark"), 0.1f);
        host.Step(2);
        // After 2 frames (0.04 s) all twenty still wait for their 0.1 s; after 7 frames (0.14 s)
        // none may be left. The counts go into locals because asserting inside the measured
        // stretch could allocate.
        int waiting = pool.SpawnedCount;
        host.Step(5);
        int left = pool.SpawnedCount;
        long delayed = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((20, 0), (waiting, left));
        Assert.Equal((0L, 0L), (immediate, delayed));
    }
}
