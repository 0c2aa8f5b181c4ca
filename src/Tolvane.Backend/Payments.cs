/*
 * Checks a purchase packet and stores it at most once. Read turns the fields into a Record or
 * throws a PacketException, and Take inserts that Record, telling by its result whether the
 * transaction was new. The transaction id ties the two together: Read makes sure there is one, and
 * Take relies on its being unique in the payment table.
 */
using System.Text.Json;

namespace Tolvane.Backend;

/// <summary>
/// The purchase records: each is stored once under its transaction id, so a record the game sends again
/// (its first answer was lost) changes nothing.
/// </summary>
public sealed class Payments(BackendDatabase db)
{
    public sealed record Record(string TransactionId, string OrderId, string Price, string Device, string DeviceId, string Receipt);

    static readonly string[] Fields = ["device", "device_id", "price", "order_id", "receipt", "transaction_id"];

    public static Record Read(PacketFields f)
    {
        f.AllowOnly(Fields);
        string orderId = f.Text("order_id", 64);
        // IsPlainId finds nothing wrong with an empty text, so emptiness needs its own test, here
        // and for the transaction id.
        if (orderId.Length == 0 || !IsPlainId(orderId)) throw new PacketException(400, "field 'order_id' is not a product id");
        string price = f.Text("price", 12);
        // Digits only: "199" passes, "1.99" and "-5" do not. The price stays text from here into
        // the database.
        if (price.Length == 0 || !price.All(char.IsAsciiDigit)) throw new PacketException(400, "field 'price' is not a whole number of cents");
        string receipt = f.Text("receipt", 16 * 1024);
        // The receipt is searched only when the field is absent; a field that is present but empty
        // is refused below.
        string transaction = f.Has("transaction_id") ? f.Text("transaction_id", 128) : TransactionIdOf(receipt);
        if (transaction.Length == 0 || !IsPlainId(transaction)) throw new PacketException(400, "the record carries no transaction id");
        return new Record(transaction, orderId, price, f.Text("device", 16), f.Text("device_id", 128), receipt);
    }

    // A store receipt names its transaction ("TransactionID"); a receipt that does not parse has none.
    static string TransactionIdOf(string receipt)
    {
        // A receipt that is not JSON, nests deeper than 8 levels or has no such text property
        // gives "", which Read then refuses.
        try
        {
            using var doc = JsonDocument.Parse(receipt, new JsonDocumentOptions { MaxDepth = 8 });
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("TransactionID", out var id)
                && id.ValueKind == JsonValueKind.String ? id.GetString() ?? "" : "";
        }
        catch (JsonException) { return ""; }
    }

    static bool IsPlainId(string id)
    {
        foreach (char c in id)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-' && c != '.' && c != ':') return false;
        return true;
    }

    /// <summary>Stores the record; false when a record of that transaction was taken before.</summary>
    public bool Take(Record record)
    {
        using var connection = db.Open();
        // One statement both tests and inserts, so of two equal records arriving together only one
        // gets true. Execute gives 1 for a new row and 0 on a conflict, where the first record
        // stays as it was, receive time included.
        return BackendDatabase.Execute(connection, null,
            "INSERT INTO payment (transaction_id, order_id, price, device, device_id, receipt, received_utc) " +
            "VALUES ($id, $order, $price, $device, $deviceId, $receipt, $when) ON CONFLICT(transaction_id) DO NOTHING",
            ("$id", record.TransactionId), ("$order", record.OrderId), ("$price", record.Price), ("$device", record.Device),
            ("$deviceId", record.DeviceId), ("$receipt", record.Receipt), ("$when", DateTime.UtcNow.ToString("O"))) == 1;
    }

    public int Count()
    {
        using var connection = db.Open();
        return Convert.ToInt32(BackendDatabase.Scalar(connection, null, "SELECT COUNT(*) FROM payment"), System.Globalization.CultureInfo.InvariantCulture);
    }
}
