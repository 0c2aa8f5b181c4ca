/*
 * Turns the engine's lifecycle callbacks into log entries, so a test can assert their order and
 * frame. Start, Update and LateUpdate write their entry first and then run the test's delegate, so
 * whatever the script logs comes after it.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

/// <summary>Records every hook it receives as "Id.Hook"; tests script its per-frame hooks.</summary>
public class Probe : Behaviour
{
    public readonly EventLog Events;
    public readonly string Id;
    /// <summary>
    /// Null unless a test sets it; it runs on every Update, so a one-time action needs its own
    /// guard.
    /// </summary>
    public Action<Probe>? OnUpdate;
    public Action<Probe>? OnLateUpdate;
    public Action<Probe>? OnStart;

    public Probe(EventLog events, string id)
    {
        Events = events;
        Id = id;
    }

    public void Record(string what) => Events.Add(Id + "." + what);

    protected override void Awake() => Record("Awake");
    protected override void OnEnable() => Record("OnEnable");

    protected override void Start()
    {
        Record("Start");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Record("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate()
    {
        Record("LateUpdate");
        OnLateUpdate?.Invoke(this);
    }

    protected override void OnDisable() => Record("OnDisable");
    protected override void OnDestroy() => Record("OnDestroy");
}

/// <summary>A behaviour with no per-frame hooks: only its routines run.</summary>
public sealed class RoutineHost : Behaviour
{
}
