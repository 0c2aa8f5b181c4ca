/*
 * Adds the shop's entry points to a lobby whose play bar already exists. Build sets the options
 * and daily spin buttons on either side of the play button, then fills a column at the canvas's
 * right edge with pack offers. Offer makes each entry and moves a shared y down, so the order of
 * the calls is the order on screen. Presses go to SceneLobby's handlers, except that the options
 * button calls its own component.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The lobby's shop buttons: the settings and the daily spin beside the play button, and a column of pack
/// offers along the right edge. The coin shop opens from the app's coin bar.
/// </summary>
public static class LobbyShopButtons
{
    public const string ButtonOption = "ButtonOption";
    public const string ButtonDailySpin = "ButtonDailySpin";
    public const string ButtonStarterPack = "ButtonStarterPack";
    public const string ButtonChristmasPack = "ButtonChristmasPack";
    public const string ButtonBoosterPackPrefix = "ButtonBoosterPack_";

    const float OfferSize = 76f;
    const float OfferPitch = 92f;

    public static void Build(SceneLobby lobby, Transform playBar, Transform canvas)
    {
        // The click handler is needed before there is a button to carry the component. The lambda
        // therefore captures this variable and reads it at the press, by which time it has been
        // assigned below.
        UIOptionButton? optionButton = null;
        var option = UiBuild.Button(ButtonOption, playBar, new Vector2(-280f, 4f), new Vector2(80f, 80f), ArtNames.ButtonSecondary, null, () => optionButton!.OnPressMainButton());
        ShopUiIcon(option.transform, IngameArt.OptionButton, 56f);
        optionButton = option.gameObject.AddComponent<UIOptionButton>();
        optionButton.optionMenuType = UIOptionButton.OptionMenuType.Lobby;

        var spin = UiBuild.Button(ButtonDailySpin, playBar, new Vector2(280f, 4f), new Vector2(80f, 80f), ArtNames.ButtonSecondary, null, lobby.OnPressDailySpin);
        ShopUiIcon(spin.transform, ShopArt.Wheel, 64f);

        var column = UiBuild.Rect("PackOffers", canvas, Vector2.Zero, new Vector2(OfferSize, 600f));
        var rect = column.GetComponent<UIRect>()!;
        // Moves the column from its first placing to the middle of the right edge. The position
        // set next is measured from these anchors, so -44 means 44 in from that edge.
        rect.anchorMin = new Vector2(1f, 0.5f);
        rect.anchorMax = new Vector2(1f, 0.5f);
        rect.anchoredPosition = new Vector2(-44f, 60f);
        // Centre of the first offer; with a pitch of 92 the next ones come at 158, 66 and -26.
        float y = 250f;
        lobby.ObjStarterPackButton = Offer(column.transform, ButtonStarterPack, ref y, ArtNames.Star, "Starter", "Lobby_Offer_Starter", lobby.OnPressStarterPack);
        lobby.ObjChristmasPackButton = Offer(column.transform, ButtonChristmasPack, ref y, ArtNames.StarFull, "Xmas", "Lobby_Offer_Xmas", lobby.OnPressChristmasPack);
        foreach (var pack in ShopGoods.BoosterPacks)
        {
            // Declared inside the loop, so each button's handler keeps its own pack type. The type
            // also makes the button's name unique.
            var type = pack.type;
            Offer(column.transform, ButtonBoosterPackPrefix + type, ref y, UIManager.GetServerRewardItemTypeSprite(pack.booster), "Pack", "Lobby_Offer_Pack", () => lobby.OnPressBoosterPack(type));
        }
    }

    static SceneObject Offer(Transform parent, string name, ref float y, string? icon, string caption, string key, Action onClick)
    {
        var button = UiBuild.Button(name, parent, new Vector2(0f, y), new Vector2(OfferSize, OfferSize), ArtNames.Panel, null, onClick);
        ShopUiIcon(button.transform, icon, 54f);
        // The caption reaches 34 + 13 = 47 below the button's centre, 9 past its edge, and still
        // fits in the gap of 16 before the next offer.
        var text = UiBuild.Rect("Caption", button.transform, new Vector2(0f, -34f), new Vector2(OfferSize + 10f, 26f));
        var label = UiBuild.Text(text, caption, 20f, Color.White).Keyed(key);
        label.outlineColor = CandyPalette.PanelOutline;
        label.outlineWidth = 2f;
        label.raycastTarget = false;
        y -= OfferPitch;
        return button.gameObject;
    }

    static void ShopUiIcon(Transform parent, string? sprite, float size)
    {
        var obj = UiBuild.Rect("Icon", parent, Vector2.Zero, new Vector2(size, size));
        var image = UiBuild.Image(obj, sprite, Color.White);
        // Icons of other proportions are fitted into the square without being distorted.
        image.preserveAspect = true;
        image.raycastTarget = false;
    }
}
