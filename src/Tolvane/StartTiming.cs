using System.Collections;
using System.Diagnostics;
using Tolvane.Engine;
using Tolvane.Engine.Raylib;

namespace Tolvane.App;

/// <summary>
/// Logs once how long the window took from the process start to a standing lobby (or level editor, for
/// <c>--editor</c>), and its longest frame by then; and, for the first level started, the longest frame from
/// the lobby's last frame to a second after the level stood; each with the parts of that longest frame.
/// </summary>
sealed class StartTiming : Behaviour
{
    /// <summary>The scene whose standing is logged: the lobby, or the editor the launch goes on to.</summary>
    public SceneType Awaited = SceneType.Lobby;

    const int FramesAfterLevelStands = 60;
    const int Kept = 256;

    // The frames drawn lately, by number: a step reads the frame drawn before it.
    readonly double[] _frameMs = new double[Kept];
    readonly FramePhases[] _framePhases = new FramePhases[Kept];
    int _lastLobbyFrame = -1;
    int _levelStoodAt = -1;
    bool _levelLogged;

    protected override void Start() => StartRoutine(LogStanding());

    IEnumerator LogStanding()
    {
        yield return Wait.Until(() => SceneControlManager.CurrentTypeOrNone == Awaited && !SceneControlManager.Instance.IsLoadingScene);
        // The frame the scene first stands in is drawn after this routine; count it too.
        yield return null;
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var window = EngineHost.Current.Window();
        string scene = Awaited == SceneType.MapTool ? "editor" : "lobby";
        Log.Info("start", $"{scene} standing {ms:F0} ms after the process started, frame {window.FramesDrawn}; " +
            $"longest frame so far {window.LongestFrameMilliseconds:F1} ms (frame {window.LongestFrame}) [{window.LongestFramePhases}]; " +
            $"{GC.CollectionCount(0)} collections ({GC.CollectionCount(2)} full), paused {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms");
    }

    protected override void Update()
    {
        if (_levelLogged) return;
        var window = EngineHost.Current.Window();
        int drawn = window.FramesDrawn;
        if (drawn > 0)
        {
            _frameMs[drawn % Kept] = window.LastFrameWorkMilliseconds;
            _framePhases[drawn % Kept] = window.LastFramePhases;
        }
        var type = SceneControlManager.CurrentTypeOrNone;
        // This frame, not drawn yet, is the lobby's: the level's start is what comes after it.
        if (type == SceneType.Lobby) _lastLobbyFrame = drawn + 1;
        if (type != SceneType.Game || _lastLobbyFrame < 0) return;
        if (_levelStoodAt < 0 && !SceneControlManager.Instance.IsLoadingScene) _levelStoodAt = drawn;
        if (_levelStoodAt < 0 || drawn - _levelStoodAt < FramesAfterLevelStands) return;
        _levelLogged = true;
        int first = Math.Max(_lastLobbyFrame, drawn - Kept + 1), longestFrame = first;
        for (int f = first; f <= drawn; f++)
            if (_frameMs[f % Kept] > _frameMs[longestFrame % Kept]) longestFrame = f;
        Log.Info("start", $"level start: longest frame {_frameMs[longestFrame % Kept]:F1} ms (frame {longestFrame}) of frames {first}-{drawn} " +
            $"[{_framePhases[longestFrame % Kept]}]");
    }
}
