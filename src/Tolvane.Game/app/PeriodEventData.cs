/*
 * Works out from the local clock whether the Christmas period is running, and drives the pack
 * popups from that and a bought flag kept in the preferences. The overloads without a time read
 * LocalClock.Now and pass it on, so the date rules sit in the overloads that take one.
 */
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The Christmas pack period (December 20 to the end of December 30, local time) and whether its pack was bought.</summary>
public static class PeriodEventData
{
    /// <summary>
    /// The event's name follows this header, giving "BuyPackageChristmas"; renaming the enum member
    /// would lose the stored flag.
    /// </summary>
    const string KeyHeaderBought = "BuyPackage";
    const int ChristmasPackStoreIndex = 10;
    const int StarterPackLevel = 50;

    public static DateTime GetPeriodStartDateTime(PeriodEvent periodEvent) => GetPeriodStartDateTime(periodEvent, LocalClock.Now);

    /// <summary>
    /// The year comes from now, which works because the period starts and ends within one calendar
    /// year.
    /// </summary>
    public static DateTime GetPeriodStartDateTime(PeriodEvent periodEvent, DateTime now) =>
        periodEvent == PeriodEvent.Christmas ? new DateTime(now.Year, 12, 20, 0, 0, 0, DateTimeKind.Local) : now;

    public static DateTime GetPeriodEndDateTime(PeriodEvent periodEvent) => GetPeriodEndDateTime(periodEvent, LocalClock.Now);

    /// <summary>
    /// Exclusive end: December 30 plus one day is December 31 at 00:00, so 23:59 on the 30th is
    /// still inside.
    /// </summary>
    public static DateTime GetPeriodEndDateTime(PeriodEvent periodEvent, DateTime now) =>
        periodEvent == PeriodEvent.Christmas ? new DateTime(now.Year, 12, 30, 0, 0, 0, DateTimeKind.Local).AddDays(1) : now;

    public static PeriodEvent GetCurrentPeriodEvent() => GetCurrentPeriodEvent(LocalClock.Now);

    /// <summary>
    /// Both bounds are built from the same now, so they share its year.
    /// </summary>
    public static PeriodEvent GetCurrentPeriodEvent(DateTime now) =>
        now >= GetPeriodStartDateTime(PeriodEvent.Christmas, now) && now < GetPeriodEndDateTime(PeriodEvent.Christmas, now)
            ? PeriodEvent.Christmas
            : PeriodEvent.None;

    public static bool AlreadyBuyPeriodEventPack(PeriodEvent periodEvent) =>
        EngineHost.Current.Prefs.GetInt(KeyHeaderBought + periodEvent, 0) != 0;

    /// <summary>
    /// Sets the value without calling Save here.
    /// </summary>
    public static void SetBuyPeriodEventPack(PeriodEvent periodEvent) =>
        EngineHost.Current.Prefs.SetInt(KeyHeaderBought + periodEvent, 1);

    /// <summary>During the period, while its pack is not bought, offers the pack (when the store knows it); true in both cases.</summary>
    public static bool CheckAndOpenPopup()
    {
        if (GetCurrentPeriodEvent() != PeriodEvent.Christmas || AlreadyBuyPeriodEventPack(PeriodEvent.Christmas)) return false;
        if (IAPManager.Instance.GetProduct(ChristmasPackStoreIndex) != null)
            PopupManager.Instance.Open(PopupType.PopupPeriodEventChristmasPack, enableBackCloseButton: true, enableBlocking: true);
        return true;
    }

    public static void OnEventClosePeriodEventPopup()
    {
        var player = PlayerDataManager.Instance;
        if (player.PayCount == 0 && player.CurrentLevelNo >= StarterPackLevel)
            PopupManager.Instance.Open(PopupType.PopupStarterPack, enableBackCloseButton: true, enableBlocking: true);
    }
}
