/*
 * Checks how tweens are laid out on a sequence's timeline, when parts and callbacks fire, and how
 * loops, kills and waiting routines treat the whole. A frame lasts 0.02 s, so times turn into
 * frame numbers: a 0.2 s part placed at time 0 moves in frames 1 to 10. Tests build the chain in
 * frame 0, step the host, then read positions or what the callbacks stored.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

public class SequenceTests
{
    // Records the frame each part starts moving and the frame it completes.
    sealed class Part
    {
        public readonly SceneObject Obj;
        public readonly Tween Tween;
        /// <summary>
        /// A frame of -1 means not yet; Completions exposes a callback that fires twice.
        /// </summary>
        public int StartedAt = -1, CompletedAt = -1, Completions;

        public Part(string name, float seconds, Vector3 to)
        {
            Obj = new SceneObject(name);
            Tween = Tween.LocalMove(Obj.transform, to, seconds, Ease.Linear).OnComplete(() => { CompletedAt = Time.frameCount; Completions++; });
        }

        /// <summary>
        /// Has to be called after every step, as Run does, because the start is inferred from the
        /// first visible movement. The slowest part watched moves 1/15 unit a frame, well above the
        /// threshold.
        /// </summary>
        public void Watch()
        {
            if (StartedAt < 0 && Obj.transform.localPosition.Length() > 1e-3f) StartedAt = Time.frameCount;
        }
    }

    static void Run(EngineHost host, int frames, List<Part> parts)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            foreach (var p in parts) p.Watch();
        }
    }

    // Durations 0.2 s (a), 0.3 s (b), 0.1 s (c): 10, 15 and 5 frames.
    [Theory]
    [InlineData("a.Then(b)", "1-10 11-25", 25)]
    [InlineData("a.Join(b)", "1-10 1-15", 15)]
    [InlineData("a.Then(b).Then(c)", "1-10 11-25 26-30", 30)]
    [InlineData("a.Then(b).Join(c)", "1-10 11-25 11-15", 25)]
    [InlineData("a.Join(b).Then(c)", "1-10 1-15 16-20", 20)]
    [InlineData("a.Join(c).Then(b)", "1-10 11-25 1-5", 25)]
    [InlineData("Sequence().Append(a).AppendInterval(0.1).Append(b)", "1-10 16-30", 30)]
    [InlineData("Sequence().Append(a).Insert(0.1, c)", "1-10 6-10", 10)]
    public void Then_and_Join_lay_the_parts_out_on_one_timeline(string chain, string expectedSpans, int sequenceEnd)
    {
        using var host = TestHosts.Create();
        // Only the parts the chain names exist, so no stray tween runs on its own.
        var parts = new List<Part>();
        Part? Make(char name, float seconds)
        {
            // A part is named as "(b)", as ", c)" after an insert time, or as the chain's first
            // letter. Otherwise the result is null, so each arm of the switch below may use just
            // the parts in its own text.
            if (!chain.Contains($"({name})") && !chain.Contains($", {name})") && !chain.StartsWith(name)) return null;
            var p = new Part(name.ToString(), seconds, new Vector3(1, 0, 0));
            parts.Add(p);
            return p;
        }
        var a = Make('a', 0.2f)!;
        var b = Make('b', 0.3f);
        var c = Make('c', 0.1f);
        // Join starts a part together with the last appended one: c after a.Then(b) runs in 11-15.
        // Then waits for the longest part so far: c after a.Join(b) starts once b ends in frame
        // 15. Insert takes a time from the sequence's start: 0.1 s is five frames, hence 6-10.
        Sequence s = chain switch
        {
            "a.Then(b)" => a.Tween.Then(b!.Tween),
            "a.Join(b)" => a.Tween.Join(b!.Tween),
            "a.Then(b).Then(c)" => a.Tween.Then(b!.Tween).Then(c!.Tween),
            "a.Then(b).Join(c)" => a.Tween.Then(b!.Tween).Join(c!.Tween),
            "a.Join(b).Then(c)" => a.Tween.Join(b!.Tween).Then(c!.Tween),
            "a.Join(c).Then(b)" => a.Tween.Join(c!.Tween).Then(b!.Tween),
            "Sequence().Append(a).AppendInterval(0.1).Append(b)" => Tween.Sequence().Append(a.Tween).AppendInterval(0.1f).Append(b!.Tween),
            "Sequence().Append(a).Insert(0.1, c)" => Tween.Sequence().Append(a.Tween).Insert(0.1f, c!.Tween),
            _ => throw new ArgumentException(chain),
        };
        int sequenceCompletions = 0, sequenceCompletedAt = -1;
        s.OnComplete(() => { sequenceCompletions++; sequenceCompletedAt = Time.frameCount; });

        // Forty frames run past the longest timeline, 30, so a second completion would be counted.
        Run(host, 40, parts);

        var spans = new List<string>();
        // Spans are listed as a, b, c, whatever their order in the chain.
        foreach (var p in new[] { a, b, c })
            if (p != null) spans.Add($"{p.StartedAt}-{p.CompletedAt}");
        Assert.Equal(expectedSpans, string.Join(" ", spans));
        Assert.Equal(sequenceEnd, sequenceCompletedAt);
        Assert.Equal(1, sequenceCompletions);
        foreach (var p in parts) Assert.Equal(1, p.Completions);
    }

    [Fact]
    public void Every_part_ends_exactly_at_its_target_even_when_the_offsets_do_not_add_up_in_floats()
    {
        using var host = TestHosts.Create();
        var parts = new List<Part>();
        Sequence s = Tween.Sequence();
        // The parts lie at 0-0.1, 0-0.2, 0.2-0.5, 0.2-0.9 and 0.9-1.03 s, so the last one ends
        // between two frames.
        float[] seconds = { 0.1f, 0.2f, 0.3f, 0.7f, 0.13f };
        for (int i = 0; i < seconds.Length; i++)
        {
            var p = new Part("p" + i, seconds[i], new Vector3(i + 0.37f, 1.1f, 0));
            parts.Add(p);
            if (i % 2 == 0) s.Append(p.Tween);
            else s.Join(p.Tween);
        }

        host.Step(200);

        Assert.True(s.IsDone);
        for (int i = 0; i < parts.Count; i++)
        {
            // Compared without a tolerance: each part must land on the target value itself, not
            // close to it.
            Assert.Equal(new Vector3(i + 0.37f, 1.1f, 0), parts[i].Obj.transform.localPosition);
            Assert.Equal(1, parts[i].Completions);
        }
    }

    [Fact]
    public void A_later_part_takes_its_start_value_when_it_begins()
    {
        using var host = TestHosts.Create();
        var obj = new SceneObject("obj");
        Tween.LocalMove(obj.transform, new Vector3(10, 0, 0), 0.2f, Ease.Linear)
            .Then(Tween.LocalMove(obj.transform, new Vector3(10, 10, 0), 0.2f, Ease.Linear));
        host.Step(15);
        // A start value taken at creation would be X 0, giving 5 here. Frame 15 is halfway through
        // the second move, so Y is 5.
        Assert.Equal(10f, obj.transform.localPosition.X);
        Assert.Equal(5f, obj.transform.localPosition.Y, 3);
        host.Step(10);
        Assert.Equal(new Vector3(10, 10, 0), obj.transform.localPosition);
    }

    [Fact]
    public void Callbacks_fire_once_at_their_place_on_the_timeline()
    {
        using var host = TestHosts.Create();
        var log = new EventLog();
        var obj = new SceneObject("obj");
        Tween.Sequence()
            .AppendCallback(() => log.Add("first"))
            .Append(Tween.Scale(obj.transform, 2f, 0.2f))
            .AppendCallback(() => log.Add("middle"))
            .AppendInterval(0.1f)
            .AppendCallback(() => log.Add("last"));

        host.Step(30);

        // The first callback fires in frame 1, not when it is appended. The scale ends in frame 10
        // and the interval adds five frames.
        Assert.Equal("1:first 10:middle 15:last", log.Text());
    }

    [Fact]
    public void A_restarting_sequence_replays_its_parts_and_completes_once_after_the_last_loop()
    {
        using var host = TestHosts.Create();
        var obj = new SceneObject("obj");
        int completions = 0, completedAt = -1;
        var s = Tween.LocalMove(obj.transform, new Vector3(10, 0, 0), 0.2f, Ease.Linear)
            .Then(Tween.LocalMove(obj.transform, new Vector3(10, 10, 0), 0.2f, Ease.Linear));
        // The loop count is the total number of plays: two passes of 20 frames complete in frame
        // 40.
        s.SetLoops(2).OnComplete(() => { completions++; completedAt = Time.frameCount; });

        host.Step(25);
        // Frame 25 is five frames into the second pass: the first part is halfway from its
        // original start again, and Y is back at 0.
        Assert.Equal(5f, obj.transform.localPosition.X, 3);
        Assert.Equal(0f, obj.transform.localPosition.Y, 3);
        host.Step(30);

        Assert.Equal(40, completedAt);
        Assert.Equal(1, completions);
        Assert.Equal(new Vector3(10, 10, 0), obj.transform.localPosition);
    }

    [Fact]
    public void Killing_the_target_of_any_part_kills_the_sequence()
    {
        using var host = TestHosts.Create();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        bool completed = false;
        var s = Tween.Scale(a.transform, 2f, 0.2f).Then(Tween.Scale(b.transform, 2f, 0.2f)).OnComplete(() => completed = true);
        host.Step(3);

        // After three frames b's part has not begun, yet killing by its object must find it and
        // end the whole sequence without completing it.
        Tween.Kill(b);
        host.Step(30);

        Assert.True(s.IsKilled);
        Assert.False(completed);
    }

    [Fact]
    public void An_endless_tween_cannot_be_placed_in_a_sequence()
    {
        using var host = TestHosts.Create();
        var a = new SceneObject("a");
        // A loop count of -1 never ends, which leaves no time at which a next part could start;
        // both Append and Then must refuse it.
        var endless = Tween.Scale(a.transform, 2f, 0.2f).SetLoops(-1);
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(endless));
        Assert.Throws<InvalidOperationException>(() => endless.Then(Tween.Scale(a.transform, 1f, 0.1f)));
    }

    [Fact]
    public void A_routine_waits_for_a_whole_sequence()
    {
        using var host = TestHosts.Create();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var owner = a.AddComponent<RoutineHost>();
        int resumedAt = -1;
        IEnumerator Swap()
        {
            yield return Tween.LocalMove(a.transform, Vector3.One, 0.2f, Ease.OutQuad)
                .Join(Tween.LocalMove(b.transform, -Vector3.One, 0.3f, Ease.OutQuad));
            resumedAt = Time.frameCount;
        }
        owner.StartRoutine(Swap());

        host.StepUntil(() => resumedAt > 0, 1f, "the swap routine");

        // The longer move ends in frame 15, and the routine resumes in the frame after that.
        Assert.Equal(16, resumedAt);
        Assert.Equal(-Vector3.One, b.transform.localPosition);
    }
}
