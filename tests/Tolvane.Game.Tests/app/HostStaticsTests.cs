using System.Reflection;
using Tolvane.Engine;

namespace Tolvane.Tests.App;

public class HostStaticsTests
{
    // The plain static fields of the game (numbers, flags, texts): what one game may leave behind for the next.
    static Dictionary<string, object?> PlainStatics()
    {
        var values = new Dictionary<string, object?>();
        foreach (var type in typeof(GameMain).Assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral || f.IsInitOnly || f.Name.Contains('<')) continue;
                var t = f.FieldType;
                if (t.IsPrimitive || t.IsEnum || t == typeof(string)) values[$"{type.FullName}.{f.Name}"] = f.GetValue(null);
            }
        }
        return values;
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
        Dictionary<string, int> listeners;
        using (var first = GameDriver.BootHeadless(seed: 3))
        {
            Assert.True(first.WaitForScene(SceneType.Lobby, 15f), "the lobby never came");
            fresh = PlainStatics();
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
        }

        using var second = GameDriver.BootHeadless(seed: 3);
        Assert.Null(GameMain.main);
        Assert.Null(BoardManager.main);
        Assert.False(GameMain.rewardMove3ByADStart);
        Assert.False(GameMain.onFirstAction);
        Assert.False(Slot.isFirstJellyComplete);
        Assert.True(second.WaitForScene(SceneType.Lobby, 15f), "the lobby never came");
        var again = PlainStatics();
        var changed = fresh.Where(p => !Equals(p.Value, again[p.Key])).Select(p => $"{p.Key}: {p.Value} then {again[p.Key]}").ToList();
        Assert.True(changed.Count == 0, "statics kept across hosts:\n" + string.Join("\n", changed));
        var grown = StaticListeners().Where(p => p.Value > listeners.GetValueOrDefault(p.Key)).Select(p => $"{p.Key}: {listeners.GetValueOrDefault(p.Key)} then {p.Value}").ToList();
        Assert.True(grown.Count == 0, "static events that kept an ended host's listeners:\n" + string.Join("\n", grown));
    }
}
