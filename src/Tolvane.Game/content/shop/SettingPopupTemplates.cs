/*
 * Builds four popup windows in code and ties them to the popup system. Register gives the template
 * registry a builder for each window name, and Fill maps popup types to those same names, so a
 * type leads to a name and the name to a builder. A builder makes the object tree, adds the popup
 * component, stores labels and buttons in its fields and passes its methods as click handlers. The
 * component therefore has to exist before the buttons. Fixed texts pair an English default with a
 * language key.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The templates of the settings window, the purchase-failed notice, the app-quit and cross-promotion windows.</summary>
public static class SettingPopupTemplates
{
    public const string PopupSetting = "PopupSetting";
    public const string PopupInAppPurchaseFailed = "PopupInAppPurchaseFailed";
    public const string PopupAppQuit = "PopupAppQuit";
    public const string PopupCrossPromotion = "PopupCrossPromotion";
    /// <summary>
    /// From here on the constants name objects inside the settings window, not templates, so code
    /// that finds a part by name depends on these values.
    /// </summary>
    public const string ToggleMusic = "ToggleSoundBGM";
    public const string ToggleEffects = "ToggleSoundEffect";
    public const string ButtonHome = "ButtonHome";
    public const string ButtonQuit = "ButtonQuit";
    public const string ButtonHelp = "ButtonHelp";

    public static void Register(Templates templates)
    {
        templates.Register(PopupSetting, BuildSetting);
        templates.Register(PopupInAppPurchaseFailed, BuildPurchaseFailed);
        templates.Register(PopupAppQuit, BuildAppQuit);
        templates.Register(PopupCrossPromotion, BuildCrossPromotion);
    }

    public static void Fill(PopupList list)
    {
        list.Add(PopupType.PopupSetting, PopupSetting);
        list.Add(PopupType.PopupInAppPurchaseFailed, PopupInAppPurchaseFailed);
        list.Add(PopupType.PopupAppQuit, PopupAppQuit);
        // Both cross-promotion types lead to one template and so get the same object tree; this
        // table cannot make them differ.
        list.Add(PopupType.PopupWenlowCrossPromotion, PopupCrossPromotion);
        list.Add(PopupType.PopupAppQuitCrossPromotion, PopupCrossPromotion);
    }

    static SceneObject BuildSetting(Transform? parent)
    {
        var root = ShopUi.Panel(PopupSetting, parent, new Vector2(600f, 780f), out var panel);
        // The window is inactive while its fields and handlers are filled in and is switched on
        // again as the last step; a return before that step would hand out a hidden window.
        root.SetActive(false);
        var popup = root.AddComponent<Tolvane.PopupSetting>();
        ShopUi.Title(panel.transform, "Settings", 310f).Keyed("Popup_Setting_Title");

        var group = UiBuild.Rect("ObjGroupOption", panel.transform, Vector2.Zero, new Vector2(560f, 700f));
        popup.ObjGroupOption = group;
        // Rows are 80 high with centres at 190 and 90, which leaves a gap of 20. A taller row or a
        // third one means moving the buttons below.
        popup.ToggleSoundBGMButton = SoundToggle(group.transform, ToggleMusic, "Music", "Popup_Setting_Music", new Vector2(0f, 190f), popup.OnToggleSoundBGMButton);
        popup.ToggleSoundEffectButton = SoundToggle(group.transform, ToggleEffects, "Sound effects", "Popup_Setting_SoundEffects", new Vector2(0f, 90f), popup.OnToggleSoundEffectButton);

        var help = UiBuild.Button(ButtonHelp, group.transform, new Vector2(0f, -20f), new Vector2(400f, 84f), ArtNames.ButtonSecondary, "Help", popup.OnPressHelpShiftFAQ).Keyed("Popup_Setting_Help");
        var home = UiBuild.Button(ButtonHome, group.transform, new Vector2(0f, -120f), new Vector2(400f, 84f), ArtNames.ButtonPrimary, "Quit game", popup.OnPressTitle).Keyed("Popup_Setting_QuitGame");
        // Lies exactly over the home button at (0, -120), so only one of the two should be active
        // at a time. Home is the starting choice; swapping means changing both objects, which the
        // popup holds in its fields.
        var quit = UiBuild.Button(ButtonQuit, group.transform, new Vector2(0f, -120f), new Vector2(400f, 84f), ArtNames.ButtonPrimary, "Leave level", popup.OnPressGameQuit).Keyed("Popup_Setting_LeaveLevel");
        popup.buttonHome = home.gameObject;
        popup.buttonQuit = quit.gameObject;
        quit.gameObject.SetActive(false);
        popup.DefaultTweeningButtons.Add(help.gameObject);

        // The device and version labels start empty and carry no language key: a keyed label takes
        // the table's text when it starts, which would undo a value written earlier.
        var device = ShopUi.Text("TextDeviceID", group.transform, new Vector2(0f, -220f), new Vector2(520f, 34f), "", 22f, UiBuild.PanelOutline);
        popup.deviceID = device;
        var build = UiBuild.Rect("BuildInfo", group.transform, new Vector2(0f, -262f), new Vector2(520f, 34f));
        popup.DebugBuildVersion = ShopUi.Text("TextBuildVersion", build.transform, Vector2.Zero, new Vector2(520f, 34f), "", 22f, UiBuild.PanelOutline);

        ShopUi.Close(popup, panel.transform, popup.OnEventClose);
        root.SetActive(true);
        return root;
    }

    /// <summary>A row with its label and a switch; the switch is on when that sound is off.</summary>
    static Toggle SoundToggle(Transform parent, string name, string label, string key, Vector2 at, Action<bool> onChanged)
    {
        // The row's own image stays a tap target while the switch's two images do not, so a tap on
        // the switch artwork is left to the row, where the Toggle sits.
        var row = UiBuild.Rect(name, parent, at, new Vector2(480f, 80f));
        UiBuild.Image(row, ArtNames.Panel, Color.White, sliced: true);
        // The label spans x from -220 to 80 and the switch from 110 to 230, so a longer
        // translation has 300 units before it must shrink.
        var text = ShopUi.Text("Label", row.transform, new Vector2(-70f, 0f), new Vector2(300f, 50f), label, 36f, UiBuild.TextOnLight).Keyed(key);
        text.alignment = TextAlignment.Left;
        var box = UiBuild.Rect("Switch", row.transform, new Vector2(170f, 0f), new Vector2(120f, 60f));
        UiBuild.Image(box, ArtNames.ButtonSecondary, Color.White, sliced: true).raycastTarget = false;
        ShopUi.Text("TextOn", box.transform, Vector2.Zero, new Vector2(110f, 44f), "ON", 30f, Color.White, outlined: true).Keyed("Popup_Setting_On");
        // Fills the whole switch and lies over the ON text, so showing or hiding this one object
        // changes the look between OFF and ON.
        var off = UiBuild.Stretched("Off", box.transform);
        UiBuild.Image(off, ArtNames.Panel, Color.Hex("#B9A8C6"), sliced: true).raycastTarget = false;
        ShopUi.Text("TextOff", off.transform, Vector2.Zero, new Vector2(110f, 44f), "OFF", 30f, UiBuild.TextOnLight).Keyed("Popup_Setting_Off");
        var toggle = row.AddComponent<Toggle>();
        toggle.look = ControlLook.Scale;
        toggle.onValueChanged.AddListener(onChanged);
        var look = row.AddComponent<ToggleLook>();
        look.toggle = toggle;
        // The OFF plate is given as the on-state object because the value is inverted: true means
        // the sound is off. Passing the ON text here would show the opposite of the setting.
        look.objOn = off;
        return toggle;
    }

    static SceneObject BuildPurchaseFailed(Transform? parent)
    {
        var root = ShopUi.Panel(PopupInAppPurchaseFailed, parent, new Vector2(560f, 400f), out var panel);
        var popup = root.AddComponent<PopupCommon>();
        popup.TextTitle = ShopUi.Title(panel.transform, "Purchase failed", 120f).Keyed("Popup_PurchaseFailed_Title");
        popup.TextMessage = ShopUi.Text("TextMessage", panel.transform, new Vector2(0f, 15f), new Vector2(480f, 110f), "The store could not complete the purchase. Nothing was charged.", 30f, UiBuild.TextOnLight).Keyed("Popup_PurchaseFailed_Message");
        // The message is two sentences, too long for one line at size 30 in a box 480 wide, so it
        // needs wrapping.
        popup.TextMessage.wrap = true;
        var ok = UiBuild.Button(PopupTemplates.ButtonOK, panel.transform, new Vector2(0f, -120f), new Vector2(240f, 96f), ArtNames.ButtonPrimary, "OK", popup.OnEventOK).Keyed("Popup_OK");
        popup.DefaultTweeningButtons.Add(ok.gameObject);
        ShopUi.Close(popup, panel.transform, popup.OnEventClose);
        return root;
    }

    static SceneObject BuildAppQuit(Transform? parent)
    {
        // A bare rectangle with no panel, title label or close button. The title and question go
        // to the popup as a language key plus English text, and the description label starts empty
        // and unkeyed.
        var root = UiBuild.Rect(PopupAppQuit, parent, Vector2.Zero, new Vector2(560f, 400f));
        var popup = root.AddComponent<Tolvane.PopupAppQuit>();
        popup.keyTextTitle = "Popup_AppQuit_Title";
        popup.strTitle = "Quit?";
        popup.TextDesc = ShopUi.Text("TextDesc", root.transform, new Vector2(0f, 20f), new Vector2(480f, 100f), "", 32f, UiBuild.TextOnLight);
        popup.keyTextDesc = "Popup_AppQuit_Desc";
        popup.strDesc = "Do you want to stop playing?";
        // The two buttons are 230 wide and centred at -130 and 130, which leaves 30 units between
        // them.
        var keep = UiBuild.Button(PopupTemplates.ButtonNegative, root.transform, new Vector2(-130f, -110f), new Vector2(230f, 90f), ArtNames.ButtonSecondary, "Keep playing", popup.OnEventNegative).Keyed("Popup_AppQuit_Keep");
        var quit = UiBuild.Button(PopupTemplates.ButtonOK, root.transform, new Vector2(130f, -110f), new Vector2(230f, 90f), ArtNames.ButtonPrimary, "Quit", popup.OnEventOK).Keyed("Popup_AppQuit_Quit");
        popup.DefaultTweeningButtons.Add(keep.gameObject);
        popup.DefaultTweeningButtons.Add(quit.gameObject);
        return root;
    }

    static SceneObject BuildCrossPromotion(Transform? parent)
    {
        var root = UiBuild.Rect(PopupCrossPromotion, parent, Vector2.Zero, new Vector2(600f, 700f));
        var popup = root.AddComponent<PopupCrossPromotion>();
        var banner = UiBuild.Rect("ImageBanner", root.transform, new Vector2(0f, 40f), new Vector2(520f, 460f));
        // The banner has no sprite yet; the popup keeps the image so that one can be set later.
        popup.ImageBanner = UiBuild.Image(banner, null, Color.White);
        var download = UiBuild.Button(PopupTemplates.ButtonOK, root.transform, new Vector2(0f, -260f), new Vector2(300f, 96f), ArtNames.ButtonPrimary, "Download", popup.OnEventOK).Keyed("Popup_CrossPromotion_Download");
        popup.DefaultTweeningButtons.Add(download.gameObject);
        return root;
    }
}
