using Tolvane.Engine;

namespace Tolvane;

/// <summary>The app-wide canvases that outlive every scene: the popup layer and the scene-change fade above it.</summary>
public static class AppOverlayTemplates
{
    // Scene canvases draw at 0; popups above them; the fade above everything.
    public const int PopupCanvasOrder = 100;
    public const int SceneLoadingCanvasOrder = 1000;

    static readonly Color BlockerColor = new(0.07f, 0.02f, 0.12f, 0.6f);

    public static void Register(Templates templates)
    {
        templates.Register(ShellTemplateNames.SceneLoadingOverlay, BuildSceneLoadingOverlay);
        templates.Register(ShellTemplateNames.PopupRoot, BuildPopupRoot);
    }

    static SceneObject BuildSceneLoadingOverlay(Transform? parent)
    {
        var root = UiBuild.Canvas("SceneLoadingOverlay", SceneLoadingCanvasOrder);
        root.transform.SetParent(parent, worldPositionStays: false);
        // Built inactive so the overlay's creation hook sees its panels.
        root.SetActive(false);
        var overlay = root.AddComponent<UISceneLoading>();

        var panel = UiBuild.Stretched("PanelColor", root.transform);
        var group = panel.AddComponent<CanvasGroup>();
        var fade = UiBuild.Stretched("ImageColorFade", panel.transform);
        overlay.ImageColorFade = UiBuild.Image(fade, null, Color.Black);
        overlay.PanelsGroupChangeEffect = new[] { group };

        root.SetActive(true);
        return root;
    }

    static SceneObject BuildPopupRoot(Transform? parent)
    {
        var root = UiBuild.Canvas("PopupRoot", PopupCanvasOrder);
        root.transform.SetParent(parent, worldPositionStays: false);
        // Built inactive so the manager's creation hook finds its scene data.
        root.SetActive(false);
        var manager = root.AddComponent<PopupManager>();
        manager.PrefabPopupList = ShellTemplateNames.PopupList;
        manager.PrefabCombinationBG = ShellTemplateNames.PopupCombinationBG;
        manager.popupCanvasScaler = root.GetComponent<Canvas>();

        var group = UiBuild.Stretched("PopupGroup", root.transform);
        manager.ParentPopupGroup = group.transform;

        // The blocker shares its parent with the popups: its place among them decides what it covers.
        var blocker = new SceneObject("BackBlocking", group.transform);
        blocker.AddComponent<UIRect>().Stretch();
        blocker.AddComponent<UIBlocker>().color = BlockerColor;
        var trigger = blocker.AddComponent<PointerEvents>();
        trigger.onPointerClick.AddListener(_ => manager.OnTapBlocker());
        manager.ObjBackBlocking = blocker;
        manager.EventTriggerBackBlocking = trigger;

        root.SetActive(true);
        return root;
    }
}
