/*
 * Builds the coin bar and the pieces of the coin effect, and connects them to UIManager. Register
 * has to run before Create, because Create instantiates the bar by its registered name. Create
 * then looks up the bar's children by the names and paths that BuildCoinBar gives them, so
 * renaming or moving a child there breaks the lookup. The effect pieces are passed on as template
 * names, not as objects, and the two sparkles start their own tweens when they are built.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The app-wide coin bar (top right, beside the lobby's title) and the three parts of the flying-coins effect.</summary>
public static class CoinBarTemplates
{
    public const string CoinCurrency = "CoinCurrency";
    public const string GetCoinGlow = "GetCoinGlow";
    public const string GetCoinFly = "GetCoinFly";
    public const string GetCoinBurst = "GetCoinBurst";
    public const string ButtonAddCoinName = "ButtonAddCoin";

    // Along the top edge, top right: drawn over the popups it must stay above their frames and close buttons.
    static readonly Vector2 BarPosition = new(236f, -34f);
    static readonly Vector2 BarSize = new(200f, 56f);
    static readonly Vector2 IconPosition = new(-70f, 0f);
    static readonly Color GlowColor = Color.Hex("#FFF4B0");

    public static void Register(Templates templates)
    {
        templates.Register(CoinCurrency, BuildCoinBar);
        // Glow and burst share one builder: the glow is 150 units wide and lasts 0.8 s, the burst
        // 110 units and 0.45 s.
        templates.Register(GetCoinGlow, p => BuildSparkle(GetCoinGlow, p, 150f, 0.8f));
        templates.Register(GetCoinFly, BuildFlyingCoin);
        templates.Register(GetCoinBurst, p => BuildSparkle(GetCoinBurst, p, 110f, 0.45f));
    }

    /// <summary>Makes the coin bar, kept across scenes, and hands it and the effect's parts to the manager.</summary>
    public static void Create(UIManager manager)
    {
        var host = EngineHost.Current;
        var bar = host.Templates.Instantiate(CoinCurrency);
        // Without a bar the method stops here, so the manager receives neither the bar's parts nor
        // the effect names.
        if (bar == null) return;
        host.Scenes.KeepAcrossScenes(bar);
        manager.CoinCurrencyCanvas = bar.GetComponent<Canvas>();
        // A missing child leaves the field null instead of throwing here.
        manager.CoinBarButton = bar.transform.Find(ButtonAddCoinName)?.gameObject.GetComponent<Button>();
        manager.ObjDoubleShopCoinAlarm = bar.transform.Find(ButtonAddCoinName + "/DoubleShopCoinAlarm")?.gameObject;
        // This is the icon's offset inside the bar, not a canvas position. Sharing the constant
        // keeps the landing point on the icon when the icon is moved.
        manager.CoinLandingPoint = IconPosition;
        manager.PrefabGetCoinEffect1 = GetCoinGlow;
        manager.PrefabGetCoinEffect2 = GetCoinFly;
        manager.PrefabGetCoinEffect3 = GetCoinBurst;
        manager.SetCoinCurrencyMenuLayer(false);
        bar.SetActive(false);
    }

    static SceneObject BuildCoinBar(Transform? parent)
    {
        // Order 99: one below the popups at 100, and above the scene canvases at 0.
        var root = UiBuild.Canvas(CoinCurrency, AppOverlayTemplates.PopupCanvasOrder - 1);
        root.transform.SetParent(parent, worldPositionStays: false);

        var bar = new SceneObject(ButtonAddCoinName, root.transform);
        var rect = bar.AddComponent<UIRect>();
        // Both anchors sit at the middle of the top edge, so the bar keeps its fixed size. With
        // its centre 34 units down and a height of 56, its upper side lies 6 units below the
        // screen's top.
        rect.anchorMin = new Vector2(0.5f, 1f);
        rect.anchorMax = new Vector2(0.5f, 1f);
        rect.sizeDelta = BarSize;
        rect.anchoredPosition = BarPosition;
        UiBuild.Image(bar, ArtNames.Panel, Color.White, sliced: true);
        var button = bar.AddComponent<Button>();
        button.look = ControlLook.Scale;
        // The manager is looked up at the click, not while building, so the template can be built
        // before it is set.
        button.onClick.AddListener(() => UIManager.Instance.OnPopupShopCoin(button));

        var icon = UiBuild.Rect("IconCoin", bar.transform, IconPosition, new Vector2(50f, 50f));
        // The picture takes no pointer hits, which leaves them to the bar's own image behind it.
        UiBuild.Image(icon, ArtNames.Coin, Color.White).raycastTarget = false;
        var text = UiBuild.Rect("TextCoin", bar.transform, new Vector2(12f, 0f), new Vector2(106f, 46f));
        UiBuild.Text(text, "0", 32f, UiBuild.TextOnLight);
        text.AddComponent<UpdateCoin>();

        var plus = UiBuild.Rect("IconAdd", bar.transform, new Vector2(80f, 0f), new Vector2(36f, 36f));
        UiBuild.Image(plus, ArtNames.ButtonPrimary, Color.White, sliced: true).raycastTarget = false;
        var plusText = UiBuild.Stretched("Text", plus.transform);
        UiBuild.Text(plusText, "+", 30f, Color.White);

        var alarm = UiBuild.Rect("DoubleShopCoinAlarm", bar.transform, new Vector2(-96f, -26f), new Vector2(52f, 28f));
        UiBuild.Image(alarm, ArtNames.ButtonSecondary, Color.White, sliced: true).raycastTarget = false;
        var alarmText = UiBuild.Stretched("Text", alarm.transform);
        UiBuild.Text(alarmText, "x2", 22f, Color.White);
        alarm.SetActive(false);
        return root;
    }

    /// <summary>
    /// Only the picture: unlike the sparkles it starts no tween, so whoever spawns the coin has to
    /// move it.
    /// </summary>
    static SceneObject BuildFlyingCoin(Transform? parent)
    {
        var root = UiBuild.Rect(GetCoinFly, parent, Vector2.Zero, new Vector2(56f, 56f));
        UiBuild.Image(root, ArtNames.Coin, Color.White).raycastTarget = false;
        return root;
    }

    static SceneObject BuildSparkle(string name, Transform? parent, float size, float seconds)
    {
        var root = UiBuild.Rect(name, parent, Vector2.Zero, new Vector2(size, size));
        var image = UiBuild.Image(root, ArtNames.Sparkle, GlowColor);
        image.raycastTarget = false;
        // Growth takes the first 60% of the time and the fade the last half, so they overlap. For
        // 0.8 s the sparkle grows until 0.48 s and fades from 0.4 s to 0.8 s.
        root.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
        Tween.Scale(root.transform, 1.3f, seconds * 0.6f, Ease.OutQuad);
        Tween.Fade(image, root, 0f, seconds * 0.5f).SetDelay(seconds * 0.5f);
        return root;
    }
}
