using Tolvane.Engine;

namespace Tolvane;

// Shared resources and the input dispatcher switch; the texts of local notifications (which this build never posts).
public sealed partial class UIManager
{
    /// <summary>Scene data: the lock image of boosters; the default font is the platform's.</summary>
    public string sprLock = LobbyArt.Lock;
    /// <summary>The device's advertising identifier once the platform has answered; this build has none.</summary>
    static readonly HostLocal<string> AdvertisingIDLocal = new(initial: "");
    public static string AdvertisingID
    {
        get => AdvertisingIDLocal.Value;
        set => AdvertisingIDLocal.Value = value;
    }
    UIEventSystem? currentEventSystem;

    public string GetLockSprite() => sprLock;

    /// <summary>The default font: null stands for the platform's own.</summary>
    public static string? GetLocalizeFont() => null;

    public void DisableEventSystem()
    {
        var events = UIEventSystem.current;
        if (events == null) return;
        currentEventSystem = events;
        events.enabled = false;
    }

    public void EnableEventSystem()
    {
        if (currentEventSystem.IsAlive()) currentEventSystem!.enabled = true;
    }

    public static string GetLocalPushDesc(int index) => index switch
    {
        1 => "Need some sweets? :D It`s Tolvane time",
        2 => "Delicious candies await you. Head into the game now :)",
        3 => "The sweetest match-3 game ever! PLAY NOW :D",
        4 => "Ready to crush candies? :v PLAY NOW",
        6 => "Your life just restored! You will win this time",
        7 => "Your friend just sent you a life! Come back and PLAY!",
        8 => "Now you have FULL LIFE again!",
        12 => "Check your today's fortune!",
        13 => "1 Hour Left! Road to Zadar Odozo is closing.",
        14 => "6 Hours, FINAL Chance to get to Zadar Odozo!",
        >= 100 and <= 199 => "The sweetest time. Spend a little time and have some fun ;)",
        >= 200 and <= 299 => "Have lunch with SWEETEST puzzle game! Play Now!",
        >= 300 and <= 399 => "Ready to crush some candies? :v PLAY NOW!",
        >= 400 and <= 499 => "Time to relax with sweet game. PLAY NOW!",
        >= 500 and <= 599 => "Check your today's fortune!",
        _ => "",
    };
}
