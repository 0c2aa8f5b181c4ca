using System.Collections;
using System.Diagnostics;
using Tolvane.Engine;
using Tolvane.Engine.Raylib;

namespace Tolvane.App;

/// <summary>Logs once how long the window took from the process start to a standing lobby, and its longest frame by then.</summary>
sealed class StartTiming : Behaviour
{
    protected override void Start() => StartRoutine(LogWhenLobbyStands());

    IEnumerator LogWhenLobbyStands()
    {
        yield return Wait.Until(() => SceneControlManager.CurrentTypeOrNone == SceneType.Lobby && !SceneControlManager.Instance.IsLoadingScene);
        // The frame the lobby first stands in is drawn after this routine; count it too.
        yield return null;
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var window = EngineHost.Current.Window();
        Log.Info("start", $"lobby standing {ms:F0} ms after the process started, frame {window.FramesDrawn}; " +
            $"longest frame so far {window.LongestFrameMilliseconds:F1} ms (frame {window.LongestFrame})");
        SceneObject.Destroy(gameObject);
    }
}
