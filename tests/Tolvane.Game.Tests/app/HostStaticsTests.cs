using System.Reflection;
using Tolvane.Engine;

namespace Tolvane.Tests.App;

public class HostStaticsTests
{
    // Process-wide on purpose: the rendered sound clips are pure functions of their recipes, made once per process;
    // the board's change stamp only ever moves on, and a board compares it only with what it saw itself.
    static readonly HashSet<string> SharedByDesign = new() { "Tolvane.RenderedClips._warmUp", "Tolvane.RenderedClips.Clips", "Tolvane.BoardChanges._stamp" };

    static IEnumerable<(string name, FieldInfo field)> GameStatics()
    {
        foreach (var type in typeof(GameMain).Assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                string name = $"{type.FullName}.{f.Name}";
                if (f.IsLiteral || f.Name.Contains('<') || SharedByDesign.Contains(name)) continue;
                yield return (name, f);
            }
        }
    }

    // What one game may leave behind for the next, as a value to compare: the value of a mutable field of a
    // value type or a text; the count of a collection held in any static field.
    static Dictionary<string, object?> StaticValues()
    {
        var values = new Dictionary<string, object?>();
        foreach (var (name, f) in GameStatics())
        {
            var t = f.FieldType;
            if (!f.IsInitOnly && (t.IsValueType || t == typeof(string))) values[name] = f.GetValue(null);
            else if (f.GetValue(null) is System.Collections.ICollection c) values[name] = $"{c.Count} items";
        }
        return values;
    }

    // The objects the mutable reference fields hold: none of them may still be there once another game runs.
    static Dictionary<string, object> StaticObjects()
    {
        var objects = new Dictionary<string, object>();
        foreach (var (name, f) in GameStatics())
            if (!f.IsInitOnly && !f.FieldType.IsValueType && f.FieldType != typeof(string) && f.GetValue(null) is { } o) objects[name] = o;
        return objects;
    }

    // Listeners of every static event of the game and the engine, and of the process-wide exception events.
    static Dictionary<string, int> StaticListeners()
    {
        var counts = new Dictionary<string, int>();
        var types = typeof(GameMain).Assembly.GetTypes().Concat(typeof(EngineHost).Assembly.GetTypes())
            .Concat(new[] { typeof(AppContext), typeof(AppDomain), typeof(TaskScheduler) });
        foreach (var type in types)
        {
            // Cached lambdas of the compiler hold one delegate each, made once.
            if (type.IsGenericTypeDefinition || type.Name.Contains('<')) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.Name.Contains('<') && typeof(Delegate).IsAssignableFrom(f.FieldType) && f.GetValue(null) is Delegate d)
                    counts[$"{type.FullName}.{f.Name}"] = d.GetInvocationList().Length;
        }
        return counts;
    }

    [Fact]
    public void A_second_boot_finds_every_game_static_at_its_default()
    {
        Dictionary<string, object?> fresh;
        Dictionary<string, object> leftObjects;
        Dictionary<string, int> listeners;
        using (var first = GameDriver.BootHeadless(seed: 3))
        {
            Assert.True(first.WaitForScene(SceneType.Lobby, 15f), "the lobby never came");
            fresh = StaticValues();
            listeners = StaticListeners();
            Assert.True(first.StartLevel(1), "level 1 did not start");
            var gm = GameMain.main!;
            Assert.True(first.Host.StepUntil(() => gm.HasFinishedFirstBoardPass, 15f), "the first board pass never ended");
            var move = gm.FindMoves(false)[0];
            first.SwapCells(move.fromX, move.fromY, move.toX > move.fromX ? Side.Right : Side.Top);
            Assert.True(first.WaitIdle(), "the board never settled");
            Assert.True(Slot.isFirstJellyComplete);
            GameMain.rewardMove3ByADStart = true;
            GameMain.onFirstAction = true;
            leftObjects = StaticObjects();
        }

        using var second = GameDriver.BootHeadless(seed: 3);
        Assert.Null(GameMain.main);
        Assert.Null(BoardManager.main);
        Assert.False(GameMain.rewardMove3ByADStart);
        Assert.False(GameMain.onFirstAction);
        Assert.False(Slot.isFirstJellyComplete);
        Assert.True(second.WaitForScene(SceneType.Lobby, 15f), "the lobby never came");
        var again = StaticValues();
        var changed = fresh.Where(p => !Equals(p.Value, again.GetValueOrDefault(p.Key))).Select(p => $"{p.Key}: {p.Value} then {again.GetValueOrDefault(p.Key)}").ToList();
        var kept = StaticObjects().Where(p => leftObjects.TryGetValue(p.Key, out var left) && ReferenceEquals(left, p.Value)).Select(p => $"{p.Key}: {p.Value}").ToList();
        Assert.True(changed.Count == 0, "statics kept across hosts:\n" + string.Join("\n", changed));
        Assert.True(kept.Count == 0, "objects of the first game still held by statics:\n" + string.Join("\n", kept));
        var grown = StaticListeners().Where(p => p.Value > listeners.GetValueOrDefault(p.Key)).Select(p => $"{p.Key}: {listeners.GetValueOrDefault(p.Key)} then {p.Value}").ToList();
        Assert.True(grown.Count == 0, "static events that kept an ended host's listeners:\n" + string.Join("\n", grown));
    }
}
