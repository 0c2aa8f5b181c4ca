using Tolvane.Engine;

namespace Tolvane;

// The lobby's pack offers; the coin shop opens from the app's coin bar.
public partial class SceneLobby
{
    // Scene data.
    public SceneObject? ObjStarterPackButton;
    public SceneObject? ObjChristmasPackButton;

    public void OnPressStarterPack() => OpenPack(PopupType.PopupStarterPack);

    public void OnPressChristmasPack() => OpenPack(PopupType.PopupPeriodEventChristmasPack);

    public void OnPressBoosterPack(PopupBoosterPack.BoosterPackType type) => OpenPack(type switch
    {
        PopupBoosterPack.BoosterPackType.Hammer => PopupType.PopupBoosterPackHammer,
        PopupBoosterPack.BoosterPackType.HBomb => PopupType.PopupBoosterPackHBomb,
        PopupBoosterPack.BoosterPackType.VBomb => PopupType.PopupBoosterPackVBomb,
        _ => PopupType.PopupBoosterPackCandyPack,
    });

    static void OpenPack(PopupType type)
    {
        SoundSFX.Play(SFXIndex.ButtonClick);
        PopupManager.Instance.Open(type, enableBackCloseButton: true, enableBlocking: true);
    }

    /// <summary>The starter pack is offered until the first purchase, the Christmas pack in its period until bought.</summary>
    public void RefreshPackButtons()
    {
        if (ObjStarterPackButton.IsAlive()) ObjStarterPackButton!.SetActive(PlayerDataManager.Instance.PayCount == 0);
        if (ObjChristmasPackButton.IsAlive())
            ObjChristmasPackButton!.SetActive(PeriodEventData.GetCurrentPeriodEvent() == PeriodEvent.Christmas
                && !PeriodEventData.AlreadyBuyPeriodEventPack(PeriodEvent.Christmas));
    }

    int _shownPopupCount = -1;
    int _shownPayCount = -1;

    // Offers change with a purchase, or with a popup that closed: checked again only then.
    protected override void Update()
    {
        int count = PopupManager.Instance.listOpenedPopupObject.Count;
        int paid = PlayerDataManager.Instance.PayCount;
        if (count == _shownPopupCount && paid == _shownPayCount) return;
        _shownPopupCount = count;
        _shownPayCount = paid;
        RefreshPackButtons();
    }
}
