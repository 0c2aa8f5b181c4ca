using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Root of the game scene, where a level is played.</summary>
public class SceneGame : SceneClass
{
    public const string PoolGameEffect = "GameEffect";
    public const string PoolBlocks = "Blocks";
    public const string PoolGamePlaying = "GamePlaying";

    // Scene data: character-effect pool holders (may be absent) and the template of the play-object pool.
    public SceneObject? ObjPoolGameCharacterEffectVerido;
    public SceneObject? ObjPoolGameCharacterEffectWitch;
    public SceneObject? ObjPoolGamePlaying;
    public string? TemplatePoolGamePlaying;

    public override IEnumerator OnSceneShow()
    {
        // The level controller raises the rate while something moves; idle play runs at the low rate.
        Time.targetFrameRate = GlobalSetting.LOW_FPS;
        if (!string.IsNullOrEmpty(TemplatePoolGamePlaying))
            ObjPoolGamePlaying = EngineHost.Current.Templates.Instantiate(TemplatePoolGamePlaying, transform);
        // Headless runs (the tests, the bot) keep the start in one frame.
        if (EngineHost.Current.Platform.IsHeadless) LevelSceneContent.StartLevel(transform);
        else yield return LevelSceneContent.StartLevelOverFrames(transform);
        yield return null;
    }

    public override void OnSceneHideStart()
    {
        // Every way out of a level takes its board down, not only quit and result.
        BoardManager.main?.RemoveBoard();
        // Board objects go back to their pools rather than being destroyed with the scene.
        var pools = EngineHost.Current.Pools;
        DespawnAllIfEnabled(pools, PoolGameEffect);
        DespawnAllIfEnabled(pools, PoolBlocks);
    }

    public override void OnSceneHideEnd()
    {
        // The play-object pool is made anew at each show; its objects go with it.
        var pools = EngineHost.Current.Pools;
        if (pools.Exists(PoolGamePlaying)) pools[PoolGamePlaying].DespawnAll();
        DestroyIfPresent(ObjPoolGamePlaying);
        DestroyIfPresent(ObjPoolGameCharacterEffectVerido);
        DestroyIfPresent(ObjPoolGameCharacterEffectWitch);
        ObjPoolGamePlaying = null;
    }

    static void DespawnAllIfEnabled(Pools pools, string name)
    {
        if (!pools.Exists(name)) return;
        var pool = pools[name];
        if (pool.Enabled) pool.DespawnAll();
    }

    static void DestroyIfPresent(SceneObject? obj)
    {
        if (obj.IsAlive()) SceneObject.Destroy(obj);
    }
}
