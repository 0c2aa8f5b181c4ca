namespace Tolvane.Engine;

/// <summary>
/// Despawns and destroys that wait a few scaled seconds (an effect that plays out, then goes back to its
/// pool). Kept as plain entries checked once a frame, not as routines, so a cascade that leaves dozens of
/// effects behind allocates nothing. An entry comes due no earlier than the frame after it was made.
/// </summary>
internal sealed class DelayedObjects
{
    struct Entry
    {
        public EngineObject Target;
        public ObjectPool? Pool;
        public int Generation;
        public double Due;
        public int Frame;
    }

    // Sized for a cascade's delayed despawns: growing would allocate in the frames that need it.
    readonly List<Entry> _entries = new(256);

    public int Count => _entries.Count;

    public void Despawn(ObjectPool pool, SceneObject obj, float delaySeconds) => Add(obj, pool, obj.SpawnGeneration, delaySeconds);

    public void Destroy(EngineObject obj, float delaySeconds) => Add(obj, null, 0, delaySeconds);

    void Add(EngineObject target, ObjectPool? pool, int generation, float delaySeconds) =>
        _entries.Add(new Entry
        {
            Target = target,
            Pool = pool,
            Generation = generation,
            Due = Time.timeAsDouble + delaySeconds,
            Frame = Time.frameCount,
        });

    public void Run()
    {
        if (_entries.Count == 0) return;
        double now = Time.timeAsDouble + Clock.TimeTolerance;
        int frame = Time.frameCount;
        int w = 0;
        // What a despawn sets off may add entries meanwhile: they come after the read index and wait a frame.
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Frame == frame || e.Due > now)
            {
                _entries[w++] = e;
                continue;
            }
            if (e.Pool != null)
            {
                // A despawned or respawned object is not this entry's any more.
                if (e.Target is SceneObject obj && obj.SpawnGeneration == e.Generation) e.Pool.Despawn(obj);
            }
            else SceneObject.Destroy(e.Target);
        }
        _entries.RemoveRange(w, _entries.Count - w);
    }
}
