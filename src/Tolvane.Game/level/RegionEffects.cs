using Tolvane.Engine;

namespace Tolvane;

static class RegionEffects
{
    // Outline effects are pooled objects: they go back to "GamePlaying", never destroyed.
    public static void Return(List<SceneObject> effects)
    {
        if (effects.Count > 0 && EngineHost.HasCurrent)
        {
            var pool = GamePools.PoolGamePlaying;
            for (int i = 0; i < effects.Count; i++)
                if (effects[i].IsAlive()) pool.Despawn(effects[i]);
        }
        effects.Clear();
    }
}
