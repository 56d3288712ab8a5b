/*
 * Takes an order's JSON text through the player's confirmation to payment and answers under the
 * "order" key. Order checks the text and shows a StoreOverlay; the overlay's callback then pays
 * through Store on a pool thread. The StoreOverlay property doubles as the guard that refuses a
 * second order while a confirmation is showing.
 */
using System.Globalization;
using System.Text.Json;
using Skyhop.Engine;

namespace Skyhop.Host.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>The answer of an order that was not paid: not an object, so the game reads it as null.</summary>
    public const string NotPaid = "null";

    /// <summary>Pays confirmed purchases; null: a confirmed purchase fails with a log.</summary>
    public StandInStore? Store { get; set; }

    /// <summary>The purchase confirmation showing now, if any.</summary>
    public StoreOverlay? StoreOverlay { get; private set; }

    /// <summary>Asks the player to confirm the order, then pays it through <see cref="Store"/>.</summary>
    private void Order(string? data, int id)
    {
        JsonElement order;
        try
        {
            using var doc = JsonDocument.Parse(data ?? "");
            // The clone outlives the document, which is disposed at the end of this block while
            // the element is still read below.
            order = doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            // A default element has the kind Undefined, so the check below refuses it like any
            // other non-object.
            order = default;
        }
        // The kind is tested first because looking up a property on a non-object throws.
        if (order.ValueKind != JsonValueKind.Object || Text(order, "orderId") is not { Length: > 0 } orderId)
        {
            _runtime.Log.Warning("HOST: an order without an \"orderId\" was refused.");
            Send("order", id, NotPaid);
            return;
        }
        if (StoreOverlay.IsAlive())
        {
            // one purchase at a time
            Send("order", id, NotPaid);
            return;
        }
        string name = Text(order, "name") ?? "";
        // A numeric 4.99 gives "$4.99" in any culture; a price sent as a string leaves the text
        // blank.
        string price = order.TryGetProperty("usPrice", out var p) && p.ValueKind == JsonValueKind.Number
            ? "$" + p.GetDouble().ToString(CultureInfo.InvariantCulture) : "";
        _runtime.Log.Info($"HOST: purchase of \"{name}\" waiting for confirmation");
        StoreOverlay = StoreOverlay.Show(_runtime, name, price, confirmed =>
        {
            // Cleared before paying, so a new order can be confirmed while this payment still
            // runs.
            StoreOverlay = null;
            if (!confirmed)
            {
                _runtime.Log.Info($"HOST: purchase of \"{name}\" cancelled");
                Send("order", id, NotPaid);
                return;
            }
            if (Store is not { } store)
            {
                _runtime.Log.Error($"HOST: purchase of \"{name}\" failed: the stand-in store has no key ({StandInStore.KeyVariable}).");
                Send("order", id, NotPaid);
                return;
            }
            var log = _runtime.Log;
            _ = Task.Run(async () =>
            {
                string? error = await store.PayAsync(orderId).ConfigureAwait(false);
                if (error is not null) log.Error($"HOST: payment of \"{name}\" failed: {error}");
                else log.Info($"HOST: purchase of \"{name}\" paid");
                // A null error means paid; order "A1" then answers {"Status":true,"orderId":"A1"}.
                Send("order", id, error is null
                    ? JsonSerializer.Serialize(new Dictionary<string, object> { ["Status"] = true, ["orderId"] = orderId })
                    : NotPaid);
            });
        });
    }

    private static string? Text(JsonElement obj, string name)
        => obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
