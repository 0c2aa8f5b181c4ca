using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Everything the game remembers about the player between runs. Loaded from the preference store when
/// the object starts; coins, booster stocks and level progress reach the disk at once, other values with
/// the next write. Other code calls these operations and never touches the keys itself.
/// </summary>
public partial class PlayerDataManager : MonoSingleton<PlayerDataManager>
{
    public const string KEY_HEADER_BOOSTER = "Booster_";
    public const string KEY_LEVEL = "LocalGid";
    public const string KEY_OPTION_SOUND_BGM = "SoundBGM";
    public const string KEY_OPTION_SOUND_EFFECT = "SoundEffect";
    public const string KEY_HEADER_LEVEL_SCORE = "LvS";
    public const string KEY_HEADER_LEVEL_STAR = "LvP";
    public const string KEY_HEADER_ALL_CLEAR_LEVEL_TAG = "AllClearedLevel";
    public const string KEY_COIN = "CCC";
    public const string KEY_DEVICE_ID = "Device";

    const string KeyFirstPlay = "FirstPlay";
    const string KeyFirstLaunchTick = "FirstGameLaunchTick_2";
    const string KeyLastLogin = "LastLoginDateTime";
    const string KeyStreakFail = "lastLevelStreakFailCount";
    public const string KeyLastDailyBonus = "LastDailyBonus";
    const string KeyPayCount = "P_Count";
    const string KeyPayTotal = "P_Total";
    const string KeyPayDate = "P_Date";
    const string KeyDoubleShop = "P_DoubleShop";
    const string KeySessionStart = "SessionStartDateTime";
    const string KeySessionEnd = "SessionEndDateTime";
    const int BoosterStockCount = 5;

    public int lastLevelStreakFailCount;
    public int adsCount;
    public Dictionary<int, List<int>> dicBoosterItemList = new();
    public Dictionary<int, int> dicPlayedLevelScore = new();
    public Dictionary<int, int> dicPlayedLevelStarPoint = new();
    public int lastPlayedLevel = -1;
    public bool IsFirstAppInstall = true;
    public DateTime lastLoginDateTime = DateTime.Now;
    public Booster.BoosterType[] enableBoosterIndexes =
    {
        Booster.BoosterType.Hammer, Booster.BoosterType.CandyPack, Booster.BoosterType.HBomb,
        Booster.BoosterType.VBomb, Booster.BoosterType.Shuffle,
    };
    public bool IsFirstPlayer = true;
    public bool IsFirstSession = true;
    public bool IsIPad;
    public DateTime lastRecvDailyBonusDateTime = DateTime.Now;
    public int PayCount;
    public float PayTotalDollar;
    public int LastPayUnixTimeStamp;
    public bool EnabledDoubleShopCoin;
    public bool AllLevelCleared;
    public int CurrentLevelNo = 1;
    public bool IsOnSoundBGM = true;
    public bool IsOnSoundEffect = true;
    public int[] BoosterCount = new int[BoosterStockCount];
    int coin;

    public static int firstGameLaunchTick;

    public int Coin
    {
        get => coin;
        set => coin = value;
    }

    static Prefs Store => EngineHost.Current.Prefs;

    protected override void Start() => LoadPlayerData();

    /// <summary>The load sequence run when the object starts.</summary>
    public void LoadPlayerData()
    {
        var store = Store;
        DateTime now = DateTime.Now;

        firstGameLaunchTick = store.GetInt(KeyFirstLaunchTick, Utils.ConvertToTimestamp(now));
        store.SetInt(KeyFirstLaunchTick, firstGameLaunchTick);

        coin = store.GetInt(KEY_COIN, 0);
        for (int i = 0; i < BoosterStockCount; i++) BoosterCount[i] = store.GetInt(KEY_HEADER_BOOSTER + i, 1);

        IsOnSoundBGM = store.GetInt(KEY_OPTION_SOUND_BGM, 1) == 1;
        IsOnSoundEffect = store.GetInt(KEY_OPTION_SOUND_EFFECT, 1) == 1;

        IsFirstPlayer = store.GetInt(KeyFirstPlay, 1) == 1;
        if (IsFirstPlayer) store.SetInt(KeyFirstPlay, 0);

        PayCount = store.GetInt(KeyPayCount, 0);
        PayTotalDollar = store.GetFloat(KeyPayTotal, 0f);
        LastPayUnixTimeStamp = store.GetInt(KeyPayDate, 0);
        EnabledDoubleShopCoin = store.GetInt(KeyDoubleShop, 0) != 0;

        dicPlayedLevelScore.Clear();
        dicPlayedLevelStarPoint.Clear();
        CurrentLevelNo = store.GetInt(KEY_LEVEL, 1);
        AllLevelCleared = store.GetInt(KEY_HEADER_ALL_CLEAR_LEVEL_TAG, 0) != 0;
        ReadLevelArray(store.GetString(KEY_HEADER_LEVEL_SCORE, "[0]"), dicPlayedLevelScore, KEY_HEADER_LEVEL_SCORE);
        ReadLevelArray(store.GetString(KEY_HEADER_LEVEL_STAR, "[0]"), dicPlayedLevelStarPoint, KEY_HEADER_LEVEL_STAR);

        if (TryParseStoredDateTime(store.GetString(KeyLastLogin, ""), out DateTime lastLogin))
        {
            IsFirstSession = false;
            IsFirstAppInstall = false;
            lastLoginDateTime = lastLogin;
        }
        else
        {
            IsFirstAppInstall = true;
            lastLoginDateTime = now;
        }
        store.SetString(KeyLastLogin, ToStoredDateTime(now));
        store.Save();

        lastLevelStreakFailCount = store.GetInt(KeyStreakFail, 0);

        var sound = SoundSFX.Output;
        sound.MusicVolume = IsOnSoundBGM ? 1f : 0f;
        if (!IsOnSoundEffect)
        {
            sound.StopAllEffects();
            sound.EffectsOff = true;
        }

        // The level editor loads its own tables.
        if (SceneControlManager.CurrentTypeOrNone != SceneType.MapTool)
            ServerDataTable.Instance.LoadTableFromLocalFile();
    }

    static void ReadLevelArray(string text, Dictionary<int, int> target, string key)
    {
        if (!PacketJson.TryFromJson(text, out int[]? values, out string error))
        {
            Log.Warn("prefs", "Quentaro PlayerDataManager.LoadPlayerData unreadable " + key + ": " + error);
            return;
        }
        for (int i = 0; i < values!.Length; i++) target[i + 1] = values[i];
    }

    public void SaveOptionSound()
    {
        var store = Store;
        store.SetInt(KEY_OPTION_SOUND_BGM, IsOnSoundBGM ? 1 : 0);
        store.SetInt(KEY_OPTION_SOUND_EFFECT, IsOnSoundEffect ? 1 : 0);
        var sound = SoundSFX.Output;
        sound.MusicVolume = IsOnSoundBGM ? 1f : 0f;
        sound.EffectsOff = !IsOnSoundEffect;
        store.Save();
    }

    public bool IsPayUser() => PayCount > 0;

    /// <summary>Written to disk at once, like the coins the purchase granted.</summary>
    public void SavePayInfo()
    {
        var store = Store;
        store.SetInt(KeyPayCount, PayCount);
        store.SetFloat(KeyPayTotal, PayTotalDollar);
        store.SetInt(KeyPayDate, LastPayUnixTimeStamp);
        store.SetInt(KeyDoubleShop, EnabledDoubleShopCoin ? 1 : 0);
        store.Save();
    }
}
