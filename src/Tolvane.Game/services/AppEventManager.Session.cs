using Tolvane.Engine;

namespace Tolvane;

// The session record and the events the start-up flow and the popups raise. No outlet receives events yet.
public partial class AppEventManager
{
    public enum AdAccessedBy
    {
        Life_Icon_from_Lobby = 0,
        No_more_life_Popup = 1,
        No_more_life_Automatic_Popup = 2,
        BounsLevelBall_from_Lobby = 3,
        BounsLevelBall_Automatic_Popup = 4,
        Levelball_from_Lobby = 5,
        GameStart_Automatic_Popup = 6,
        Coin_Store_Popup = 7,
        Coin_Store_Automatic_Popup = 8,
        Coin_ADReward_Popup = 9,
        AD_Booster_Icon_from_Ingame = 10,
        AD_Package_Popup = 11,
        AlienMessage = 12,
        OneCoin_RewardAD_Retry_popup = 13,
        AD_Help_Popup = 14,
        Level_Result_Popup = 15,
        LevelReward_Popup = 16,
        Guest_GameStartPopup_RankingUI = 17,
        LifeMessage = 18,
        StepSpinPopup = 19,
        StepSpinTutorialPopup = 20,
        Level_Clear_Click_Next_Button = 21,
        Etc = 22,
    }

    static AppEventTempBox? _tempBox;
    static int _tempBoxHostId;

    /// <summary>The session record of the current host: a new host starts a new session.</summary>
    public static AppEventTempBox m_TempBox
    {
        get
        {
            int hostId = EngineHost.HasCurrent ? EngineHost.Current.Id : 0;
            if (_tempBox == null || _tempBoxHostId != hostId)
            {
                _tempBox = new AppEventTempBox();
                _tempBoxHostId = hostId;
            }
            return _tempBox;
        }
    }

    /// <summary>The daily player-status event, raised at start-up on a new calendar day.</summary>
    public static void SendAppEventDailyPlayerStatus() { }
}
