using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The purchase record: every completed purchase is first written to the data folder, then posted to the
/// backend's payment path when a backend address is configured. A post that fails stays on file and is
/// sent again at the next start; without a backend the records are kept on file.
/// </summary>
public static class IAPPayLogger
{
    public const string PaymentPath = "/pirrowfen/payment";
    public const string RecordFileName = "purchase-records.json";
    public const string BackendUrlVariable = "TOLVANE_BACKEND_URL";

    /// <summary>One purchase as the backend's form carries it.</summary>
    public sealed class Record
    {
        public string device = "android";
        public string device_id = "";
        public string price = "";
        public string order_id = "";
        public string receipt = "";
        /// <summary>Local time of the purchase, round-trip text (kept on file only).</summary>
        public string time = "";
    }

    sealed class RecordFile
    {
        public List<Record> records = new();
    }

    /// <summary>The payment address, or null when no backend is configured (or its address is not http or https).</summary>
    public static string? URL
    {
        get
        {
            string? configured = Environment.GetEnvironmentVariable(BackendUrlVariable);
            if (string.IsNullOrWhiteSpace(configured)) configured = GlobalSetting.ConfigData.BackendUrl;
            if (string.IsNullOrWhiteSpace(configured)) return null;
            string url = configured.Trim().TrimEnd('/') + PaymentPath;
            return UrlOpener.TryParseWebUrl(url, out _) ? url : null;
        }
    }

    static string RecordPath => Path.Combine(AppPaths.DataFolder, RecordFileName);

    public static void SendIAPLog(string order_id, string price, string device_id, string receipt)
    {
        var record = new Record
        {
            device_id = device_id,
            price = price,
            order_id = order_id,
            receipt = receipt,
            time = PlayerDataManager.ToStoredDateTime(LocalClock.Now),
        };
        var file = Load();
        file.records.Add(record);
        if (!Save(file)) Log.Error("services", "purchase record of " + order_id + " could not be written to the data folder");
        Post(record);
    }

    /// <summary>Sends the records a previous run could not deliver; called when the store starts.</summary>
    public static void RetryPending()
    {
        var file = Load();
        if (file.records.Count == 0) return;
        if (URL == null)
        {
            Log.Info("services", file.records.Count + " purchase record(s) kept in the data folder: no backend is configured");
            return;
        }
        Log.Info("services", "sending " + file.records.Count + " purchase record(s) left from an earlier run");
        for (int i = 0; i < file.records.Count; i++) Post(file.records[i]);
    }

    /// <summary>The records still on file (tests, support).</summary>
    public static IReadOnlyList<Record> PendingRecords() => Load().records;

    static void Post(Record record)
    {
        string? url = URL;
        if (url == null) return;
        var request = new WebRequest
        {
            method = "POST",
            url = url,
            form = new List<KeyValuePair<string, string>>
            {
                new("device", record.device),
                new("device_id", record.device_id),
                new("price", record.price),
                new("order_id", record.order_id),
                new("receipt", record.receipt),
            },
        };
        PlatformServices.Web.Send(request, response => OnPosted(record, response));
    }

    static void OnPosted(Record record, WebResponse response)
    {
        if (!response.isSuccess)
        {
            // The device id and receipt stay out of the log.
            string why = response.error ?? ("status " + response.statusCode);
            Log.Warn("services", "purchase record of " + record.order_id + " was not delivered (" + why + "): it is sent again at the next start");
            return;
        }
        var file = Load();
        for (int i = 0; i < file.records.Count; i++)
        {
            var r = file.records[i];
            if (r.order_id == record.order_id && r.time == record.time && r.receipt == record.receipt)
            {
                file.records.RemoveAt(i);
                break;
            }
        }
        Save(file);
        Log.Info("services", "purchase record of " + record.order_id + " delivered");
    }

    static RecordFile Load()
    {
        string path = RecordPath;
        if (!File.Exists(path)) return new RecordFile();
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("services", "cannot read " + RecordFileName + ": " + e.Message);
            return new RecordFile();
        }
        if (PacketJson.TryFromJson(text, out RecordFile? file, out string error)) return file!;
        // Kept aside rather than overwritten: the records in it are purchases.
        string aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        try { File.Move(path, aside); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warn("services", "cannot move aside " + RecordFileName + ": " + e.Message); }
        Log.Error("services", RecordFileName + " is damaged (" + error + "): kept as " + Path.GetFileName(aside));
        return new RecordFile();
    }

    static bool Save(RecordFile file)
    {
        string path = RecordPath;
        string temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, PacketJson.ToJson(file));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("services", "cannot write " + RecordFileName + ": " + e.Message);
            return false;
        }
    }
}
