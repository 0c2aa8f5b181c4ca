/*
 * Tracks the current target as one index into two parallel lists, thresholds and rewards. SetData
 * must come first: it supplies both lists and shows entry 0, and until then UpdateScore does
 * nothing. UpdateScore compares the score with the current threshold and, once it is met, passes
 * the next index to ChangeTarget to redraw.
 */
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The next score to reach and the reward it brings; each threshold passed moves it on to the next one,
/// with a little burst on the reward's icon.
/// </summary>
public sealed class InGameUIScoreTarget : Behaviour
{
    const float RewardBurstSeconds = 0.9f;

    // Scene data.
    public Image? ImageRewardItemTarget;
    public TextLabel? TextTargetScore;

    public List<ServerItemIndex> itemIndex = new();
    public int reachedTargetPointIndex;
    public int[]? scoreTargetPoint;

    public void SetData(int[] starPoint, List<ServerItemIndex> bonusRewardItemIndex)
    {
        scoreTargetPoint = starPoint;
        itemIndex = bonusRewardItemIndex;
        reachedTargetPointIndex = 0;
        if (ImageRewardItemTarget != null)
        {
            if (itemIndex.Count > 0) ImageRewardItemTarget.sprite = UIManager.GetServerRewardItemTypeSprite(itemIndex[0]);
            ImageRewardItemTarget.gameObject.SetActive(true);
        }
        if (TextTargetScore != null && starPoint.Length > 0) TextTargetScore.text = Utils.GetCurrencyNumberString(starPoint[0]);
    }

    public void UpdateScore(int score)
    {
        var points = scoreTargetPoint;
        int r = reachedTargetPointIndex;
        // Moves one step per call: with points 100, 200, 300 and three rewards, a score of 250
        // takes the index from 0 to 1, the next call to 2, where the last reward stays.
        if (points == null || r >= points.Length || score < points[r] || r >= itemIndex.Count - 1) return;
        reachedTargetPointIndex = r + 1;
        ChangeTarget(r + 1);
    }

    public void ChangeTarget(int n)
    {
        if (ImageRewardItemTarget != null && n < itemIndex.Count) ImageRewardItemTarget.sprite = UIManager.GetServerRewardItemTypeSprite(itemIndex[n]);
        // With more rewards than thresholds, n can equal the threshold count; the old number then
        // stays under the new icon.
        if (TextTargetScore != null && scoreTargetPoint != null && n < scoreTargetPoint.Length)
            TextTargetScore.text = Utils.GetCurrencyNumberString(scoreTargetPoint[n]);
        // Icon and number are already updated here, so an inactive object skips only the burst.
        if (!gameObject.activeInHierarchy || ImageRewardItemTarget == null) return;
        var burst = SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.CollectBonusReward, ImageRewardItemTarget.transform);
        if (burst == null) return;
        burst.transform.localPosition = new System.Numerics.Vector3(0f, 0f, -10f);
        GamePools.PoolGameEffect.Despawn(burst, RewardBurstSeconds);
    }
}
