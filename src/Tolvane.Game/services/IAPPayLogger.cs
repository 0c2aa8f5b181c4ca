using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The purchase record: every granted purchase of the <see cref="PurchaseJournal"/> is posted to the backend's
/// payment path when a backend address is configured, and leaves the journal once the backend has taken it.
/// Posts go in small batches with a bounded number in flight; what a run does not deliver is sent by a later one.
/// </summary>
public static class IAPPayLogger
{
    public const string PaymentPath = "/pirrowfen/payment";
    public const string RecordFileName = PurchaseJournal.FileName;
    public const string BackendUrlVariable = "TOLVANE_BACKEND_URL";

    /// <summary>Posts in flight at once.</summary>
    public const int MaxInFlight = 4;
    /// <summary>Records sent before the journal is written again.</summary>
    public const int BatchSize = 25;
    /// <summary>Records one run sends; the rest wait for the next start.</summary>
    public const int MaxPerRun = 400;

    sealed class State
    {
        public readonly Queue<PurchaseJournal.Entry> queue = new();
        public readonly HashSet<string> queued = new(StringComparer.Ordinal);
        public readonly HashSet<string> delivered = new(StringComparer.Ordinal);
        public int inFlight;
        public int sentInBatch;
        public int sentThisRun;
        public string? refusedLogged;
    }

    static readonly HostLocal<State> Current = new(() => new State());

    /// <summary>The payment address, or null when no backend is configured or its address is refused (logged once).</summary>
    public static string? URL
    {
        get
        {
            string? configured = Environment.GetEnvironmentVariable(BackendUrlVariable);
            if (string.IsNullOrWhiteSpace(configured)) configured = GlobalSetting.ConfigData.BackendUrl;
            if (string.IsNullOrWhiteSpace(configured)) return null;
            if (TryJoin(configured.Trim(), out string url, out string why)) return url;
            var state = Current.Value;
            if (state.refusedLogged != configured)
            {
                state.refusedLogged = configured;
                Log.Warn("services", "backend address '" + WebClient.Describe(configured) + "' is refused (" + why + "): purchase records stay in the data folder");
            }
            return null;
        }
    }

    /// <summary>
    /// The payment path joined onto the base address's path. An address that is not http(s), or that carries a
    /// query, a fragment or a dot segment (which would move the path elsewhere), is refused.
    /// </summary>
    public static bool TryJoin(string configured, out string url, out string why)
    {
        url = "";
        if (!UrlOpener.TryParseWebUrl(configured, out var uri)) { why = "not an http or https address"; return false; }
        if (configured.IndexOf('?') >= 0 || configured.IndexOf('#') >= 0) { why = "it has a query or a fragment"; return false; }
        foreach (string segment in configured[(configured.IndexOf("//", StringComparison.Ordinal) + 2)..].Split('/'))
        {
            string plain = Uri.UnescapeDataString(segment);
            if (plain is "." or "..") { why = "it has a dot segment"; return false; }
        }
        var builder = new UriBuilder(uri) { Path = uri.AbsolutePath.TrimEnd('/') + PaymentPath, Query = "", Fragment = "" };
        url = builder.Uri.AbsoluteUri;
        why = "";
        return true;
    }

    /// <summary>Writes the journal entry of a delivered purchase before its goods are granted.</summary>
    public static PurchaseJournal.Entry BeginPurchase(string order_id, string price, string device_id, string receipt, int coinFactor)
    {
        var entry = new PurchaseJournal.Entry
        {
            device_id = device_id,
            price = price,
            order_id = order_id,
            receipt = receipt,
            transaction_id = PurchaseJournal.NewTransactionId(receipt),
            time = PlayerDataManager.ToStoredDateTime(LocalClock.Now),
            coin_factor = Math.Max(1, coinFactor),
            open = true,
        };
        PurchaseJournal.Entries.Add(entry);
        if (!PurchaseJournal.Save()) Log.Error("services", "purchase " + entry.transaction_id + " of " + order_id + " could not be journaled before its grant");
        KillPoint.Reach("purchase-journaled");
        return entry;
    }

    /// <summary>Marks the entry granted (its goods are saved) and posts it.</summary>
    public static void SendIAPLog(PurchaseJournal.Entry entry)
    {
        entry.open = false;
        if (!PurchaseJournal.Save()) Log.Error("services", "purchase record " + entry.transaction_id + " of " + entry.order_id + " could not be written to the data folder");
        KillPoint.Reach("purchase-recorded");
        Enqueue(entry);
        Pump();
    }

    /// <summary>Sends the records a previous run could not deliver, in the background; called when the store starts.</summary>
    public static void RetryPending()
    {
        var entries = PurchaseJournal.Entries;
        if (entries.Count == 0) return;
        if (URL == null)
        {
            Log.Info("services", entries.Count + " purchase record(s) kept in the data folder: no backend is configured");
            return;
        }
        Log.Info("services", "sending " + entries.Count + " purchase record(s) left from an earlier run, " + MaxInFlight + " at a time");
        for (int i = 0; i < entries.Count; i++) Enqueue(entries[i]);
        Pump();
    }

    /// <summary>The records still on file (tests, support).</summary>
    public static IReadOnlyList<PurchaseJournal.Entry> PendingRecords() => PurchaseJournal.Entries;

    static void Enqueue(PurchaseJournal.Entry entry)
    {
        var state = Current.Value;
        if (!entry.open && state.queued.Add(entry.transaction_id)) state.queue.Enqueue(entry);
    }

    static void Pump()
    {
        string? url = URL;
        if (url == null) return;
        var state = Current.Value;
        while (state.inFlight < MaxInFlight && state.sentInBatch < BatchSize && state.queue.Count > 0)
        {
            if (state.sentThisRun >= MaxPerRun)
            {
                Log.Info("services", state.queue.Count + " purchase record(s) wait for the next start");
                state.queue.Clear();
                return;
            }
            var entry = state.queue.Dequeue();
            state.inFlight++;
            state.sentInBatch++;
            state.sentThisRun++;
            Post(url, entry, state);
        }
    }

    static void Post(string url, PurchaseJournal.Entry entry, State state)
    {
        var request = new WebRequest
        {
            method = "POST",
            url = url,
            form = new List<KeyValuePair<string, string>>
            {
                new("device", entry.device),
                new("device_id", entry.device_id),
                new("price", entry.price),
                new("order_id", entry.order_id),
                new("receipt", entry.receipt),
                new("transaction_id", entry.transaction_id),
            },
        };
        PlatformServices.Web.Send(request, response => OnPosted(entry, response, state, url));
    }

    static void OnPosted(PurchaseJournal.Entry entry, WebResponse response, State state, string url)
    {
        // A host that has gone (a restart) must not write into the next one's journal.
        if (Current.Value != state) return;
        state.inFlight--;
        if (response.isSuccess)
        {
            state.delivered.Add(entry.transaction_id);
            Log.Info("services", "purchase record " + entry.transaction_id + " of " + entry.order_id + " delivered");
        }
        else
        {
            // The device id and receipt stay out of the log, and so do credentials in the address.
            string why = WithoutCredentials(response.error ?? ("status " + response.statusCode), url);
            Log.Warn("services", "purchase record " + entry.transaction_id + " of " + entry.order_id + " was not delivered (" + why + "): it is sent again at the next start");
        }
        if (state.inFlight > 0) return;
        // The batch is in: the journal is written once for it, then the next batch goes.
        PurchaseJournal.RemoveDelivered(state.delivered);
        state.delivered.Clear();
        state.sentInBatch = 0;
        Pump();
    }

    static string WithoutCredentials(string text, string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.UserInfo.Length == 0) return text;
        string shown = text.Replace(uri.UserInfo, "***", StringComparison.Ordinal);
        string plain = Uri.UnescapeDataString(uri.UserInfo);
        if (plain.Length > 0) shown = shown.Replace(plain, "***", StringComparison.Ordinal);
        int colon = plain.IndexOf(':');
        if (colon >= 0 && colon + 1 < plain.Length) shown = shown.Replace(plain[(colon + 1)..], "***", StringComparison.Ordinal);
        return shown;
    }
}
