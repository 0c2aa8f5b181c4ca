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
    const string KeyGrantedPurchases = "P_Granted";
    // Only open journal entries are looked up, and a run leaves at most one open.
    const int GrantedPurchasesKept = 32;
    const string KeySessionStart = "SessionStartDateTime";
    const string KeySessionEnd = "SessionEndDateTime";
    // One stock slot per stock key of the booster table (saved as KEY_HEADER_BOOSTER + key).
    static readonly int BoosterStockCount = BoosterKinds.StockSlots;
    // The stock keys made once: a booster's use saves its stock in play.
    static readonly string[] BoosterStockKeys = MakeBoosterStockKeys();

    static string[] MakeBoosterStockKeys()
    {
        var keys = new string[BoosterStockCount];
        for (int i = 0; i < keys.Length; i++) keys[i] = KEY_HEADER_BOOSTER + i;
        return keys;
    }
    // Far past any player's purchases, and far from the wrap of a count raised by one.
    const int MaxPayCount = 1_000_000;
    // The editor adds episodes past the shipped levels, so the bound is well beyond them.
    const int MaxStoredLevels = 10_000;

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

    static readonly HostLocal<int> FirstGameLaunchTick = new(0);

    public static int firstGameLaunchTick
    {
        get => FirstGameLaunchTick.Value;
        set => FirstGameLaunchTick.Value = value;
    }

    public int Coin
    {
        get => coin;
        set => coin = value;
    }

    static Prefs Store => EngineHost.Current.Prefs;

    const string SaveFailedTitleLangKey = "Popup_SaveFailed_Title";
    const string SaveFailedMessageLangKey = "Popup_SaveFailed_Message";

    Prefs? _watchedStore;
    bool _saveFailureSeen;
    bool _saveFailureNoticeDue;
    Action<string>? _onSaveFailed;

    protected override void Awake()
    {
        base.Awake();
        _onSaveFailed = OnSaveFailed;
        _watchedStore = Store;
        _watchedStore.SaveFailed += _onSaveFailed;
    }

    protected override void OnDestroy()
    {
        if (_watchedStore != null) _watchedStore.SaveFailed -= _onSaveFailed;
        base.OnDestroy();
    }

    protected override void Start() => LoadPlayerData();

    // The player is told once per run; every failure is in the log.
    void OnSaveFailed(string reason)
    {
        if (_saveFailureSeen) return;
        _saveFailureSeen = true;
        _saveFailureNoticeDue = true;
    }

    // The notice waits for a scene to stand: a scene change closes every popup.
    protected override void Update()
    {
        if (!_saveFailureNoticeDue || !PopupManager.HasInstance || !SceneControlManager.HasInstance) return;
        var scenes = SceneControlManager.Instance;
        if (scenes.IsLoadingScene || scenes.CurrentSceneType is not (SceneType.Lobby or SceneType.Game)) return;
        _saveFailureNoticeDue = false;
        PopupManager.Instance.OpenCommonPopup(PopupType.PopupCommonAlarm,
            ServerDataTable.Instance.GetLangValue(SaveFailedTitleLangKey), ServerDataTable.Instance.GetLangValue(SaveFailedMessageLangKey));
    }

    /// <summary>The load sequence run when the object starts.</summary>
    public void LoadPlayerData()
    {
        var store = Store;
        DateTime now = DateTime.Now;

        firstGameLaunchTick = store.GetInt(KeyFirstLaunchTick, Utils.ConvertToTimestamp(now));
        store.SetInt(KeyFirstLaunchTick, firstGameLaunchTick);

        IsFirstPlayer = store.GetInt(KeyFirstPlay, 1) == 1;
        if (IsFirstPlayer) store.SetInt(KeyFirstPlay, 0);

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
        // No write (and no flush to disk) in the first frame: these marks go with the next save, at the
        // latest the one at quit; a run that dies before any save reads as one that never started.

        ReadPlayerData();

        // The level editor loads its own tables.
        if (SceneControlManager.CurrentTypeOrNone != SceneType.MapTool)
            ServerDataTable.Instance.LoadTableFromLocalFile();
        // The last level is known once the tables are in.
        if (CurrentLevelNo > ServerDataTable.MAX_LEVEL)
        {
            Log.Warn("prefs", $"{KEY_LEVEL} {CurrentLevelNo} is past the last level; using {ServerDataTable.MAX_LEVEL}");
            CurrentLevelNo = ServerDataTable.MAX_LEVEL;
        }
    }

    /// <summary>
    /// Reads the player's goods, options and progress from the store (again, after it was put back); what
    /// belongs to this run of the app (first launch, last login) and the tables stay as they are.
    /// </summary>
    public void ReadPlayerData()
    {
        var store = Store;
        coin = ReadInt(store, KEY_COIN, 0, 0, MaxCoin);
        for (int i = 0; i < BoosterStockCount; i++) BoosterCount[i] = ReadInt(store, KEY_HEADER_BOOSTER + i, 1, 0, MaxBoosterCount);

        IsOnSoundBGM = ReadInt(store, KEY_OPTION_SOUND_BGM, 1, int.MinValue, int.MaxValue) == 1;
        IsOnSoundEffect = ReadInt(store, KEY_OPTION_SOUND_EFFECT, 1, int.MinValue, int.MaxValue) == 1;

        PayCount = ReadInt(store, KeyPayCount, 0, 0, MaxPayCount);
        PayTotalDollar = store.GetFloat(KeyPayTotal, 0f);
        if (PayTotalDollar < 0f)
        {
            Log.Warn("prefs", $"{KeyPayTotal} {PayTotalDollar} is below 0; using 0");
            PayTotalDollar = 0f;
        }
        LastPayUnixTimeStamp = store.GetInt(KeyPayDate, 0);
        EnabledDoubleShopCoin = store.GetInt(KeyDoubleShop, 0) != 0;

        dicPlayedLevelScore.Clear();
        dicPlayedLevelStarPoint.Clear();
        CurrentLevelNo = ReadInt(store, KEY_LEVEL, 1, 1, int.MaxValue);
        AllLevelCleared = store.GetInt(KEY_HEADER_ALL_CLEAR_LEVEL_TAG, 0) != 0;
        ReadLevelArray(store.GetString(KEY_HEADER_LEVEL_SCORE, "[0]"), dicPlayedLevelScore, KEY_HEADER_LEVEL_SCORE);
        ReadLevelArray(store.GetString(KEY_HEADER_LEVEL_STAR, "[0]"), dicPlayedLevelStarPoint, KEY_HEADER_LEVEL_STAR);

        lastLevelStreakFailCount = ReadInt(store, KeyStreakFail, 0, 0, int.MaxValue);

        var sound = SoundSFX.Output;
        sound.MusicVolume = IsOnSoundBGM ? 1f : 0f;
        if (!IsOnSoundEffect)
        {
            sound.StopAllEffects();
            sound.EffectsOff = true;
        }
    }

    // A value of the wrong kind or out of range gets the default or the bound, with one line each.
    static int ReadInt(Prefs store, string key, int defaultValue, int min, int max)
    {
        if (store.HoldsText(key))
        {
            Log.Warn("prefs", $"{key} holds text, not a number; using {defaultValue}");
            return defaultValue;
        }
        int value = store.GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        int bounded = Math.Clamp(value, min, max);
        Log.Warn("prefs", $"{key} {value} is outside {min}..{max}; using {bounded}");
        return bounded;
    }

    // One bad entry must not cost the others: it reads as 0, and a list cut short keeps what comes before the cut.
    static void ReadLevelArray(string text, Dictionary<int, int> target, string key)
    {
        // Not the final block: a number cut at the end of the text is not read as a smaller one.
        var reader = new System.Text.Json.Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(text), isFinalBlock: false, default);
        int level = 0, bad = 0, past = 0;
        try
        {
            if (!reader.Read() || reader.TokenType != System.Text.Json.JsonTokenType.StartArray)
                throw new System.Text.Json.JsonException("not a list");
            while (reader.Read() && reader.TokenType != System.Text.Json.JsonTokenType.EndArray)
            {
                level++;
                if (level > MaxStoredLevels)
                {
                    past++;
                    if (!reader.TrySkip()) break;
                    continue;
                }
                if (reader.TokenType == System.Text.Json.JsonTokenType.Number && reader.TryGetInt32(out int value)) target[level] = value;
                else
                {
                    target[level] = 0;
                    bad++;
                    if (!reader.TrySkip()) break;
                }
            }
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Warn("prefs", "Quentaro PlayerDataManager.LoadPlayerData unreadable " + key + " after " + target.Count + " entries: " + e.Message);
        }
        if (bad > 0) Log.Warn("prefs", $"{key}: {bad} entries are not whole numbers; read as 0");
        if (past > 0) Log.Warn("prefs", $"{key}: {past} entries past level {MaxStoredLevels}; dropped");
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

    /// <summary>
    /// Notes the purchase's transaction id among the granted ones, saved with the goods of the same purchase
    /// (inside one <see cref="Prefs.Hold"/>): the journal's open entry of a killed run reads it back.
    /// </summary>
    public void MarkPurchaseGranted(string transactionId)
    {
        var ids = new List<string>(Store.GetString(KeyGrantedPurchases, "").Split(' ', StringSplitOptions.RemoveEmptyEntries));
        if (ids.Contains(transactionId)) return;
        ids.Add(transactionId);
        if (ids.Count > GrantedPurchasesKept) ids.RemoveRange(0, ids.Count - GrantedPurchasesKept);
        Store.SetString(KeyGrantedPurchases, string.Join(' ', ids));
        Store.Save();
    }

    public bool WasPurchaseGranted(string transactionId)
    {
        foreach (string id in Store.GetString(KeyGrantedPurchases, "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (id == transactionId) return true;
        return false;
    }
}
