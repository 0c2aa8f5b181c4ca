using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The current language of the localised texts and images: the shipped XML string table of that language
/// and its sprite atlas. It starts in English; a change of language refreshes every localised text and image.
/// </summary>
public sealed class XMLStringManager : MonoSingleton<XMLStringManager>
{
    public const string StringTableResource = "table/StrIndex";
    public const string AtlasFolder = "AtlasLocalizeImage/AtlasLocalize_";

    public LanguageCode SelectedLanguageCode = LanguageCode.en;
    public bool isInit;
    public StringDataTable Table = new();
    public Dictionary<string, string>? dicLocalizeAtlas;
    /// <summary>One font per language, laid out on the object; the text layer picks fonts by script itself.</summary>
    public string[] FontListByLanguageCode = [];

    readonly List<LocalizingText> _texts = new();
    readonly List<LocalizingImage> _images = new();

    protected override void Awake()
    {
        base.Awake();
        LoadData(LanguageCode.en, firstLoad: true);
    }

    /// <summary>
    /// Makes the language current and reads its table. Asking again for the language already loaded keeps
    /// the table as it is (it is not emptied and left so).
    /// </summary>
    public void LoadData(LanguageCode newLangCode, bool firstLoad)
    {
        var previous = SelectedLanguageCode;
        SelectedLanguageCode = newLangCode;
        bool changed = previous != newLangCode;
        if (changed || !isInit)
        {
            var table = new StringDataTable();
            if (!table.Load(StringTableResource, newLangCode))
                Log.Warn("ui", $"string table {StringTableResource} has no {newLangCode} texts; they show empty");
            Table = table;
        }
        isInit = true;
        if (changed) StartRoutine(RefreshAllLocalizingUI(newLangCode, firstLoad));
    }

    public IEnumerator RefreshAllLocalizingUI(LanguageCode newLangCode, bool firstLoad)
    {
        if (!firstLoad)
        {
            UIManager.Instance.ShowLoading();
            yield return null;
        }
        dicLocalizeAtlas = LoadAtlas(newLangCode);
        if (firstLoad) yield break;

        var host = EngineHost.Current;
        _texts.Clear();
        host.FindAll(_texts);
        for (int i = 0; i < _texts.Count; i++) _texts[i].Refresh();
        _images.Clear();
        host.FindAll(_images);
        for (int i = 0; i < _images.Count; i++) _images[i].Refresh();
        _texts.Clear();
        _images.Clear();
        UIManager.Instance.HideLoading();
    }

    /// <summary>The registered sprites of the language's atlas, by their name within it.</summary>
    static Dictionary<string, string> LoadAtlas(LanguageCode lang)
    {
        string prefix = AtlasFolder + lang + "/";
        var atlas = new Dictionary<string, string>(StringComparer.Ordinal);
        var names = SpriteCatalog.Names();
        for (int i = 0; i < names.Count; i++)
            if (names[i].StartsWith(prefix, StringComparison.Ordinal)) atlas.TryAdd(names[i][prefix.Length..], names[i]);
        return atlas;
    }

    /// <summary>The string table's language for a system language; English for every language it lacks.</summary>
    public static LanguageCode ForSystemLanguage(SystemLanguage language) => language switch
    {
        SystemLanguage.Korean => LanguageCode.kr,
        SystemLanguage.Japanese => LanguageCode.jp,
        SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional or SystemLanguage.Chinese => LanguageCode.ch,
        SystemLanguage.German => LanguageCode.de,
        SystemLanguage.French => LanguageCode.fr,
        SystemLanguage.Russian => LanguageCode.ru,
        _ => LanguageCode.en,
    };

    /// <summary>The entry's text in the current language, or "" when the table has no such entry.</summary>
    public string GetString(string index) =>
        Table.LookupData(index, out var data) && data != null ? data.m_strData : "";

    /// <summary>The current atlas's sprite of that name, or null.</summary>
    public string? GetSprite(string? imageName)
    {
        if (imageName == null || dicLocalizeAtlas == null) return null;
        return dicLocalizeAtlas.TryGetValue(imageName, out var sprite) ? sprite : null;
    }
}
