using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The pooled score number that rises where points were made: up to six digit places, ones first, drawn in
/// the digit font of the scoring piece's colour. The digit images come with the drawing layer; this keeps
/// what they show.
/// </summary>
public sealed class ScoreEffect : Behaviour
{
    public const int MaxDigitPlaces = 6;
    public const float LargeScoreScale = 1.4f;
    public const int LargeScoreFrom = 2000;

    public static float TweenTimeValue = 1.2f;

    public float TweenPosYValue = 60f;

    /// <summary>The digit shown at each place (ones first), -1 where the place is hidden.</summary>
    public readonly int[] shownDigits = { -1, -1, -1, -1, -1, -1 };

    /// <summary>The digit font: 0 red, 1 orange, 2 yellow, 3 green, 4 blue, 5 purple.</summary>
    public int fontColorId;

    /// <summary>Takes a score number from the effect pool and starts it at <paramref name="pos"/>; null when the pool gives none.</summary>
    public static ScoreEffect? SetScoreEffect(int score, Vector3 pos, int colorId, Transform? effectLayer = null)
    {
        var obj = SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.ScoreEffect, effectLayer);
        if (obj == null) return null;
        var effect = obj.GetComponent<ScoreEffect>();
        if (effect == null)
        {
            GamePools.PoolGameEffect.Despawn(obj);
            Log.WarnOnce("level.scoreeffect", "level", "pooled object ScoreEffect carries no ScoreEffect component");
            return null;
        }
        obj.transform.position = pos;
        float scale = score >= LargeScoreFrom ? LargeScoreScale : 1f;
        obj.transform.localScale = new Vector3(scale, scale, 1f);
        GamePools.PoolGameEffect.Despawn(obj, TweenTimeValue);
        effect.StartScoreEffect(score, colorId);
        return effect;
    }

    public void StartScoreEffect(int score, int colorId)
    {
        SetDigits(score, colorId);
        var target = transform.localPosition + new Vector3(0f, TweenPosYValue, 0f);
        Tween.LocalMove(transform, target, TweenTimeValue, Ease.OutBack);
    }

    /// <summary>The digits of <paramref name="score"/> (its last six when longer) and the font of <paramref name="colorId"/>.</summary>
    public void SetDigits(int score, int colorId)
    {
        for (int i = 0; i < shownDigits.Length; i++) shownDigits[i] = -1;
        // From the number itself, not its text: a cascade shows dozens of these a second.
        long rest = Math.Abs((long)score);
        int place = 0;
        do
        {
            shownDigits[place++] = (int)(rest % 10);
            rest /= 10;
        } while (rest > 0 && place < MaxDigitPlaces);
        fontColorId = colorId >= 1 && colorId <= 5 ? colorId : 0;
    }
}
