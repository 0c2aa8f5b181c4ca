/*
 * Checks that warm UI frames allocate no managed memory. Both tests build and warm a scene, queue
 * input, then read the allocation counter before and after stepping frames and require a
 * difference of zero. Since idle frames could pass as well, each test also asserts that the input
 * had an effect.
 */
using System.Numerics;

namespace Tolvane.Tests.Engine.UI;

[Collection(HeadlessHosts.Collection)]
public class UIFrameAllocationTests
{
    [Fact]
    public void Warm_frames_with_the_pointer_moving_over_controls_allocate_nothing()
    {
        using var host = HeadlessHosts.Create();
        var canvas = HeadlessHosts.AddCanvas();
        var view = HeadlessHosts.AddImage(canvas.transform, "view", new(0, 200), new(400, 400));
        view.gameObject.AddComponent<UIMask>();
        var scroll = view.gameObject.AddComponent<ScrollView>();
        // The content is 2000 high and hangs from the top of a view 400 high, which leaves room to
        // scroll. The rows sit 100 apart, the first centred 50 below the content's top.
        scroll.content = HeadlessHosts.AddRect(view.transform, "content", new(0, 1), Vector2.One, new(0.5f, 1), new(0, 2000), Vector2.Zero);
        for (int i = 0; i < 10; i++)
        {
            var b = HeadlessHosts.AddButton(scroll.content.transform, "item " + i, new(0, 950 - i * 100), new(300, 90));
            b.gameObject.AddComponent<PointerEvents>();
        }
        var track = HeadlessHosts.AddImage(canvas.transform, "slider", new(0, -300), new(400, 40));
        track.gameObject.AddComponent<Slider>();
        HeadlessHosts.AddImage(canvas.transform, "field", new(0, -400), new(300, 60)).gameObject.AddComponent<InputField>();
        // A ping-pong tween does not finish, and a particle lifetime of 100 s outlasts the
        // measured frames, so both are still at work while memory is counted.
        var pulse = UITween.Begin<UITweenScale>(track.gameObject, 0.5f);
        pulse.style = UITweenStyle.PingPong;
        var burst = new SceneObject("burst").AddComponent<ParticleBurst>();
        burst.maxLifetime = burst.minLifetime = 100f;
        burst.Play();
        var player = SoundPlayer.Current;
        player.AddClip("tick", new short[100], 1000);

        // Warm up, then queue the measured input before measuring: the script's own closures are made here.
        host.Step(5);
        for (int i = 0; i < 10; i++) host.Input.PointerMove(new Vector2(360 + i * 3, 840 - i * 10));
        // This drag runs upward inside the view and moves the list; the next one runs along the
        // slider, which is centred at y 340.
        host.Input.Drag(new Vector2(360, 800), new Vector2(360, 1000), 0.3f);
        host.Input.Drag(new Vector2(200, 340), new Vector2(500, 340), 0.2f);
        host.Step(2);
        // The counter covers the current thread only. Both readings go into locals before the
        // asserts, which may allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(30);
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        Assert.True(scroll.content.anchoredPosition.Y > 100f, "the measured frames did not drag the list");
    }

    [Fact]
    public void A_first_press_of_a_button_makes_nothing()
    {
        using var host = HeadlessHosts.Create();
        var canvas = HeadlessHosts.AddCanvas();
        var warm = HeadlessHosts.AddButton(canvas.transform, "warm", new(0, 200), new(200, 100));
        var button = HeadlessHosts.AddButton(canvas.transform, "button", new(0, -200), new(200, 100));
        int clicks = 0;
        warm.onClick.AddListener(() => clicks += 10);
        button.onClick.AddListener(() => clicks++);
        // The first press of the host warms the event system; the button's own first press is measured.
        host.Step(3);
        host.Input.Tap(new Vector2(360, 440));
        host.Step(4);
        host.Input.Tap(new Vector2(360, 840));
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(4);
        long after = GC.GetAllocatedBytesForCurrentThread();

        // The listeners add 10 and 1, so 11 stands for one click on each button.
        Assert.Equal(11, clicks);
        Assert.Equal(0, after - before);
    }
}
