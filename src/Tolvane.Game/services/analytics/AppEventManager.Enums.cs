/*
 * Defines the fixed vocabularies that the send methods use to describe an analytics event: which
 * popup or button led to it, how far the player got, what was bought, earned or watched. Callers
 * pass these values in or leave them in the temp box. The send methods then turn them into text,
 * as the ad events do with AdAccessedBy, or branch on them, as the level-cleared popup does with
 * StageClearPopupClosedAction. Because a member's name becomes reported text, renaming one changes
 * the data that goes out, while the explicit numbers keep values stable when members are
 * reordered.
 */
namespace Tolvane;

// Where an event came from and what it concerns. The member names are the analytics labels (see
// GetLogTypeString): "_" is a blank, "__x__" a colon, "__y__" a dash, "__z_" a plus.
public partial class AppEventManager
{
    /// <summary>
    /// Sent as ACCESSED_BY by the rewarded and interstitial ad events. The zero value is a real
    /// place, so a variable left at its default reports the lobby life icon, not an unknown source;
    /// Etc has to be chosen explicitly.
    /// </summary>
    public enum AdAccessedBy
    {
        Life_Icon_from_Lobby = 0, No_more_life_Popup = 1, No_more_life_Automatic_Popup = 2, BounsLevelBall_from_Lobby = 3,
        BounsLevelBall_Automatic_Popup = 4, Levelball_from_Lobby = 5, GameStart_Automatic_Popup = 6, Coin_Store_Popup = 7,
        Coin_Store_Automatic_Popup = 8, Coin_ADReward_Popup = 9, AD_Booster_Icon_from_Ingame = 10, AD_Package_Popup = 11,
        AlienMessage = 12, OneCoin_RewardAD_Retry_popup = 13, AD_Help_Popup = 14, Level_Result_Popup = 15, LevelReward_Popup = 16,
        Guest_GameStartPopup_RankingUI = 17, LifeMessage = 18, StepSpinPopup = 19, StepSpinTutorialPopup = 20,
        Level_Clear_Click_Next_Button = 21, Etc = 22,
    }

    /// <summary>
    /// Here the number is reported as well as the name: the ad funnel sends "3. " followed by the
    /// label for Completed. Renumbering a step therefore changes the reported text. Only Completed
    /// gives that event a value of 1.
    /// </summary>
    public enum AdCompletedStepReached { None = 0, Popup_Opened = 1, Clicked_ADWatching_Button = 2, Completed = 3 }

    public enum ButtonLocation { Left = 0, Right = 1, Top = 2, Bottom = 3, Full_Screen = 4, ETC = 5 }

    /// <summary>
    /// The numbers don't line up with PurchaseTypeOfPopup, even where names match: Buyback_Pack is
    /// 5 here and 4 there, BoosterPackBomb 13 here and 11 there. Convert between the two by name,
    /// not by casting.
    /// </summary>
    public enum CoinPurchasedProductType
    {
        Regular_Coin_Pack = 0, Starter_Pack_1 = 1, Cohort_Sale_Pack = 2, Cohort_Bonus_Item_Pack = 3, Unlimited_Life_Pack = 4,
        Buyback_Pack = 5, Ingame_Item_Pack = 6, Push__x__1_More_Expensive_Proposal = 7, Push__x__1_More_Ingame_Item_Pack = 8,
        Push__x__1_Regular_Coin_Pack = 9, Double_Coin_Pack = 10, Step_Double_Coin_Pack = 11, Super_Sale_Coin_Pack = 12,
        BoosterPackBomb = 13, BoosterPackHammer = 14, BoosterPackHBomb = 15, BoosterPackVBomb = 16, BoosterPackBomb2 = 17,
        PeriodEventChristmasPack = 18, Etc = 19,
    }

    public enum FacebookLoginFromWhere
    {
        Auto_Popup__x__Cleared_Level_ = 0, Auto_Popup__x__No_More_Lives = 1, Title_Screen = 2, Message_Center = 3,
        Heart_Request_Popup = 4, Bonus_Level_Popup = 5, Leader_Board__x__Game_Start_Popup = 6,
        Leader_Board__x__Game_Result_Popup = 7, Leader_Board__x__Lobby_Popup = 8, Option_Popup = 9,
        Get_Help_Request_Popup = 10, ETC = 11,
    }

    /// <summary>
    /// By the mapping above, "__z_" becomes a plus in this name. The longer marks contain
    /// underscores themselves, so they have to be replaced before the single underscore is turned
    /// into a blank.
    /// </summary>
    public enum FreeMovePackPurchasedBy { Free__z_5_Moves_for_First_Time_Failure = 0 }

    public enum GetPermissionAccessedBy
    {
        AcceptDialog = 0, AutomaticPopup = 1, InvitePopup = 2, LeaderBoard_GameStart = 3, LeaderBoard_GameEnd = 4,
        LeaderBoard_LobbyIcon = 5, GetHelp = 6, AskForLives = 7, MessageCenter = 8, ETC = 9,
    }

    public enum GetPermissionActionType { Impression = 0, Response_Confirm = 1, Response_Later = 2 }

    public enum InitialLaunchFunnelParameter { Null = 0, Guest = 1, Facebook = 2, Level = 3, StepValue = 4, Automatic = 5, Manual = 6 }

    public enum InvitePopupAccessedBy
    {
        Automatic_Popup = 0, Life_Request_Popup = 1, Message_Center = 2, Ranking_UI = 3, Bonus_Level = 4, Chain_Letter = 5, Etc = 6,
    }

    /// <summary>
    /// Counts from 0 with the popup already open, unlike AdCompletedStepReached, where 0 is None
    /// and the open popup is 1. The same number means a different step in the two enums.
    /// </summary>
    public enum InviteReachedStep { Popup_Opened = 0, Clicked_Invite_Button = 1, Completed = 2 }

    /// <summary>
    /// Reported in two forms: the item-earned event sends the label, while the unexpected-reward
    /// event sends the raw member name, underscores included.
    /// </summary>
    public enum ItemEarnedBy
    {
        Initial_Coin_for_New_Player = 0, Timed_Replenish__x__While_Gone = 1, Timed_Replenish__x__While_Playing = 2,
        Free_Replenish__x__First_Time_No_More_Lives = 3, Free_Lives_for_New_Player = 4, Free_Replenish = 5,
        Initial_Water_for_New_Player = 6, Initial_Items_When_Unlocked = 7, Initial_Star_Candy_for_New_Player = 8,
        Level_Clear_Reward = 9, Viral_Alien = 10, Daily_Bonus_Level_Reward = 11, Purchased_with_Real_Money = 12,
        Purchased_with_Coins = 13, Bonus_Level_Reward = 14, Daily_Bonus = 15, Daily_Bonus_Double_Watch_AD = 16,
        Event_Reward = 17, CS_Reward = 18, Fanpange_Reward = 19, Welcome_Back_Bonus = 20, Become_a_Hero_Reward = 21,
        Facebook_Login_Reward = 22, Daily_Spin_Bonus = 23, AD_Watching_Reward = 24, Package_Product = 25,
        Fast_Level_Achievement_Reward = 26, Friends_Help = 27, Hard_Level_Reward = 28, Metagame__x__Tree_Reward = 29,
        Rating_Reward = 30, OneCoin = 31, Step_Spin_Bonus = 32, Reward_Life_Message = 33, Guest_Bonus = 34, Random_Box = 35,
        League = 36, Second_Level_Clear_Reward = 37, Quest_Reward = 38, Quest_All_Clear_Reward = 39, Step_Spin_Tutorial = 40,
        Other_Reward = 41,
    }

    public enum ItemType { NONE = 0, Move5 = 1, MagicHammer = 2, CandyCrane = 3, CandyPack = 4 }

    /// <summary>
    /// Max equals the count of the values before it, 0 to 8, so a new play type has to go in below
    /// it and push it up.
    /// </summary>
    public enum LevelPlayType
    {
        Normal = 0, Hard_Level = 1, Bonus_Level = 2, Friend_Help__y__Normal = 3, Friend_Help__y__Hard_Level = 4, One_Coin = 5,
        Etc = 6, Daily_Bonus_Level = 7, NULL = 8, Max = 9,
    }

    public enum LifeAccessedBy { Life_Icon_from_Lobby = 0, No_more_life_Automatic_Popup = 1, Message_Center = 2, Friends_Ranking_UI = 3, Etc = 4 }

    public enum LobbyButtonType
    {
        Buff = 0, Cross_Promotion = 1, One_Coin_Clear = 2, Daily_Bonus_Level = 3, Cohort_Pack = 4, Step_Spin = 5, Quest = 6,
        Sweet_Garden = 7, League = 8, Heart = 9, Coin = 10, Cookie_Point = 11, World_Map = 12, Ranking = 13, Message_Box = 14, ETC = 15,
    }

    public enum MetaGameAccessedBy { Lobby_Icon = 0, Automatic_Event = 1 }

    public enum OfferCondition { NULL = 0, Right_after_First_Purchase = 1, Need_Coins_for_Something = 2, Long_Time_No_Pay = 3 }

    public enum PlayerAction { Game_Over = 0, Player_Did_Quit = 1, Terminated_Unfinished = 2 }

    public enum PurchaseReachedStep { PopupOpened = 0, ClickedPurchaseButton = 1, Purchased = 2 }

    public enum PurchaseTypeOfPopup
    {
        Regual_Coin_Store = 0, Starter_Pack_Popup = 1, Cohort_Sale_Popup__x__2nd_Purchase = 2, Unlimited_Life_Pack = 3,
        Buyback_Pack = 4, Ingame_Item_Pack = 5, Push__x__1_More_Expensive_Proposal = 6, Push__x__1_More_Ingame_Item_Pack = 7,
        Push__x__1_Regular_Coin_Store = 8, Double_Coin_Store = 9, Step_Double_Coin_Store = 10, BoosterPackBomb = 11,
        BoosterPackHammer = 12, BoosterPackHBomb = 13, BoosterPackVBomb = 14, BoosterPackBomb2 = 15,
        PeriodEventChristmasPack = 16, Others = 17,
    }

    /// <summary>
    /// Resumed decides more than a label: the remote push event adds the player's progress and
    /// spending only for that value.
    /// </summary>
    public enum SessionStartedAs { Resumed = 0, Relaunched = 1, First_Launch = 2 }

    public enum SpinCost { Free = 0, AD = 1, Coin = 2, Tutorial_AD = 3, ETC = 4 }

    /// <summary>
    /// None, the default, makes SendAppEventPopupLevelCleared send nothing, so the action has to be
    /// stored in the temp box before that call.
    /// </summary>
    public enum StageClearPopupClosedAction { None = 0, Next = 1, Invite = 2, Close = 3 }

    public enum CoinCategory
    {
        Null = 0, InGameItem = 1, Life = 2, Move = 3, DailySpin = 4, PlayBonusGame = 5, EventPopup = 6, AutomaticPopup = 7,
        PreBooster = 8, DailyBonusLevel = 9, RandomBox = 10,
    }
}

/// <summary>What a rewarded ad gives.</summary>
public enum AdRewardType
{
    /// <summary>
    /// AddAdReward gives nine of these their own reward text. PlayWithItem, PreBooster, Package,
    /// GuestBonus, Spin and StartMove3 fall to its default, "Etc" with an empty detail, as would a
    /// new member until it gets a case there.
    /// </summary>
    Life = 0, BonusLevelKey = 1, PlayWithItem = 2, Coin = 3, PreBooster = 4, Package = 5, ViralTime = 6, OneCoin = 7,
    Help = 8, Star = 9, SpecificTime = 10, GuestBonus = 11, MessageLife = 12, Spin = 13, StartMove3 = 14,
}
