using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Root of the lobby scene, the scene between levels. Its level list lives in the lobby's own file.</summary>
public partial class SceneLobby : SceneClass
{
    public const string MusicPlaylist = "Lobby";

    public override IEnumerator OnSceneShow()
    {
        Time.targetFrameRate = GlobalSetting.FPS;
        UIManager.Instance.SetCoinCurrencyMenuLayer(false);
        SoundSFX.PlayPlaylist(MusicPlaylist, fromFirstTrack: true);
        LoadLevelBallList();
        // The layout settles for a frame before anything scrolls or opens over it.
        yield return null;
        ShowCurrentEpisode();
        OpenEntryPopup();
    }

    public override void OnSceneHideEnd()
    {
        UIManager.Instance.HideCoinCurrentMenuLayer();
    }
}
