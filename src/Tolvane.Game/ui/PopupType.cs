namespace Tolvane;

// The members the application shell opens; the popup framework completes the list.
public enum PopupType
{
    PopupNone = -1,
    PopupCommonInfo = 1,
    PopupCommonAlarm = 2,
    PopupStarterPack = 34,
    PopupEventDailySpinReward = 40,
    PopupWenlowCrossPromotion = 45,
    PopupPeriodEventChristmasPack = 94,
}
