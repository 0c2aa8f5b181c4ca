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
        // The layout settles for a frame before anything scrolls or opens over it; that frame would show the
        // list folded and the play button's template text, so neither it nor the coin bar over it is drawn.
        var scenes = EngineHost.Current.Scenes;
        scenes.HoldDrawUntilStarts(gameObject);
        if (UIManager.Instance.CoinBar is { } bar) scenes.HoldDrawUntilStarts(bar);
        yield return null;
        ShowCurrentEpisode();
        OpenEntryPopup();
    }

    public override void OnSceneHideEnd()
    {
        UIManager.Instance.HideCoinCurrentMenuLayer();
    }
}
