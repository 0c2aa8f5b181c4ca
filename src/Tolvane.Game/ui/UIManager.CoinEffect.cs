using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// Coins earned fly from where they were earned into the coin bar; input waits until the last one lands.
public sealed partial class UIManager
{
    const float GlowSeconds = 0.817f;
    const float CoinIntervalSeconds = 0.2f;
    const float AfterLastCoinSeconds = 1f;
    const float CoinFlightSeconds = 1f;
    const float BurstSeconds = 0.5f;
    const float ControlPointDrop = 50f;
    const int MaxFlyingCoins = 10;

    /// <summary>Scene data: the glow at the coin source, one flying coin, the burst where a coin lands.</summary>
    public string? PrefabGetCoinEffect1, PrefabGetCoinEffect2, PrefabGetCoinEffect3;
    /// <summary>Scene data: where coins land, in the coin bar button's own space.</summary>
    public Vector2 CoinLandingPoint = new(-70f, 0f);

    int _runningCoinEffects;
    UIEventSystem? _disabledEventSystem;

    /// <summary>True while any coin effect runs; overlapping effects are counted.</summary>
    public bool isWaitingToUpdateForEffect => _runningCoinEffects > 0;

    /// <summary>Coins the flying-coins effect shows for an amount: 1 below 20, then one per 10, at most 10.</summary>
    public static int FlyingCoinCount(int getCoin) => getCoin < 10 ? 1 : Math.Min(getCoin / 10, MaxFlyingCoins);

    /// <summary>
    /// Shows coins flying from <paramref name="offset"/> in the parent into the coin bar; the coins themselves
    /// are granted by the caller before. Input is held while it runs. <paramref name="callBack"/> runs when it
    /// ends, at once for 0 coins.
    /// </summary>
    public void ShowGetCoinEffect(Transform? parentTransform, Vector2 offset, Action? callBack, int getCoin)
    {
        if (getCoin == 0)
        {
            callBack?.Invoke();
            return;
        }
        StartRoutine(CoinEffect(parentTransform, offset, callBack, getCoin));
    }

    IEnumerator CoinEffect(Transform? parent, Vector2 offset, Action? callBack, int getCoin)
    {
        BeginCoinEffect();
        int n = FlyingCoinCount(getCoin);
        var glow = SpawnAt(PrefabGetCoinEffect1, parent, offset);
        yield return Wait.Seconds(GlowSeconds);
        for (int i = 0; i < n; i++)
        {
            // The source may be a popup that closed meanwhile: nothing more starts from it.
            if (parent == null || !parent.gameObject.IsAlive() || !parent.gameObject.activeInHierarchy) break;
            StartRoutine(FlyingCoin(parent, offset));
            yield return Wait.Seconds(CoinIntervalSeconds);
        }
        if (glow.IsAlive()) SceneObject.Destroy(glow!);
        yield return Wait.Seconds(AfterLastCoinSeconds);
        EndCoinEffect();
        callBack?.Invoke();
    }

    void BeginCoinEffect()
    {
        if (_runningCoinEffects++ == 0)
        {
            var events = UIEventSystem.current;
            if (events != null && events.enabled)
            {
                events.enabled = false;
                _disabledEventSystem = events;
            }
        }
        SetCoinCurrencyMenuLayer(true);
    }

    void EndCoinEffect()
    {
        if (--_runningCoinEffects > 0) return;
        _runningCoinEffects = 0;
        if (_disabledEventSystem.IsAlive()) _disabledEventSystem!.enabled = true;
        _disabledEventSystem = null;
        SetCoinCurrencyMenuLayer(false);
        // Every coin has landed or was never started: labels follow the balance again either way.
        holdOnUpdateCoin = false;
    }

    IEnumerator FlyingCoin(Transform parent, Vector2 offset)
    {
        var button = CoinBarButton;
        var coin = SpawnAt(PrefabGetCoinEffect2, parent, offset);
        if (coin == null) yield break;
        var coinRect = coin.GetComponent<UIRect>();
        var buttonRect = button.IsAlive() ? button!.gameObject.GetComponent<UIRect>() : null;
        if (coinRect == null || buttonRect == null)
        {
            SceneObject.Destroy(coin);
            yield break;
        }

        // Starts where the glow is on screen, then moves in the coin bar's space.
        var screen = coinRect.screenPosition;
        coin.transform.SetParent(buttonRect.transform, worldPositionStays: false);
        buttonRect.ScreenPointToLocal(screen, out var start);
        coinRect.anchoredPosition = start;
        SoundSFX.Play(SFXIndex.GetCoinStart);

        var s = new Vector3(start, 0f);
        var t = new Vector3(CoinLandingPoint, 0f);
        var c = new Vector3(CoinLandingPoint.X, start.Y - ControlPointDrop, 0f);
        for (float e = 0f; e < CoinFlightSeconds; e += Time.deltaTime)
        {
            var p = Utils.Bezier(e / CoinFlightSeconds, s, c, t);
            coinRect.anchoredPosition = new Vector2(p.X, p.Y);
            yield return null;
            if (!coin.IsAlive()) yield break;
        }
        SceneObject.Destroy(coin);
        SoundSFX.Play(SFXIndex.GetCoinEnd);
        holdOnUpdateCoin = false;
        var burst = buttonRect.IsAlive() ? SpawnAt(PrefabGetCoinEffect3, buttonRect.transform, CoinLandingPoint) : null;
        yield return Wait.Seconds(BurstSeconds);
        if (burst.IsAlive()) SceneObject.Destroy(burst!);
    }

    static SceneObject? SpawnAt(string? template, Transform? parent, Vector2 position)
    {
        if (string.IsNullOrEmpty(template) || parent == null || !parent.gameObject.IsAlive()) return null;
        var obj = EngineHost.Current.Templates.Instantiate(template, parent);
        if (obj == null) return null;
        var rect = obj.GetComponent<UIRect>();
        if (rect != null) rect.anchoredPosition = position;
        else obj.transform.localPosition = new Vector3(position, 0f);
        return obj;
    }
}
