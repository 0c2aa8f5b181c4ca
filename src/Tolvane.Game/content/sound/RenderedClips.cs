using System.Collections.Concurrent;
using System.Diagnostics;
using Tolvane.Engine;
using Tolvane.Engine.Audio;

namespace Tolvane;

/// <summary>
/// The clips of <see cref="GameClips"/>, each rendered once per process and kept: every host loads the same
/// samples. <see cref="WarmUp"/> renders them all on the thread pool; a clip asked for before its turn is
/// rendered on the asking thread (or waited for, when a worker has it in hand). Safe from any thread.
/// </summary>
public static class RenderedClips
{
    static readonly Dictionary<string, Lazy<SoundClip?>> Clips = Build();
    static readonly object Gate = new();
    static Task? _warmUp;

    /// <summary>Wall-clock milliseconds the last complete warm-up took; 0 until one has finished.</summary>
    public static double WarmUpMilliseconds { get; private set; }

    static Dictionary<string, Lazy<SoundClip?>> Build()
    {
        var clips = new Dictionary<string, Lazy<SoundClip?>>(StringComparer.Ordinal);
        foreach (var entry in GameClips.All)
        {
            var e = entry;
            clips[e.ClipName] = new Lazy<SoundClip?>(() => Render(e), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        return clips;
    }

    // A recipe that throws leaves its clip silent rather than taking the game down with it.
    static SoundClip? Render(GameClips.Entry entry)
    {
        try { return entry.Render(); }
        catch (Exception e)
        {
            Log.Error(SoundBank.LogCategory, $"clip '{entry.ClipName}' failed to render, it plays nothing: {e.Message}");
            return null;
        }
    }

    public static bool Contains(string clipName) => Clips.ContainsKey(clipName);

    /// <summary>The clip, rendered now if no one has yet; null for a name outside the table or a recipe that failed.</summary>
    public static SoundClip? Get(string clipName) => Clips.TryGetValue(clipName, out var clip) ? clip.Value : null;

    public static bool IsRendered(string clipName) => Clips.TryGetValue(clipName, out var clip) && clip.IsValueCreated;

    /// <summary>Starts rendering every clip in the background (once per process) and returns the task doing it.</summary>
    public static Task WarmUp()
    {
        lock (Gate) return _warmUp ??= Task.Run(RenderAll);
    }

    static void RenderAll()
    {
        var watch = Stopwatch.StartNew();
        // The long music tracks go first, so they are not left running alone at the end.
        var order = new List<GameClips.Entry>(GameClips.All.Length);
        foreach (var e in GameClips.All) if (e.IsMusic) order.Add(e);
        foreach (var e in GameClips.All) if (!e.IsMusic) order.Add(e);
        // One clip at a time per worker: clip costs differ a hundredfold, so fixed chunks would idle workers.
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), e => _ = Clips[e.ClipName].Value);
        WarmUpMilliseconds = watch.Elapsed.TotalMilliseconds;
        Log.Info(SoundBank.LogCategory, $"rendered {order.Count} clips in {WarmUpMilliseconds:0} ms");
    }
}
