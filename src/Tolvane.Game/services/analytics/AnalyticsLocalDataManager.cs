/*
 * Keeps one AnalyticsLocalData record in memory and as JSON in the preferences. Awake fills Data
 * from the stored text; after changing Data, callers use Save, which only raises a flag, and the
 * next LateUpdate does one write however many saves came before it.
 */
using System.Text.Json;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>A small record kept for analytics under one preference key, written at the end of a frame after Save.</summary>
public sealed class AnalyticsLocalDataManager : MonoSingleton<AnalyticsLocalDataManager>
{
    public const string PrefsKey = "Analytics";

    public AnalyticsLocalData Data = new();
    public bool dirtyValue;

    protected override void Awake()
    {
        base.Awake();
        string text = EngineHost.Current.Prefs.GetString(PrefsKey, "");
        if (text.Length == 0) return;
        try
        {
            // The JSON text "null" deserializes to null, so a fresh record replaces it.
            Data = JsonSerializer.Deserialize<AnalyticsLocalData>(text, JsonOptions) ?? new AnalyticsLocalData();
        }
        catch (JsonException e)
        {
            Log.Warn("analytics", $"preference '{PrefsKey}' is not a record ({e.Message}); starting from zero");
        }
    }

    public void Save() => dirtyValue = true;

    protected override void LateUpdate()
    {
        if (!dirtyValue) return;
        dirtyValue = false;
        var prefs = EngineHost.Current.Prefs;
        prefs.SetString(PrefsKey, JsonSerializer.Serialize(Data, JsonOptions));
        prefs.Save();
    }

    /// <summary>
    /// System.Text.Json skips public fields by default, and successiveWinCount is a field; without
    /// IncludeFields its count would be neither written nor read.
    /// </summary>
    static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };
}
