using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// The three named pools of the level and the take that every catalogue goes through.
public static class GamePools
{
    public const string Blocks = "Blocks";
    public const string GameEffect = "GameEffect";
    public const string GamePlaying = "GamePlaying";

    public static ObjectPool PoolGameBlocks => EngineHost.Current.Pools[Blocks];
    public static ObjectPool PoolGameEffect => EngineHost.Current.Pools[GameEffect];
    public static ObjectPool PoolGamePlaying => EngineHost.Current.Pools[GamePlaying];

    public static bool IsEnablePoolGameBlocks => EngineHost.HasCurrent && EngineHost.Current.Pools.Exists(Blocks);
    public static bool IsEnablePoolGameEffect => EngineHost.HasCurrent && EngineHost.Current.Pools.Exists(GameEffect);

    /// <summary>An active object of that name from the pool, at the world origin; null for an empty name or one the pool does not hold.</summary>
    public static SceneObject? Spawn(string poolName, string objectName, Transform? parent = null)
    {
        if (string.IsNullOrEmpty(objectName) || !EngineHost.HasCurrent) return null;
        var obj = EngineHost.Current.Pools[poolName].Spawn(objectName, parent);
        if (obj != null) obj.transform.position = Vector3.Zero;
        return obj;
    }
}
