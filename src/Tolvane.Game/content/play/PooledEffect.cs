using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The motion of a pooled effect object, started each time it is taken from its pool: its particle bursts
/// fire, its "Pop" child grows in, and its lines and pictures fade out over <see cref="fadeSeconds"/>.
/// The user returns the object to the pool when its time is up.
/// </summary>
public sealed class PooledEffect : Behaviour, IPooled
{
    public const string PopName = "Pop";

    public float popFromScale;
    public float popToScale = 1f;
    public float popSeconds;
    public float fadeDelaySeconds;
    public float fadeSeconds;
    public float spinDegreesPerSecond;
    /// <summary>Above 0: the bursts emit again this often while the effect lives (a steady shower or trail).</summary>
    public float reemitSeconds;

    readonly List<ParticleBurst> _bursts = new();
    readonly List<Drawable> _fading = new();
    Transform? _pop;
    float _age;
    float _sinceEmit;

    protected override void Awake()
    {
        _pop = transform.Find(PopName);
        gameObject.GetComponentsInChildren(_bursts, includeInactive: true);
        var drawables = new List<Drawable>();
        gameObject.GetComponentsInChildren(drawables, includeInactive: true);
        for (int i = 0; i < drawables.Count; i++)
            if (drawables[i] is not ParticleBurst) _fading.Add(drawables[i]);
    }

    public void OnSpawned()
    {
        _age = 0f;
        _sinceEmit = 0f;
        for (int i = 0; i < _fading.Count; i++) _fading[i].Alpha = 1f;
        if (_pop != null)
        {
            _pop.localRotationZ = 0f;
            if (popSeconds > 0f)
            {
                _pop.localScale = new Vector3(popFromScale, popFromScale, 1f);
                Tween.Scale(_pop, popToScale, popSeconds, Ease.OutBack);
            }
            else _pop.localScale = new Vector3(popToScale, popToScale, 1f);
        }
        for (int i = 0; i < _bursts.Count; i++)
        {
            _bursts[i].Clear();
            _bursts[i].Play();
        }
    }

    public void OnDespawned()
    {
        for (int i = 0; i < _bursts.Count; i++) _bursts[i].Clear();
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (_pop != null && spinDegreesPerSecond != 0f) _pop.localRotationZ += spinDegreesPerSecond * Time.deltaTime;
        if (reemitSeconds > 0f)
        {
            _sinceEmit += Time.deltaTime;
            if (_sinceEmit >= reemitSeconds)
            {
                _sinceEmit -= reemitSeconds;
                for (int i = 0; i < _bursts.Count; i++) _bursts[i].Play();
            }
        }
        if (fadeSeconds <= 0f || _age < fadeDelaySeconds) return;
        float alpha = 1f - Math.Clamp((_age - fadeDelaySeconds) / fadeSeconds, 0f, 1f);
        for (int i = 0; i < _fading.Count; i++) _fading[i].Alpha = alpha;
    }
}
