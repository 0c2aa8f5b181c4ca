using System.Globalization;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>One goal counter of the level display: the goal's icon, the count still to collect and a check mark once met.</summary>
public class InGameUICollectBlock : Behaviour
{
    const float PunchScale = 2f;
    const float PunchSeconds = 0.2f;

    public CollectBlockType collectType = CollectBlockType.Null;
    public int targetCount;

    // Scene data.
    public Image? ImageTarget;
    public SceneObject? ObjCheck;
    public TextLabel? TextTargetCount;

    int _shownCount = int.MinValue;

    public virtual void SetData(CollectBlockType kind, int count, string sprite)
    {
        if (ObjCheck.IsAlive()) ObjCheck!.SetActive(false);
        collectType = kind;
        targetCount = count;
        if (ImageTarget != null)
        {
            var rect = ImageTarget.gameObject.GetComponent<UIRect>();
            if (rect != null && SpriteCatalog.TryGet(sprite, out var info)) rect.sizeDelta = FitIcon(info.Size, rect.sizeDelta);
            ImageTarget.sprite = sprite;
        }
        UpdateTargetCount(count, 0);
    }

    public virtual void UpdateTargetCount(int count, int grade)
    {
        if (collectType == CollectBlockType.TolvaneConnect)
        {
            if (TextTargetCount != null) TextTargetCount.gameObject.SetActive(false);
            var game = GameMain.main;
            if (game != null && game.isConnectedOnlyTolvane && ObjCheck.IsAlive()) ObjCheck!.SetActive(true);
            return;
        }
        if (count < 0) count = 0;
        if (TextTargetCount == null) return;
        ShowCount(collectType == CollectBlockType.RescueFriend && !IsEditorTestPlay() ? RescueFiguresLeft(count) : count);
        Tween.Kill(TextTargetCount.gameObject);
        TextTargetCount.transform.localScale = Vector3.One;
        Tween.Scale(TextTargetCount.transform, PunchScale, PunchSeconds)
            .Then(Tween.Scale(TextTargetCount.transform, 1f, PunchSeconds));
        // A met goal keeps its check mark; no later update takes it away.
        if (count == 0 && ObjCheck.IsAlive()) ObjCheck!.SetActive(true);
    }

    public virtual void Reset()
    {
        if (ObjCheck.IsAlive()) ObjCheck!.SetActive(false);
        if (TextTargetCount == null) return;
        ShowCount(collectType == CollectBlockType.RescueFriend && !IsEditorTestPlay() ? RescueFiguresLeft(targetCount) : targetCount);
    }

    void ShowCount(int count)
    {
        if (count == _shownCount || TextTargetCount == null) return;
        _shownCount = count;
        TextTargetCount.text = Utils.NumberText(count);
    }

    // Rescue goals count the figures still on the board, not the goal counter.
    static int RescueFiguresLeft(int fallback) => BoardManager.main?.remainRescueFriendInBoard ?? fallback;

    static bool IsEditorTestPlay() => SceneControlManager.Instance.OldSceneType == SceneType.MapTool;

    /// <summary>The sprite's shape fitted into the icon's box, so wide and tall icons keep their proportions.</summary>
    static Vector2 FitIcon(Vector2 spriteSize, Vector2 box)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f) return box;
        float side = Math.Max(box.X, box.Y);
        float scale = side / Math.Max(spriteSize.X, spriteSize.Y);
        return spriteSize * scale;
    }
}
