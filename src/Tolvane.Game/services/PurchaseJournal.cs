using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The purchase journal in <c>purchase-records.json</c>: one entry per purchase, written (and flushed) before
/// its goods are granted, marked granted after. The goods and the mark of the purchase's transaction id reach
/// the preference file in one save, so at start an entry still open is completed exactly once: granted when
/// the preferences do not carry its id, only marked when they do. A granted entry is the purchase record the
/// backend is sent; it leaves the journal once the backend has taken it.
/// </summary>
public static class PurchaseJournal
{
    public const string FileName = "purchase-records.json";

    /// <summary>One purchase. The first five fields are the backend's form; the rest stay on file.</summary>
    public sealed class Entry
    {
        public string device = "android";
        public string device_id = "";
        public string price = "";
        /// <summary>The catalogue's product identifier.</summary>
        public string order_id = "";
        public string receipt = "";
        /// <summary>Unique over every run and device: a resend carries it unchanged, so a backend takes a purchase once.</summary>
        public string transaction_id = "";
        /// <summary>Local time of the purchase, round-trip text.</summary>
        public string time = "";
        /// <summary>Coins of a coin product are multiplied by this (the double shop).</summary>
        public int coin_factor = 1;
        /// <summary>Written before the grant; cleared once the goods are saved. Absent in records of older runs, which were all granted.</summary>
        public bool open;
    }

    sealed class JournalFile
    {
        public List<Entry?>? records = new();
    }

    sealed class State
    {
        public List<Entry>? entries;
    }

    static readonly HostLocal<State> Current = new(() => new State());

    static string FilePath => Path.Combine(AppPaths.DataFolder, FileName);

    /// <summary>The entries on file, oldest first (loaded once per run).</summary>
    public static List<Entry> Entries
    {
        get
        {
            var state = Current.Value;
            return state.entries ??= Load();
        }
    }

    /// <summary>A new purchase's transaction id: the store's own when its receipt names one, else a fresh unique id.</summary>
    public static string NewTransactionId(string? receipt)
    {
        string? store = StoreTransactionId(receipt);
        return store ?? "tv-" + Guid.NewGuid().ToString("N");
    }

    /// <summary>The entry of the transaction id, or null.</summary>
    public static Entry? Find(string transactionId)
    {
        var entries = Entries;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].transaction_id == transactionId) return entries[i];
        return null;
    }

    /// <summary>Writes the journal, flushed to the disk; false (logged) when the disk refuses.</summary>
    public static bool Save()
    {
        string path = FilePath;
        string temp = path + ".tmp";
        try
        {
            var file = new JournalFile { records = new List<Entry?>(Entries) };
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                System.Text.Json.JsonSerializer.Serialize(fs, file, PacketJson.Options);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("services", "cannot write " + FileName + ": " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Completes every entry a killed run left open: its goods granted unless the preferences already carry its
    /// transaction id, then the entry marked granted. Called once the store and the player's data are up.
    /// </summary>
    public static void CompleteOpenEntries(PlayerDataManager player)
    {
        var entries = Entries;
        bool changed = false;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (!entry.open) continue;
            int index = IAPManager.IndexOf(entry.order_id);
            if (player.WasPurchaseGranted(entry.transaction_id))
                Log.Info("services", "purchase " + entry.transaction_id + " of " + entry.order_id + " was granted before the last run stopped: record kept");
            else if (index < 0)
                Log.Error("services", "open purchase " + entry.transaction_id + " names " + entry.order_id + ", which is not in the catalogue: record kept, nothing granted");
            else
            {
                Log.Warn("services", "purchase " + entry.transaction_id + " of " + entry.order_id + " was stopped before its goods were saved: granted now");
                var store = EngineHost.Current.Prefs;
                store.Hold();
                try
                {
                    ShopGoods.GrantDelivery((IAPManager.StoreProductType)index, entry.coin_factor);
                    player.MarkPurchaseGranted(entry.transaction_id);
                }
                finally { store.Release(); }
            }
            entry.open = false;
            changed = true;
        }
        if (changed) Save();
    }

    /// <summary>Removes delivered entries and writes the journal once.</summary>
    public static void RemoveDelivered(HashSet<string> transactionIds)
    {
        if (transactionIds.Count == 0) return;
        Entries.RemoveAll(e => !e.open && transactionIds.Contains(e.transaction_id));
        Save();
    }

    static string? StoreTransactionId(string? receipt)
    {
        if (string.IsNullOrEmpty(receipt) || receipt[0] != '{') return null;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(receipt);
            if (doc.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object
                && doc.RootElement.TryGetProperty("TransactionID", out var id)
                && id.ValueKind == System.Text.Json.JsonValueKind.String
                && id.GetString() is { Length: > 0 and <= 128 } text && IsPlainId(text))
                return text;
        }
        catch (System.Text.Json.JsonException) { }
        return null;
    }

    // The preferences keep granted ids in one text, separated by blanks.
    static bool IsPlainId(string text)
    {
        foreach (char c in text)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or ':')) return false;
        return true;
    }

    static List<Entry> Load()
    {
        string path = FilePath;
        if (!File.Exists(path)) return new List<Entry>();
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("services", "cannot read " + FileName + ": " + e.Message);
            return new List<Entry>();
        }
        if (!PacketJson.TryFromJson(text, out JournalFile? file, out string error)) error = "not the journal's JSON: " + error;
        else if (file!.records == null) error = "it has no list of records";
        if (file?.records == null)
        {
            SetAside(path, error);
            return new List<Entry>();
        }
        var entries = new List<Entry>(file.records.Count);
        int dropped = 0;
        bool renamed = false;
        foreach (var entry in file.records)
        {
            if (entry == null) { dropped++; continue; }
            if (string.IsNullOrEmpty(entry.transaction_id))
            {
                // Records of older runs (or a damaged key) have none: the receipt's own when it names one, so a
                // resend still carries the store's id; kept from now on.
                entry.transaction_id = NewTransactionId(entry.receipt);
                renamed = true;
            }
            entries.Add(entry);
        }
        if (dropped > 0) Log.Warn("services", FileName + ": " + dropped + " empty record(s) dropped");
        if (dropped > 0 || renamed)
        {
            Current.Value.entries = entries;
            Save();
        }
        return entries;
    }

    // Kept aside rather than overwritten: the records in it are purchases.
    static void SetAside(string path, string error)
    {
        string aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (int n = 2; File.Exists(aside); n++) aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture) + "-" + n;
        try
        {
            File.Move(path, aside);
            Log.Error("services", FileName + " is damaged (" + error + "): kept as " + Path.GetFileName(aside) + ", a new one is started");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("services", FileName + " is damaged (" + error + ") and cannot be moved aside: " + e.Message);
        }
    }
}
