using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// On a particle effect: ends the effect once its particles are gone. A pooled effect goes back to its pool
/// (and runs its timer again on its next spawn); only an unpooled one is destroyed. The drawing order fields
/// are handed to the particle component when it lands with the drawing layer.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    public bool killAfterLifetime = true;
    public string sortingLayer = "";
    public int sortingOrder;

    /// <summary>The particle system's duration plus its start lifetime, in scaled seconds.</summary>
    public float lifetimeSeconds = 1f;

    protected override void OnEnable()
    {
        if (killAfterLifetime) StartRoutine(EndAfterLifetime());
    }

    // The lifetime is read every frame: a template sets it after adding the component, when this has already begun.
    IEnumerator EndAfterLifetime()
    {
        float elapsed = 0f;
        while (elapsed < lifetimeSeconds)
        {
            yield return null;
            elapsed += Time.deltaTime;
        }
        var pool = EngineHost.Current.Pools.PoolOf(gameObject);
        if (pool != null) pool.Despawn(gameObject);
        else SceneObject.Destroy(gameObject);
    }
}
