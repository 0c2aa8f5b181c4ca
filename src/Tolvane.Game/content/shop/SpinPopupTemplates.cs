/*
 * Builds the object trees of the daily spin window and the reward window, and hands each popup
 * component the parts it works with. Register ties the template names to the builders, and Fill
 * ties popup types to the same names, so a type leads to a name and the name to a builder. Each
 * builder makes the root, adds the popup component, then creates the children and stores them in
 * the component's fields, lists and arrays. The component must exist before the buttons, because
 * their handlers are its methods.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The templates of the daily spin's wheel window and of the reward window.</summary>
public static class SpinPopupTemplates
{
    public const string PopupDailySpin = "PopupDailySpin";
    public const string PopupRewardItems = "PopupRewardItems";
    public const string ButtonSpinFree = "ButtonSpinFree";
    public const string ButtonSpinPaid = "ButtonSpinPaid";
    public const string ButtonClaim = "ButtonClaim";
    public const string ButtonDoubleReward = "ButtonDoubleReward";

    /// <summary>
    /// The wheel's radius is 260 and slice centres lie at 180. A slice is 130 high, so its outer
    /// edge reaches 245 and stays inside the rim.
    /// </summary>
    const float WheelSize = 520f;
    const float SliceRadius = 180f;

    public static void Register(Templates templates)
    {
        // Only the method is passed, so nothing is built at this point.
        templates.Register(PopupDailySpin, BuildDailySpin);
        templates.Register(PopupRewardItems, BuildRewardItems);
    }

    public static void Fill(PopupList list)
    {
        // The popup type and the template name differ here; the constant must be the one given to
        // Register, or the type leads to no builder.
        list.Add(PopupType.PopupEventDailySpinReward, PopupDailySpin);
        list.Add(PopupType.PopupRewardItems, PopupRewardItems);
    }

    static SceneObject BuildDailySpin(Transform? parent)
    {
        var root = new SceneObject(PopupDailySpin, parent);
        root.AddComponent<UIRect>().Stretch();
        var panel = UiBuild.Rect("Panel", root.transform, Vector2.Zero, new Vector2(500f, 980f));
        // The frame reaches 100 units past the content's sides in portrait (the window keeps it so).
        var bg = UiBuild.Stretched("BG", panel.transform);
        UiBuild.Image(bg, ArtNames.PopupFrame, Color.White, sliced: true);
        var popup = root.AddComponent<PopupDailySpinReward>();
        popup.BGRectTransform = bg.GetComponent<UIRect>();
        ShopUi.Title(panel.transform, "Daily Spin", 420f).Keyed("Popup_DailySpin_Title");
        ShopUi.Text("TextSubtitle", panel.transform, new Vector2(0f, 362f), new Vector2(560f, 40f), "One free spin every day!", 30f, UiBuild.PanelOutline).Keyed("Popup_DailySpin_Subtitle");

        var wheel = UiBuild.Rect("RouletteBody", panel.transform, new Vector2(0f, 40f), new Vector2(WheelSize, WheelSize));
        UiBuild.Image(wheel, ShopArt.Wheel, Color.White).raycastTarget = false;
        popup.rouletteBody = wheel.transform;
        // Icons and values are appended in slice order, so index i in both lists belongs to slice
        // i; adding anything else to these lists would break that match.
        for (int i = 0; i < PopupDailySpinReward.MaxItem; i++)
        {
            // Against the turn: a wheel turned by i slices brings slice i under the pointer at the top.
            float degrees = -i * PopupDailySpinReward.SliceDegrees;
            float radians = degrees * MathF.PI / 180f;
            // This is the up vector turned by the slice's angle. Slice 0 lands at (0, 180), right
            // under the pointer, and an angle of -90 degrees gives (180, 0), the right side, so
            // slices run clockwise.
            var at = new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * SliceRadius;
            var slice = UiBuild.Rect("Slice" + i, wheel.transform, at, new Vector2(110f, 130f));
            // The same angle turns the slice itself, which keeps its icon towards the rim and its
            // value towards the hub.
            slice.transform.localRotationZ = degrees;
            popup.ImageRewardItems.Add(ShopUi.Icon("ImageReward", slice.transform, new Vector2(0f, 18f), 72f, null));
            popup.TextRewardItemValues.Add(ShopUi.Text("TextReward", slice.transform, new Vector2(0f, -40f), new Vector2(110f, 36f), "", 30f, Color.White, outlined: true));
        }
        ShopUi.Icon("Hub", wheel.transform, Vector2.Zero, 110f, ShopArt.WheelHub);

        // The pointer hangs from the panel and not from the wheel, so it stays in place while the
        // wheel turns. Its y is 40 + 260 + 6 = 306, just above the wheel's top edge at 300.
        var pointer = UiBuild.Rect("SelectBar", panel.transform, new Vector2(0f, 40f + WheelSize * 0.5f + 6f), new Vector2(70f, 90f));
        var pointerRect = pointer.GetComponent<UIRect>()!;
        // Of the 90 units of height, 72 lie below the pivot and 18 above.
        pointerRect.pivot = new Vector2(0.5f, 0.8f);
        UiBuild.Image(pointer, ShopArt.WheelPointer, Color.White).raycastTarget = false;
        popup.selectBar = pointer.transform;

        // The free and the paid button share one place, one size and one handler. The handler gets
        // no argument, so the popup must know from its own state which kind of spin was pressed.
        var free = UiBuild.Button(ButtonSpinFree, panel.transform, new Vector2(0f, -340f), new Vector2(340f, 104f), ArtNames.ButtonPrimary, "Spin free!", popup.OnPressSpin).Keyed("Popup_DailySpin_Free");
        // The caption is null because this button carries its own row: the word, a coin and the
        // price.
        var paid = UiBuild.Button(ButtonSpinPaid, panel.transform, new Vector2(0f, -340f), new Vector2(340f, 104f), ArtNames.ButtonPrimary, null, popup.OnPressSpin);
        ShopUi.Text("Text", paid.transform, new Vector2(-50f, 3f), new Vector2(160f, 60f), "Spin", 44f, Color.White, outlined: true).Keyed("Popup_DailySpin_Spin");
        ShopUi.Icon("IconCoin", paid.transform, new Vector2(60f, 3f), 50f, ArtNames.Coin);
        popup.TextRetryCoinCount = ShopUi.Text("TextRetryCoinCount", paid.transform, new Vector2(118f, 3f), new Vector2(80f, 56f), "", 36f, Color.White, outlined: true);
        // The order is fixed: index 0 is the free button and index 1 the paid one.
        popup.ObjsSpinButton[0] = free.gameObject;
        popup.ObjsSpinButton[1] = paid.gameObject;
        popup.DefaultTweeningButtons.Add(free.gameObject);
        popup.DefaultTweeningButtons.Add(paid.gameObject);

        var balance = UiBuild.Rect("Balance", panel.transform, new Vector2(0f, -428f), new Vector2(360f, 44f));
        ShopUi.Text("TextHave", balance.transform, new Vector2(-70f, 0f), new Vector2(170f, 40f), "Your coins", 28f, UiBuild.PanelOutline).Keyed("Popup_YourCoins");
        ShopUi.Icon("IconCoin", balance.transform, new Vector2(36f, 0f), 36f, ArtNames.Coin);
        var have = ShopUi.Text("TextCoin", balance.transform, new Vector2(110f, 0f), new Vector2(110f, 40f), "0", 30f, UiBuild.TextOnLight);
        // Left alignment starts the number beside the coin, so a longer balance grows to the right
        // and does not run over the icon.
        have.alignment = TextAlignment.Left;
        have.gameObject.AddComponent<UpdateCoin>().text = have;

        // The button hangs from the background and not from the panel, because the frame is wider
        // than the panel and its corner is where the button belongs.
        popup.objCloseButton = ShopUi.Close(popup, bg.transform, popup.OnEventClose).gameObject;
        return root;
    }

    static SceneObject BuildRewardItems(Transform? parent)
    {
        var root = ShopUi.Panel(PopupRewardItems, parent, new Vector2(620f, 560f), out var panel);
        // The namespace is needed because the constant of the same name in this class hides the
        // component type.
        var popup = root.AddComponent<Tolvane.PopupRewardItems>();
        ShopUi.Title(panel.transform, "You got", 200f).Keyed("Popup_Reward_Title");
        var grid = UiBuild.Rect("Grid", panel.transform, Vector2.Zero, new Vector2(10f, 10f));
        popup.gridRoot = grid.transform;
        for (int i = 0; i < Tolvane.PopupRewardItems.SlotCount; i++)
        {
            // Slots are 200 apart and 170 wide, which leaves gaps of 30. Slot 0 sits at the grid's
            // own centre and the rest run to the right, so a row is centred only when the grid is
            // shifted left by 100 for each slot after the first; two slots need -100.
            var slot = UiBuild.Rect("Item" + i, grid.transform, new Vector2(i * 200f, 30f), new Vector2(170f, 190f));
            UiBuild.Image(slot, ArtNames.Panel, Color.White, sliced: true).raycastTarget = false;
            // The three arrays share the slot index and are written in place, so each must already
            // hold at least SlotCount entries.
            popup.items[i] = slot;
            popup.ImageRewardItem[i] = ShopUi.Icon("ImageRewardItem", slot.transform, new Vector2(0f, 20f), 110f, null);
            popup.TextRewardValue[i] = ShopUi.Text("TextRewardValue", slot.transform, new Vector2(0f, -66f), new Vector2(160f, 44f), "", 36f, Color.White, outlined: true);
        }
        var claim = UiBuild.Button(ButtonClaim, panel.transform, new Vector2(-130f, -185f), new Vector2(230f, 96f), ArtNames.ButtonPrimary, "Claim", popup.OnPressClaim).Keyed("Popup_Reward_Claim");
        var twice = UiBuild.Button(ButtonDoubleReward, panel.transform, new Vector2(130f, -185f), new Vector2(230f, 96f), ArtNames.ButtonSecondary, "x2 by ad", popup.OnPressDoubleRewardForWatchAD).Keyed("Popup_Reward_DoubleByAd");
        // This button is also kept in a field of its own, which lets the popup reach it apart from
        // the claim button.
        popup.ButtonDoubleReward = twice.gameObject;
        popup.DefaultTweeningButtons.Add(claim.gameObject);
        popup.DefaultTweeningButtons.Add(twice.gameObject);
        return root;
    }
}
