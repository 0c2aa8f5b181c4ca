using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Root of the lobby scene, the scene between levels.</summary>
public class SceneLobby : SceneClass
{
    public const string MusicPlaylist = "Lobby";

    public override IEnumerator OnSceneShow()
    {
        Time.targetFrameRate = GlobalSetting.FPS;
        UIManager.Instance.SetCoinCurrencyMenuLayer(false);
        SoundSFX.PlayPlaylist(MusicPlaylist, fromFirstTrack: true);
        // The layout settles for a frame before anything scrolls or opens over it.
        yield return null;
    }

    public override void OnSceneHideEnd()
    {
        UIManager.Instance.HideCoinCurrentMenuLayer();
    }
}
