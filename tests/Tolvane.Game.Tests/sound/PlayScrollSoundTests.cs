using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests;

public class PlayScrollSoundTests
{
    [Theory]
    [InlineData(400f, 4)]  // at once, then every 0.25 s
    [InlineData(-400f, 4)] // either direction
    [InlineData(100f, 1)]
    [InlineData(0.5f, 0)]  // below one unit a second the list stands still
    public void A_drag_ticks_at_the_list_speed(float velocity, int ticksInASecond)
    {
        using var test = TestHost.Boot();
        var (scroll, sound) = List();
        scroll.velocity = new Vector2(0f, velocity);

        sound.OnBeginDrag(new PointerEventData());
        test.Host.StepSeconds(0.95f);

        Assert.Equal(ticksInASecond, sound.ticks);
    }

    [Fact]
    public void A_new_drag_replaces_the_running_ticks_rather_than_adding_to_them()
    {
        using var test = TestHost.Boot();
        var (scroll, sound) = List();
        scroll.velocity = new Vector2(0f, 400f);

        sound.OnBeginDrag(new PointerEventData());
        sound.OnBeginDrag(new PointerEventData());
        test.Host.StepSeconds(0.95f);

        Assert.Equal(5, sound.ticks); // one lost start, then the four of one routine
    }

    static (ScrollView, PlayScrollSound) List()
    {
        // Without content the list keeps the velocity it is given.
        var list = new SceneObject("List");
        return (list.AddComponent<ScrollView>(), list.AddComponent<PlayScrollSound>());
    }
}
