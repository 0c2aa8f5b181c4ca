/*
 * Keeps the notification calls available to callers while their bodies stay empty, so only the
 * flag and the id list hold state.
 */
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Local notifications: the desktop has none, so every call does nothing.</summary>
public static class LocalPush
{
    static readonly HostLocal<bool> IsInitLocal = new(initial: false);
    /// <summary>
    /// Changes only through this setter; Init_Notification leaves it as it was.
    /// </summary>
    public static bool isInit
    {
        get => IsInitLocal.Value;
        set => IsInitLocal.Value = value;
    }
    public static readonly List<int> ID = new();

    public static void Init_Notification() { }
    public static void SetNotification(int id, string ticker, string title, string body, int second) { }
    public static void DeleteNotification(int id) { }
    public static void DeleteAllNotification() { }
    public static void CheckLocalPushOpend() { }
}
