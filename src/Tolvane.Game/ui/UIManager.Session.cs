using Tolvane.Engine;

namespace Tolvane;

// The app going to the background and back: a long enough absence starts a new session.
public sealed partial class UIManager
{
    public bool IsAppPause;
    /// <summary>Local time when the manager was made, then UTC time of the last pause.</summary>
    public DateTime appPauseLastTime;

    /// <summary>Minutes the last pause lasted, as the resume measured them.</summary>
    public double LastPauseMinutes { get; private set; }

    /// <summary>Whole hours of the last pause that started a new session; -1 while none did.</summary>
    public int LastResumeSessionHours { get; private set; } = -1;

    protected override void OnApplicationPause(bool paused)
    {
        if (!IsInit) return;
        if (paused) OnPaused();
        else if (IsAppPause) OnResumed(DateTime.UtcNow);
    }

    void OnPaused()
    {
        AppEventManager.m_TempBox.remotePushAs = AppEventManager.SessionStartedAs.Resumed;
        appPauseLastTime = DateTime.UtcNow;
        IsAppPause = true;
        LocalPush.DeleteAllNotification();
    }

    /// <summary>Back from the background at <paramref name="utcNow"/>; a pause of the session length or more is a new session.</summary>
    public void OnResumed(DateTime utcNow)
    {
        PlayerDataManager.SetSessionStartDateTimeString();
        LastPauseMinutes = (utcNow - appPauseLastTime).TotalMinutes;
        if (LastPauseMinutes >= ServerDataTable.Instance.SessionTimeMinute)
        {
            PlayerDataManager.Instance.IsFirstSession = false;
            LastResumeSessionHours = (int)(LastPauseMinutes / 60.0);
            var events = AppEventManager.Instance;
            events.SendAppEventPlayerSessionStart(LastResumeSessionHours, AppEventManager.SessionStartedAs.Resumed);
            events.SendAppEventPlayerADSource();
            PlayerDataManager.SetSessionEndDateTimeString();
        }
        IsAppPause = false;
        NetRequestResume.Request();
        LocalPush.DeleteAllNotification();
    }

    protected override void OnApplicationQuit()
    {
        if (!IsAppPause) LocalPush.DeleteAllNotification();
        PlayerDataManager.SetSessionEndDateTimeString();
        EngineHost.Current.Prefs.Save();
    }
}
