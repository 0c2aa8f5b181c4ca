using System.Globalization;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The build's fixed settings and the version record read from "config.json.android".</summary>
public static class GlobalSetting
{
    public const string ConfigResourceName = "config.json.android";

    public static int FPS = 50;
    public static int LOW_FPS = 30;
    public static StoreMarket storeMarket = StoreMarket.GooglePlay;

    static readonly HostLocal<ConfigJson> Config = new(static () => new ConfigJson());
    // Read once per host from the shipped configuration.
    static readonly HostLocal<Box<string?>?> TableKey = new(initial: null);

    sealed record Box<T>(T Value);

    /// <summary>The version record; a default record until <see cref="LoadConfigData"/> ran for this host.</summary>
    public static ConfigJson ConfigData
    {
        get => Config.Value;
        set => Config.Value = value ?? new ConfigJson();
    }

    /// <summary>Reads the shipped configuration; without it (or when it does not parse) the defaults stay.</summary>
    public static void LoadConfigData()
    {
        string? text = Resources.LoadText(ConfigResourceName);
        if (string.IsNullOrEmpty(text))
        {
            ConfigData = new ConfigJson();
            return;
        }
        if (!PacketJson.TryFromJson(text, out ConfigJson? config, out string error))
        {
            Log.Error("data", "Quentaro GlobalSetting.LoadConfigData ex: " + ConfigResourceName + " " + error);
            ConfigData = new ConfigJson();
            return;
        }
        ApplyVersion(config!);
        ConfigData = config!;
    }

    /// <summary>Derives the version numbers from <see cref="ConfigJson.AppVersion"/>; missing or unreadable numbers read as 0.</summary>
    public static void ApplyVersion(ConfigJson config)
    {
        string[] parts = (config.AppVersion ?? "").Split('.');
        string major = parts[0].Length > 0 ? parts[0] : "0";
        string minor = parts.Length > 1 && parts[1].Length > 0 ? parts[1] : "0";
        int a = ParseVersionPart(major), b = ParseVersionPart(minor), c = parts.Length > 2 ? ParseVersionPart(parts[2]) : 0;
        config.AppVersionNumber = a * 100000 + b * 100 + c;
        config.AppContentVersion = major + "." + minor;
        config.AppVersionCode = a * 100000;
    }

    static int ParseVersionPart(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    /// <summary>The table key named by the shipped configuration, or null; read once per host.</summary>
    public static string? ConfiguredTableKey
    {
        get
        {
            if (TableKey.Value is { } known) return known.Value;
            string? key = ReadConfiguredTableKey();
            TableKey.Value = new Box<string?>(key);
            return key;
        }
    }

    /// <summary>The shipped configuration's table key, or null, read now (any thread, no host needed).</summary>
    public static string? ReadConfiguredTableKey()
    {
        string? text = Resources.LoadText(ConfigResourceName);
        if (string.IsNullOrEmpty(text) || !PacketJson.TryFromJson(text, out ConfigJson? config, out _)) return null;
        return string.IsNullOrEmpty(config!.TableKey) ? null : config.TableKey;
    }

    public static SystemLanguage GetSystemLanguage() => ToSystemLanguage(AppPaths.SystemLanguage);

    /// <summary>A language tag ("pt", "zh-Hans", "zh_TW") to the game's language; unknown tags give Unknown.</summary>
    public static SystemLanguage ToSystemLanguage(string? tag)
    {
        if (string.IsNullOrEmpty(tag)) return SystemLanguage.Unknown;
        string t = tag.Trim().Replace('_', '-').ToLowerInvariant();
        if (t.StartsWith("zh", StringComparison.Ordinal))
        {
            if (t.Contains("hans", StringComparison.Ordinal) || t.EndsWith("-cn", StringComparison.Ordinal) || t.EndsWith("-sg", StringComparison.Ordinal))
                return SystemLanguage.ChineseSimplified;
            if (t.Contains("hant", StringComparison.Ordinal) || t.EndsWith("-tw", StringComparison.Ordinal) || t.EndsWith("-hk", StringComparison.Ordinal) || t.EndsWith("-mo", StringComparison.Ordinal))
                return SystemLanguage.ChineseTraditional;
            return SystemLanguage.Chinese;
        }
        int dash = t.IndexOf('-');
        string primary = dash < 0 ? t : t[..dash];
        return primary switch
        {
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pt" => SystemLanguage.Portuguese,
            "es" => SystemLanguage.Spanish,
            "ru" => SystemLanguage.Russian,
            "nl" => SystemLanguage.Dutch,
            "pl" => SystemLanguage.Polish,
            "tr" => SystemLanguage.Turkish,
            "ar" => SystemLanguage.Arabic,
            "th" => SystemLanguage.Thai,
            "vi" => SystemLanguage.Vietnamese,
            "id" => SystemLanguage.Indonesian,
            _ => SystemLanguage.Unknown,
        };
    }
}
