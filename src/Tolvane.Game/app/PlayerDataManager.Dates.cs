using System.Globalization;
using System.Text;
using System.Text.Json;
using Tolvane.Engine;

namespace Tolvane;

public partial class PlayerDataManager
{
    static readonly HostLocal<string> DeviceId = new("");

    /// <summary>Stored date-times: the round-trip text, culture-independent.</summary>
    public static string ToStoredDateTime(DateTime value) => value.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>Reads a stored date-time; empty or unparsable text counts as absent.</summary>
    public static bool TryParseStoredDateTime(string? text, out DateTime value)
    {
        value = default;
        return !string.IsNullOrWhiteSpace(text)
            && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value);
    }

    public void LoadLastDailyBonusDate()
    {
        DateTime now = LocalClock.Now;
        if (!TryParseStoredDateTime(Store.GetString(KeyLastDailyBonus, ""), out DateTime received))
        {
            lastRecvDailyBonusDateTime = now.AddDays(-1);
            return;
        }
        if (received.Kind == DateTimeKind.Utc) received = received.ToLocalTime();
        if (received > now)
        {
            // The clock was moved back, or the date edited: waiting for that day would withhold every spin until then.
            Log.Warn("prefs", $"{KeyLastDailyBonus} {ToStoredDateTime(received)} is later than now; taken as today");
            received = now;
            Store.SetString(KeyLastDailyBonus, ToStoredDateTime(now));
            Store.Save();
        }
        lastRecvDailyBonusDateTime = received;
    }

    /// <summary>Saved at once: a prize paid and then lost to a crash must not come back as a free spin.</summary>
    public void SetDailyBonusReceived()
    {
        DateTime now = LocalClock.Now;
        Store.SetString(KeyLastDailyBonus, ToStoredDateTime(now));
        Store.Save();
        lastRecvDailyBonusDateTime = now;
    }

    public static string GetSessionStartDateTimeString() => Store.GetString(KeySessionStart, "");
    public static void SetSessionStartDateTimeString() => Store.SetString(KeySessionStart, ToStoredDateTime(DateTime.Now));
    public static string GetSessionEndDateTimeString() => Store.GetString(KeySessionEnd, "");
    public static void SetSessionEndDateTimeString() => Store.SetString(KeySessionEnd, ToStoredDateTime(DateTime.Now));

    /// <summary>
    /// A random identifier made once per data folder and kept under "Device"; never a hardware identifier.
    /// Requests carry it: never log it.
    /// </summary>
    public static string GetDeviceID()
    {
        if (!EngineHost.HasCurrent) return DeviceId.Value;
        var host = EngineHost.Current;
        string deviceID = DeviceId.Value;
        if (deviceID.Length == 0) DeviceId.Value = deviceID = host.Prefs.GetString(KEY_DEVICE_ID, "");
        if (deviceID.Length == 0)
        {
            DeviceId.Value = deviceID = Guid.NewGuid().ToString("N");
            host.Prefs.SetString(KEY_DEVICE_ID, deviceID);
            host.Prefs.Save();
        }
        return deviceID;
    }

    /// <summary>The stored device identifier, current level and booster stocks as one JSON object; "" on error.</summary>
    public string GetJsonSaveDataForBackup()
    {
        try
        {
            using var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteString(KEY_DEVICE_ID, Store.GetString(KEY_DEVICE_ID, ""));
                json.WriteNumber(KEY_LEVEL, CurrentLevelNo);
                for (int i = 0; i < BoosterStockCount; i++) json.WriteNumber(KEY_HEADER_BOOSTER + i, BoosterCount[i]);
                json.WriteEndObject();
            }
            return Encoding.UTF8.GetString(buffer.ToArray());
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException)
        {
            Log.Warn("prefs", "Quentaro PlayerDataManager.GetJsonSaveDataForBackup ex: " + e.Message);
            return "";
        }
    }
}
