using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A goal icon of the game-over popup with its remaining and target counts, or a check mark once the goal is
/// met. Holds what the icon, the count text and the check mark show; their drawing comes with the popup.
/// </summary>
public sealed class CollectBlockByGameOver : Behaviour
{
    public const float CheckedIconScale = 1.3f;
    public const float CountIconScale = 1.6f;

    // Which parts the popup's template carries.
    public bool hasCheckMark = true;
    public bool hasCountText = true;
    public bool hasTreasureHeader = true;

    public CollectBlockType collectType = CollectBlockType.Null;
    public string targetSprite = "";
    public bool checkShown;
    public bool countTextShown;
    public string countText = "";
    public float iconScale = 1f;
    public string treasureHeaderText = "";

    public void SetData(CollectBlockType type, int remainCount, int targetCount, string sprite)
    {
        if (hasCheckMark) checkShown = false;
        collectType = type;
        targetSprite = sprite ?? "";
        UpdateTargetCount(remainCount, targetCount);
    }

    public void UpdateTargetCount(int remainCount, int targetCount)
    {
        if (!hasCountText) return;
        if (targetCount <= 0 && hasCheckMark)
        {
            checkShown = true;
            countTextShown = false;
            iconScale = CheckedIconScale;
            return;
        }
        countTextShown = true;
        countText = $"<color=#ff0000ff>{remainCount} </color>/{Math.Max(0, targetCount)}";
        iconScale = CountIconScale;
    }

    public void SetDataForTreasure(int remainCount, int targetCount)
    {
        if (hasTreasureHeader) treasureHeaderText = $"{remainCount}  more";
    }
}
