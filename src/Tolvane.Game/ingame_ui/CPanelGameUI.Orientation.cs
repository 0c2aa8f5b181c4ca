using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

// Turning the device between portrait and landscape. The desktop window never turns, so nothing in the
// game starts these; they keep the layout, the board and the background consistent when something does.
public partial class CPanelGameUI
{
    /// <summary>Scene data: the background canvas's scaler, when the background is drawn on a canvas.</summary>
    public Canvas? BGCanvasScaler;

    const float BackgroundAspectReference = 1.5f;

    public IEnumerator waitChangedOrientation(bool isPortrait)
    {
        var layout = varPortrait;
        if (layout == null) yield break;
        layout.gameObject.SetActive(true);
        bool startedBefore = layout.IsInit;
        while (!layout.IsInit) yield return null;
        if (!startedBefore) layout.ShowUITween();
        IsOrientationPortrait = isPortrait;
        UpdateTextBoosterCount();
        StartRoutine(delayedSetBoardPositionAndBGScalar(true));

        // Goal sparkles started for the old layout would hang in the air of the new one.
        if (!GamePools.IsEnablePoolGameEffect) yield break;
        var pool = GamePools.PoolGameEffect;
        var bursts = new List<ParticleBurst>();
        foreach (var widget in layout.dicCollectObjs.Values)
        {
            if (!widget.IsAlive()) continue;
            bursts.Clear();
            widget.gameObject.GetComponentsInChildren(bursts, includeInactive: true);
            for (int i = 0; i < bursts.Count; i++)
                if (pool.IsSpawned(bursts[i].gameObject)) pool.Despawn(bursts[i].gameObject);
        }
    }

    /// <summary>
    /// One frame after a turn the layout stands: the board goes back to its place. The camera frames the
    /// board here, so its place is the board's own centre rather than a point between the layout's anchors.
    /// </summary>
    public IEnumerator delayedSetBoardPositionAndBGScalar(bool isPortrait)
    {
        yield return null;
        var board = BoardManager.main;
        if (board != null && board.slotGroup.IsAlive()) board.slotGroup!.transform.position = board.BoardCentre(board.boardData);
    }

    /// <summary>Fits the background to the screen's shape: taller screens match its height more.</summary>
    public void SetBGCanvasScalar()
    {
        if (BGCanvasScaler == null) return;
        float match = Screen.height / (float)Screen.width / BackgroundAspectReference;
        BGCanvasScaler.matchWidthOrHeight = Math.Clamp(match, 0f, 1f);
    }
}
