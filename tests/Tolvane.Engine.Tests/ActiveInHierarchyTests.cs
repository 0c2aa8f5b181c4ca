/*
 * Checks activeInHierarchy in two ways. A seeded random test changes a growing tree of objects
 * and, after each step, compares the flag of every object made so far with Walked, a plain climb
 * through the parents. A second test records what OnEnable and OnDisable read from a child while
 * its parent is activated and moved.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

// The active-in-hierarchy flag is kept on each object instead of walked up to the root: after any sequence
// of activations, reparents, creations and destroys it must read what the walk reads, and hooks run by an
// activation must already see the new state.
public class ActiveInHierarchyTests
{
    /// <summary>
    /// The reference answer: true only if the object and all its ancestors have activeSelf set and
    /// the object is alive. An active child under an inactive parent gives false at the second turn
    /// of the loop.
    /// </summary>
    static bool Walked(SceneObject obj)
    {
        for (var t = obj.transform; t != null; t = t.parent)
            if (!t.gameObject.activeSelf) return false;
        return obj.IsAlive();
    }

    /// <summary>
    /// The climb starts at the object itself, so IsUnder(x, x) is true. The caller thereby refuses
    /// to parent an object to itself as well as to its own descendant, either of which would make a
    /// cycle and keep Walked from ending.
    /// </summary>
    static bool IsUnder(SceneObject obj, SceneObject maybeAncestor)
    {
        for (var t = obj.transform; t != null; t = t.parent)
            if (t.gameObject == maybeAncestor) return true;
        return false;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Reads_what_a_walk_to_the_root_reads_after_every_change(int seed)
    {
        using var host = TestHosts.Create();
        var random = new Random(seed);
        var all = new List<SceneObject> { new("root0"), new("root1") };
        // Destroyed objects stay in the list, so their flag is checked on all later steps too.
        // Creation takes two of the five cases and destruction one in twenty steps, which lets the
        // tree grow.
        for (int step = 0; step < 600; step++)
        {
            var obj = all[random.Next(all.Count)];
            switch (random.Next(5))
            {
                case 0:
                    if (obj.IsAlive()) obj.SetActive(random.Next(3) > 0);
                    break;
                case 1:
                    var target = all[random.Next(all.Count)];
                    if (!obj.IsAlive() || !target.IsAlive() || IsUnder(target, obj)) break;
                    obj.transform.SetParent(random.Next(4) == 0 ? null : target.transform, worldPositionStays: random.Next(2) == 0);
                    break;
                case 2:
                case 3:
                    if (obj.IsAlive()) all.Add(new SceneObject("o" + step, obj.transform));
                    break;
                default:
                    if (random.Next(4) == 0) SceneObject.DestroyNow(obj);
                    break;
            }
            foreach (var o in all)
                Assert.True(Walked(o) == o.activeInHierarchy, $"step {step}: '{o.name}' reads {o.activeInHierarchy}, the walk {Walked(o)}");
        }
        // Guards against an empty success: the final tree must hold both active objects and living
        // inactive ones.
        Assert.Contains(all, o => o.activeInHierarchy);
        Assert.Contains(all, o => o.IsAlive() && !o.activeInHierarchy);
    }

    sealed class SeesChild : Behaviour
    {
        public SceneObject? Child;
        public readonly List<string> Seen = new();
        protected override void OnEnable() => Seen.Add("enable " + Child!.activeInHierarchy);
        protected override void OnDisable() => Seen.Add("disable " + Child!.activeInHierarchy);
    }

    [Fact]
    public void Hooks_of_an_activation_or_a_reparent_see_the_new_state_below_them()
    {
        using var host = TestHosts.Create();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.transform);
        // The parent is inactive here, so OnEnable does not run yet, and Child is set before any
        // hook reads it.
        var watcher = parent.AddComponent(new SeesChild { Child = child });
        var closed = new SceneObject("closed");
        closed.SetActive(false);

        parent.SetActive(true);
        // Moving under an inactive parent disables the watcher although its own activeSelf stays
        // true; moving back to the root enables it again.
        parent.transform.SetParent(closed.transform);
        parent.transform.SetParent(null);

        Assert.Equal(new[] { "enable True", "disable False", "enable True" }, watcher.Seen);
    }
}
