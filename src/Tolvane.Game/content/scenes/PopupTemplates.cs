/*
 * Supplies popups in two steps that must agree: the list turns a popup type into a template name,
 * and the registry turns that name into an object. Register covers the second step and FillList
 * the first, and both pass on to the level, store, shop, spin and setting classes for their own
 * popups. BuildCommon makes the three message popups from one layout, while BuildCombinationBG
 * makes a bare frame that carries no popup component.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The popup list and the templates of the common popups and the combination frame.</summary>
public static class PopupTemplates
{
    public const string ButtonOK = "ButtonOK";
    public const string ButtonNegative = "ButtonNegative";
    public const string ButtonClose = "ButtonClose";

    static readonly Vector2 CommonSize = new(600f, 440f);
    static readonly Vector2 ActionButtonSize = new(240f, 96f);
    static readonly Vector2 CloseButtonSize = new(84f, 84f);
    const float ButtonRowY = -130f;

    public static void Register(Templates templates)
    {
        templates.Register(ShellTemplateNames.PopupList, BuildPopupList);
        templates.Register(ShellTemplateNames.PopupCombinationBG, BuildCombinationBG);
        // The lambdas fix the component type, object name and button choice, which is all that
        // differs between the three, and leave the parent as the only argument a builder takes.
        templates.Register(ShellTemplateNames.PopupCommonYesNo, p => BuildCommon<PopupCommonYesNo>(p, "PopupCommonYesNo", CommonButtons.YesNo));
        templates.Register(ShellTemplateNames.PopupCommonInfo, p => BuildCommon<PopupCommonInfo>(p, "PopupCommonInfo", CommonButtons.Ok));
        templates.Register(ShellTemplateNames.PopupCommonAlarm, p => BuildCommon<PopupCommonAlarm>(p, "PopupCommonAlarm", CommonButtons.Ok));
        // Each class registered here also has its Fill called in FillList. A new popup class needs
        // both calls, or its types have no template name or its names no builder.
        LevelPopupTemplates.Register(templates);
        InGameStoreTemplates.Register(templates);
        ShopPopupTemplates.Register(templates);
        SpinPopupTemplates.Register(templates);
        SettingPopupTemplates.Register(templates);
    }

    /// <summary>Which template opens each popup type. Types without a line have no template yet.</summary>
    static void FillList(PopupList list)
    {
        Add(list, PopupType.PopupCommonYesNo, ShellTemplateNames.PopupCommonYesNo);
        Add(list, PopupType.PopupCommonInfo, ShellTemplateNames.PopupCommonInfo);
        Add(list, PopupType.PopupCommonAlarm, ShellTemplateNames.PopupCommonAlarm);
        LevelPopupTemplates.Fill(list);
        InGameStoreTemplates.Fill(list);
        ShopPopupTemplates.Fill(list);
        SpinPopupTemplates.Fill(list);
        SettingPopupTemplates.Fill(list);
    }

    /// <summary>
    /// Adds to both columns at once, so a type and its template always share an index. A type added
    /// twice gets two rows, as nothing here looks for duplicates.
    /// </summary>
    static void Add(PopupList list, PopupType type, string template)
    {
        list.listPopupType.Add(type);
        list.listPopupObject.Add(template);
    }

    static SceneObject BuildPopupList(Transform? parent)
    {
        var obj = new SceneObject("PopupList", parent);
        // The list reads its two columns when it is created.
        obj.SetActive(false);
        FillList(obj.AddComponent<PopupList>());
        obj.SetActive(true);
        return obj;
    }

    enum CommonButtons { Ok, YesNo }

    /// <summary>
    /// The constraint on T gives access to the label fields, button lists and handlers of
    /// PopupCommon, so one method can wire every common popup. Title and message start empty, and
    /// the popup keeps their labels so the text can be set later.
    /// </summary>
    static SceneObject BuildCommon<T>(Transform? parent, string name, CommonButtons buttons) where T : PopupCommon, new()
    {
        var root = UiBuild.Rect(name, parent, Vector2.Zero, CommonSize);
        var popup = root.AddComponent<T>();

        var frame = UiBuild.Stretched("Frame", root.transform);
        UiBuild.Image(frame, ArtNames.PopupFrame, Color.White, sliced: true);

        var title = UiBuild.Rect("TextTitle", root.transform, new Vector2(0f, 150f), new Vector2(480f, 70f));
        popup.TextTitle = UiBuild.Text(title, "", 44f, UiBuild.PanelOutline);
        var message = UiBuild.Rect("TextMessage", root.transform, new Vector2(0f, 25f), new Vector2(500f, 160f));
        popup.TextMessage = UiBuild.Text(message, "", 34f, UiBuild.TextOnLight, wrap: true);

        Button ok;
        if (buttons == CommonButtons.YesNo)
        {
            // Two buttons 240 wide at x -140 and 140 leave a gap of 40 and end at -260 and 260,
            // inside the 600 wide frame.
            var no = UiBuild.Button(ButtonNegative, root.transform, new Vector2(-140f, ButtonRowY), ActionButtonSize, ArtNames.ButtonSecondary, "No", popup.OnEventNegative).Keyed("Popup_No");
            popup.DefaultTweeningButtons.Add(no.gameObject);
            ok = UiBuild.Button(ButtonOK, root.transform, new Vector2(140f, ButtonRowY), ActionButtonSize, ArtNames.ButtonPrimary, "Yes", popup.OnEventOK).Keyed("Popup_Yes");
        }
        else
        {
            // The single button keeps the name ButtonOK, as Yes does above, so a search by that
            // name finds the confirming button in either layout.
            ok = UiBuild.Button(ButtonOK, root.transform, new Vector2(0f, ButtonRowY), ActionButtonSize, ArtNames.ButtonPrimary, "OK", popup.OnEventOK).Keyed("Popup_OK");
        }
        popup.DefaultTweeningButtons.Add(ok.gameObject);
        // With two buttons this is the label of Yes, not of No. It stays null if the button has no
        // child called Text.
        popup.TextButton = ok.gameObject.Find("Text")?.GetComponent<TextLabel>();

        // The centre is 40 units in from the top right corner, at (260, 180). Half the button is
        // 42, so it sticks out of the frame by 2 on both sides.
        var close = UiBuild.Button(ButtonClose, root.transform, new Vector2(CommonSize.X * 0.5f - 40f, CommonSize.Y * 0.5f - 40f), CloseButtonSize, ArtNames.CloseButton, null, popup.OnEventClose);
        popup.CloseTweeningButtons.Add(close.gameObject);
        return root;
    }

    // The frame fills the combination popup it is put under; its first button closes, its first text is the title.
    static SceneObject BuildCombinationBG(Transform? parent)
    {
        var root = new SceneObject("PopupCombinationBG", parent);
        root.AddComponent<UIRect>().Stretch();
        UiBuild.Image(root, ArtNames.PopupFrame, Color.White, sliced: true);

        var title = new SceneObject("TextTitle", root.transform);
        var titleRect = title.AddComponent<UIRect>();
        titleRect.anchorMin = new Vector2(0f, 1f);
        titleRect.anchorMax = new Vector2(1f, 1f);
        // The anchors stretch the title along the top edge, and the negative delta takes 160 off
        // the parent's width: a popup 600 wide gets a title 440 wide.
        titleRect.sizeDelta = new Vector2(-160f, 70f);
        titleRect.anchoredPosition = new Vector2(0f, -60f);
        UiBuild.Text(title, "", 44f, UiBuild.PanelOutline);

        var close = new SceneObject(ButtonClose, root.transform);
        var closeRect = close.AddComponent<UIRect>();
        // Anchoring to the corner keeps the button 40 units in from the top right at any popup
        // size, matching the common popups.
        closeRect.anchorMin = Vector2.One;
        closeRect.anchorMax = Vector2.One;
        closeRect.sizeDelta = CloseButtonSize;
        closeRect.anchoredPosition = new Vector2(-40f, -40f);
        UiBuild.Image(close, ArtNames.CloseButton, Color.White);
        // Only the look is set. The builder does not know which popup the frame will serve, so the
        // click handler has to be attached by the code that places it.
        close.AddComponent<Button>().look = ControlLook.Scale;
        return root;
    }
}
