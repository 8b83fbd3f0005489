using System.Text.Json;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;

namespace Orebots.Game.Services;

/// <summary>
/// The local store's record of paid purchases the game has not yet taken: kept in the prefs store as one JSON list,
/// so a purchase confirmed when the game dies is offered again at the next start.
/// </summary>
public sealed class PendingTransactions(IPrefsStore prefs, Log log)
{
    /// <summary>Store key of the purchases not yet taken, as one JSON list; absent when there are none.</summary>
    public const string PendingKey = "LocalStore_Pending";
    /// <summary>Store key of the number of the last transaction id handed out (ids run "local-000001", "local-000002", ...).</summary>
    public const string LastTransactionKey = "LocalStore_LastTransaction";
    /// <summary>Store key a pending list that cannot be read is moved to, so no paid purchase is lost for good.</summary>
    public const string DamagedKey = "LocalStore_Pending_Damaged";

    /// <summary>A paid purchase: its transaction id and what was bought at which price.</summary>
    /// <param name="TransactionId">The store's id of the purchase, such as "local-000001".</param>
    /// <param name="ProductId">The product bought.</param>
    /// <param name="Price">The price paid, in <paramref name="Currency"/>.</param>
    /// <param name="Currency">The ISO code of the currency paid in.</param>
    public sealed record Entry(string TransactionId, string ProductId, decimal Price, string Currency);

    /// <summary>The purchases not yet taken, oldest first.</summary>
    public List<Entry> Read()
    {
        var text = prefs.GetString(PendingKey, "");
        if (text.Length == 0) return [];
        try
        {
            return JsonSerializer.Deserialize<List<Entry>>(text) ?? [];
        }
        catch (JsonException error)
        {
            // Kept aside rather than overwritten by the next purchase, so no paid purchase is lost for good.
            log.Error($"The local store's pending purchases cannot be read ({error.Message}); they are kept under {DamagedKey}");
            prefs.SetString(DamagedKey, text);
            prefs.DeleteKey(PendingKey);
            return [];
        }
    }

    /// <summary>
    /// Records a new paid purchase and writes the store to disk at once: the payment is taken before the game hears of
    /// it, so its record must outlive a crash while the game credits it.
    /// </summary>
    public Entry Add(string productId, decimal price, string currency)
    {
        var number = prefs.GetInt(LastTransactionKey, 0) + 1;
        var entry = new Entry("local-" + number.ToString("D6", System.Globalization.CultureInfo.InvariantCulture), productId, price, currency);
        prefs.SetInt(LastTransactionKey, number);
        var entries = Read();
        entries.Add(entry);
        Write(entries);
        prefs.Save();
        return entry;
    }

    /// <summary>Closes a transaction the game has credited; written with the frame, together with the credit.</summary>
    public void Complete(string transactionId)
    {
        var entries = Read();
        if (entries.RemoveAll(entry => entry.TransactionId == transactionId) > 0) Write(entries);
    }

    private void Write(List<Entry> entries)
    {
        if (entries.Count == 0) prefs.DeleteKey(PendingKey);
        else prefs.SetString(PendingKey, JsonSerializer.Serialize(entries));
    }
}
