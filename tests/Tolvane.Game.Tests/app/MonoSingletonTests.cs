/*
 * Checks MonoSingleton through a small Probe component, then a few lookup helpers. Instance
 * returns a component that already exists or creates one, a later component takes its place, and a
 * destroyed object or an ended host leaves no stale instance behind. Scene objects belong to a
 * host, so the singleton tests boot one; the dictionary, enum and string tests need none.
 */
using Tolvane.Engine;

namespace Tolvane.Tests;

public class MonoSingletonTests
{
    sealed class Probe : MonoSingleton<Probe>
    {
        /// <summary>
        /// Shows whether reading Instance twice awakened the component more than once.
        /// </summary>
        public int Awakened;

        protected override void Awake()
        {
            base.Awake();
            Awakened++;
        }
    }

    [Fact]
    public void Instance_creates_one_hidden_object_kept_across_scenes()
    {
        using var test = TestHost.Boot();
        var first = Probe.Instance;

        Assert.Same(first, Probe.Instance);
        Assert.Equal(1, first.Awakened);
        Assert.Same(test.Host.Scenes.Persistent, first.gameObject.Scene);
        // The empty name marks an object made by Instance itself; one placed by a scene keeps its
        // own name, as the next test shows.
        Assert.Equal("", first.gameObject.name);
    }

    [Fact]
    public void A_scene_object_of_the_type_is_found_first_and_a_later_one_replaces_the_instance()
    {
        using var test = TestHost.Boot();
        // The builder runs when the scene is loaded, so a Probe exists before Instance is first
        // read and none has to be created.
        test.Host.Scenes.Register("Level", _ => new SceneObject("Manager").AddComponent<Probe>());
        test.Host.Scenes.LoadAdditive("Level");
        var placed = Probe.Instance;
        Assert.Equal("Manager", placed.gameObject.name);

        var later = new SceneObject("Later").AddComponent<Probe>();
        Assert.Same(later, Probe.Instance);
        // Replacement changes only what Instance returns; the earlier object lives on.
        Assert.True(placed.gameObject.IsAlive());
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_and_a_new_host_never_sees_the_old_one()
    {
        using var test = TestHost.Boot();
        var first = Probe.Instance;
        SceneObject.Destroy(first.gameObject);
        // Steps a frame so that the destruction has taken effect before Instance is read again.
        test.Host.Step();
        var second = Probe.Instance;
        Assert.NotSame(first, second);

        test.Restart();
        // Has to come before Instance is read, since that read would create a new one.
        Assert.False(Probe.HasInstance);
        Assert.NotSame(second, Probe.Instance);
    }

    [Fact]
    public void Read_only_view_refuses_changes_and_leaves_the_map_alone()
    {
        var map = new Dictionary<string, int> { ["a"] = 1 };
        var view = new ReadOnlyDictionary<string, int>(map);

        var error = Assert.Throws<NotSupportedException>(() => view.Add("b", 2));
        Assert.Equal("This dictionary is read-only", error.Message);
        Assert.Throws<NotSupportedException>(() => view["a"] = 5);
        Assert.Throws<NotSupportedException>(() => view.Clear());
        // A refused call could still have changed the map before it threw, so the content is
        // checked as well.
        Assert.Equal(1, view["a"]);
        Assert.Single(map);
        Assert.True(view.IsReadOnly);
    }

    [Fact]
    public void Enum_keyed_maps_answer_by_the_member_value()
    {
        var map = new DictEnumKeyGenericVal<string>();
        foreach (var side in Enum.GetValues<Side>()) map.Add((int)side, side.ToString());
        foreach (var side in Enum.GetValues<Side>()) Assert.Equal(side.ToString(), map.Get((int)side));
        // A key that is no member's value throws; it does not give null.
        Assert.Throws<KeyNotFoundException>(() => map.Get(99));

        // Side.Top has the value 1 and BottomRight the value 7; the hash is that number itself.
        Assert.True(EnumComparer<Side>.Instance.Equals(Side.Top, (Side)1));
        Assert.Equal(7, EnumComparer<Side>.Instance.GetHashCode(Side.BottomRight));
        // The stored key is not always the member's name: this one has an underscore, the next is
        // unchanged. Keys built from the names would miss such entries.
        Assert.Equal("OCC_DungeonOpenCount", LocalDataString.GetString(LocalDataString.StringIndex.OCCDungeonOpenCount));
        Assert.Equal("IsDecreasingLife", LocalDataString.GetString(LocalDataString.StringIndex.IsDecreasingLife));
    }
}
