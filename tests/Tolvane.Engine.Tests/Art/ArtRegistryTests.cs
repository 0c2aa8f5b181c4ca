/*
 * Tests the registry that turns named sprite recipes into cached images, either on first request
 * or ahead of time on background workers. Tests that care how often or in what order recipes run
 * put counters or queues inside them, and use events to hold a worker at a known point. The rest
 * cover the placeholder for unknown names, failing recipes, the Rasterized hook, ordering by size
 * and lookups without allocation. Waits on workers have a time limit, so a deadlock fails the test
 * instead of hanging it.
 */
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane.Tests.Engine.Art;

public class ArtRegistryTests
{
    /// <summary>
    /// The circle covers the centre of the 16 by 16 image, so an alpha of 255 at (8, 8) proves that
    /// the recipe was really drawn.
    /// </summary>
    static SpriteRecipe Dot(string name) => new SpriteRecipe(name, 16, 16).Fill(Shape.Circle(8, 8, 6), Color.White);

    static int LinesMentioning(string fragment)
    {
        int n = 0;
        foreach (LogLine line in Log.Lines)
            if (line.Message.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    [Fact]
    public void Unknown_name_draws_the_placeholder_and_warns_exactly_once()
    {
        // A name no other test uses, since the log is shared by every test in the process.
        string name = "Missing/" + Guid.NewGuid().ToString("N");
        var art = new ArtRegistry();

        SpriteImage first = art.GetImage(name);
        SpriteImage again = art.GetImage(name);
        // The recipe lookup is a third request for the unknown name and must not add a second
        // warning.
        art.GetRecipe(name);

        Assert.Same(first, again);
        Assert.Equal(name, first.Name);
        Assert.Equal(1, LinesMentioning(name));
        LogLine warning = Log.Lines.Last(l => l.Message.Contains(name, StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal(ArtRegistry.LogCategory, warning.Category);

        // Magenta and black checker: loud on purpose.
        Assert.Equal(new byte[] { 255, 0, 255, 255 }, PixelAt(first, 20, 5));
        Assert.Equal(new byte[] { 0, 0, 0, 255 }, PixelAt(first, 12, 5));
    }

    [Fact]
    public async Task Background_rasterisation_makes_each_picture_once_and_first_use_takes_it()
    {
        var art = new ArtRegistry();
        int built = 0;
        for (int i = 0; i < 20; i++)
        {
            // The copy is needed because lambdas share the loop variable i; using i inside the
            // recipe would give a late-running one the final value.
            string name = "Dot" + i;
            // The recipes may run on several workers at once, so the counter needs an atomic
            // increment.
            art.Register(name, () => { Interlocked.Increment(ref built); return Dot(name); });
        }
        SpriteImage early = art.GetImage("Dot0"); // drawn on the spot before the background starts

        await art.RasterizeAllInBackground().WaitAsync(TimeSpan.FromSeconds(10));
        // A second call returns the task already there instead of starting the work again.
        Assert.Same(art.BackgroundWork, art.RasterizeAllInBackground());

        Assert.Equal(20, built); // Dot0 is not drawn again
        Assert.Same(early, art.GetImage("Dot0"));
        for (int i = 0; i < 20; i++) Assert.Equal(255, art.GetImage("Dot" + i).AlphaAt(8, 8));
        Assert.Equal(20, built);
    }

    [Fact]
    public async Task A_picture_a_worker_is_making_is_waited_for_not_made_again()
    {
        var art = new ArtRegistry();
        int slowBuilt = 0;
        using var slowStarted = new ManualResetEventSlim();
        // The slow picture comes first, so a worker takes it at once; the main thread then asks for it.
        art.Register("Slow", () =>
        {
            Interlocked.Increment(ref slowBuilt);
            slowStarted.Set();
            // Keeps the worker inside the recipe long enough for GetImage on the main thread to
            // find the picture half made.
            Thread.Sleep(300);
            return Dot("Slow");
        });
        for (int i = 0; i < 5; i++)
        {
            string name = "Dot" + i;
            art.Register(name, () => Dot(name));
        }

        Task work = art.RasterizeAllInBackground();
        // Asking before the worker has begun would let the main thread draw the picture itself and
        // miss the case under test.
        Assert.True(slowStarted.Wait(TimeSpan.FromSeconds(10)));
        SpriteImage asked = art.GetImage("Slow");
        await work.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(1, slowBuilt);
        Assert.Same(asked, art.GetImage("Slow"));
        Assert.Equal(255, asked.AlphaAt(8, 8));
    }

    // Every worker is held on its first picture while the main thread asks for the list's last one: each
    // worker takes the wanted one before its next from the list, so it starts within the first two rounds.
    [Fact]
    public async Task A_picture_asked_for_soon_is_made_before_the_rest_of_the_background_list()
    {
        var art = new ArtRegistry();
        int workers = ArtRegistry.BackgroundWorkers;
        using var gate = new ManualResetEventSlim();
        var started = new System.Collections.Concurrent.ConcurrentQueue<string>();
        for (int i = 0; i < 40; i++)
        {
            string name = "Dot" + i;
            bool held = i < workers;
            art.Register(name, () =>
            {
                started.Enqueue(name);
                if (held) gate.Wait(TimeSpan.FromSeconds(10));
                return Dot(name);
            });
        }

        Task work = art.RasterizeAllInBackground();
        // The first pictures, one per worker, are now all held at the gate, so the next choice
        // each worker makes comes after the RasterizeSoon calls.
        Assert.True(SpinWait.SpinUntil(() => started.Count == workers, TimeSpan.FromSeconds(10)), "the workers did not start");
        art.RasterizeSoon("Dot39");
        art.RasterizeSoon("Dot39");
        art.RasterizeSoon("Dot0"); // being made already: left alone
        gate.Set();
        await work.WaitAsync(TimeSpan.FromSeconds(10));

        var order = started.ToList();
        // Positions count from 0. With 3 workers, places 0 to 2 are the held pictures, and Dot39
        // must start at place 3, 4 or 5.
        Assert.InRange(order.IndexOf("Dot39"), workers, 2 * workers - 1);
        Assert.Equal(40, order.Count); // nothing made twice
    }

    [Fact]
    public async Task A_recipe_that_fails_in_the_background_still_fails_loudly_on_first_use()
    {
        var art = new ArtRegistry();
        art.Register("Broken", () => throw new InvalidOperationException("broken recipe"));
        art.Register("Fine", () => Dot("Fine"));

        // The failing recipe neither faults this task nor stops the other picture; its exception
        // reaches the caller of GetImage instead.
        await art.RasterizeAllInBackground().WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(255, art.GetImage("Fine").AlphaAt(8, 8));
        var e = Assert.Throws<InvalidOperationException>(() => art.GetImage("Broken"));
        Assert.Equal("broken recipe", e.Message);
    }

    [Fact]
    public async Task The_hook_after_rasterising_sees_each_background_picture_once_and_cannot_break_it()
    {
        var art = new ArtRegistry();
        for (int i = 0; i < 6; i++)
        {
            string name = "Dot" + i;
            art.Register(name, () => Dot(name));
        }
        var seen = new System.Collections.Concurrent.ConcurrentDictionary<string, int>();
        // Set before the background work starts, so that no picture is finished without it. The
        // dictionary is a concurrent one because calls may come from several workers.
        art.Rasterized = image =>
        {
            seen.AddOrUpdate(image.Name, 1, (_, n) => n + 1);
            if (image.Name == "Dot3") throw new InvalidOperationException("upload preparation failed");
        };

        await art.RasterizeAllInBackground().WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(6, seen.Count);
        Assert.All(seen.Values, n => Assert.Equal(1, n));
        // The hook threw for this picture, yet the image is kept and usable, and the failure is
        // logged once.
        Assert.Equal(255, art.GetImage("Dot3").AlphaAt(8, 8));
        Assert.Equal(1, LinesMentioning("preparing 'Dot3' after rasterising failed"));
    }

    [Fact]
    public async Task A_picture_still_on_a_worker_is_not_ready_so_nothing_waits_on_it_ahead_of_its_draw()
    {
        var art = new ArtRegistry();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        art.Register("Held", () =>
        {
            started.Set();
            release.Wait(TimeSpan.FromSeconds(10));
            return Dot("Held");
        });
        Assert.False(art.IsReady("Held"));

        Task work = art.RasterizeAllInBackground();
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        // IsReady has to answer false without waiting, because the recipe stays blocked until
        // release is set below.
        Assert.False(art.IsReady("Held"));
        release.Set();
        await work.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(art.IsReady("Held"));
        Assert.False(art.IsReady("Unknown"));
    }

    [Theory]
    [InlineData("S M L", "L M S")]
    [InlineData("L S1 M S2", "L M S1 S2")]
    [InlineData("S1 S2 S3", "S1 S2 S3")]
    public void Background_order_puts_the_largest_pictures_first_and_keeps_ties_in_order(string registered, string expected)
    {
        // Sizes are looked up by the first letter, so S1 and S2 tie at 256 and the digit shows
        // whether their order was kept. L M S1 S2 is right for \"L S1 M S2\"; an unstable sort
        // could swap the last two.
        var size = new Dictionary<char, float> { ['S'] = 16 * 16, ['M'] = 96 * 96, ['L'] = 520 * 520 };
        var names = registered.Split(' ').ToList();

        // Sorts the given list in place; the assertion reads the same list.
        ArtRegistry.LargestFirst(names, name => size[name[0]]);

        Assert.Equal(expected.Split(' '), names);
    }

    /// <summary>
    /// Pixels lie row by row with four bytes each, in the order red, green, blue, alpha. In an
    /// image 16 wide, (8, 8) is pixel 136 and takes bytes 544 to 547.
    /// </summary>
    static byte[] PixelAt(SpriteImage image, int x, int y) => image.Rgba[((y * image.Width + x) * 4)..((y * image.Width + x) * 4 + 4)];

    [Fact]
    public void Registered_names_render_their_recipe_once_and_keep_their_order()
    {
        var art = new ArtRegistry();
        int built = 0;
        art.Register("B", () => { built++; return Dot("B"); });
        art.Register("A", () => Dot("A"));

        SpriteImage image = art.GetImage("B");
        Assert.Same(image, art.GetImage("B"));
        Assert.Equal(1, built);
        Assert.Equal(255, image.AlphaAt(8, 8));
        // Names keeps the order of registration, not the alphabetical one or the order of drawing.
        Assert.Equal(new[] { "B", "A" }, art.Names);
        Assert.True(art.Contains("A"));
        Assert.False(art.Contains("C"));
    }

    [Fact]
    public void Rasterize_all_fills_the_cache_for_every_name()
    {
        var art = new ArtRegistry();
        for (int i = 0; i < 20; i++)
        {
            string name = "Dot" + i;
            art.Register(name, () => Dot(name));
        }
        art.RasterizeAll();
        foreach (string name in art.Names)
        {
            // Checked before GetImage, which would draw a missing picture itself and hide the gap.
            Assert.True(art.IsCached(name), name);
            Assert.Equal(name, art.GetImage(name).Name);
        }
    }

    [Fact]
    public void Registering_a_name_twice_or_under_another_recipes_name_fails_loudly()
    {
        var art = new ArtRegistry();
        art.Register("A", () => Dot("A"));
        // A duplicate name is refused at registration, but a recipe whose own name differs is
        // found only when GetImage runs it.
        Assert.Throws<InvalidOperationException>(() => art.Register("A", () => Dot("A")));

        art.Register("Wrong", () => Dot("Other"));
        var e = Assert.Throws<InvalidOperationException>(() => art.GetImage("Wrong"));
        Assert.Contains("Other", e.Message);
    }

    // The renderer asks for a picture by name every frame it draws one.
    [Fact]
    public void Looking_up_known_and_unknown_names_again_allocates_nothing()
    {
        var art = new ArtRegistry();
        art.Register("A", () => Dot("A"));
        string missing = "Missing/" + Guid.NewGuid().ToString("N");
        // The first requests draw the picture and the placeholder and log the warning, so those
        // allocations fall outside the measured loop.
        art.GetImage("A");
        art.GetImage(missing);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            art.GetImage("A");
            art.GetImage(missing);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
