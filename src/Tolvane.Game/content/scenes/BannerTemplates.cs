/*
 * Builds the banner objects on demand. Register stores two builders under the names they are later
 * instantiated by. The list object pairs a banner type with a template name, so its single entry
 * leads to the second builder. That builder assembles the band and hands its component the view,
 * the background rect and the button's click handler.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The banner list and the store-update banner: a band across the top with its message and a button.</summary>
public static class BannerTemplates
{
    public const string BannerListName = "BannerList";
    public const string BannerUpdate = "BannerUpdate";
    public const string ButtonGoToMarket = "ButtonGoToMarket";
    const float BandHeight = 110f;

    public static void Register(Templates templates)
    {
        templates.Register(BannerListName, BuildBannerList);
        templates.Register(BannerUpdate, BuildUpdateBanner);
    }

    static SceneObject BuildBannerList(Transform? parent)
    {
        var root = new SceneObject(BannerListName, parent);
        // Built inactive so the list's creation hook sees its entries.
        root.SetActive(false);
        var list = root.AddComponent<BannerList>();
        // Type and template name belong together by index, so the two lists must grow in step and
        // in the same order.
        list.listBannerType.Add(BannerType.BannerUpdate);
        list.listBannerObject.Add(BannerUpdate);
        root.SetActive(true);
        return root;
    }

    static SceneObject BuildUpdateBanner(Transform? parent)
    {
        var root = new SceneObject(BannerUpdate, parent);
        root.AddComponent<UIRect>().Stretch();
        var banner = root.AddComponent<BannerUpdateNotification>();

        var main = new SceneObject("MainView", root.transform);
        var mainRect = main.AddComponent<UIRect>();
        // The anchors span the parent's whole top edge, so a width delta of 0 means full width and
        // 110 is the height itself.
        mainRect.anchorMin = new Vector2(0f, 1f);
        mainRect.anchorMax = Vector2.One;
        mainRect.sizeDelta = new Vector2(0f, BandHeight);
        banner.ObjectMainView = main;

        var bg = UiBuild.Stretched("BG", main.transform);
        UiBuild.Image(bg, ArtNames.Panel, Color.White, sliced: true);
        banner.BGRectTransform = bg.GetComponent<UIRect>();

        // Measured from the band's centre, the message covers x -310 to 130 and the button 145 to
        // 315, which leaves 15 units between them.
        var text = UiBuild.Rect("TextMessage", bg.transform, new Vector2(-90f, 0f), new Vector2(440f, 80f));
        UiBuild.Text(text, "A new version is in the store!", 32f, UiBuild.TextOnLight, wrap: true).Keyed("Banner_Update_Text");
        UiBuild.Button(ButtonGoToMarket, bg.transform, new Vector2(230f, 0f), new Vector2(170f, 72f), ArtNames.ButtonPrimary, "Update",
            banner.PressGoToMarketButton).Keyed("Banner_Update_Button");
        return root;
    }
}
