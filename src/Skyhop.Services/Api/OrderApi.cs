/*
 * Handles a purchase from product list to delivery. CreateOrder records an order for a listed
 * product, Pay marks it paid once the signature matches, and GetPayResult takes the paid orders of
 * a device and user from the store and adds each product's payload. Products come from the
 * settings and orders live in the ServiceStore, so the methods keep no state of their own.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Skyhop.Services.Store;

namespace Skyhop.Services.Api;

/// <summary>
/// The backend's order actions: the product list, creating an order, the goods owed, and
/// "Order.Pay", by which the desktop's stand-in store reports a confirmed payment signed with the
/// store key ("Store:Key").
/// </summary>
public static class OrderApi
{
    /// <summary>
    /// Cloned because a JsonNode can have only one parent, and the settings' list must stay usable
    /// for later requests.
    /// </summary>
    public static IResult GetList(ServiceSettings settings) => ApiReply.Ok(settings.Products.DeepClone());

    public static IResult CreateOrder(JsonObject p, ServiceStore store, ServiceSettings settings)
    {
        if (ApiForm.Long(p, "id") is not long id || Find(settings, id) is not { } product)
            return ApiReply.Error("\"id\" must be the id of a product of \"Order.GetList\".");
        // Both ends are allowed: 1 and 1000 pass, 0 and 1001 do not. The range also makes the
        // later cast to int exact.
        if (ApiForm.Long(p, "count") is not long count || count is < 1 or > 1000)
            return ApiReply.Error("\"count\" must be a whole number from 1 to 1000.");
        string orderId = store.AddOrder(ApiForm.Text(p, "appId"), ApiForm.Text(p, "udid"), ApiForm.Text(p, "uid"),
            (int)id, (int)count, ApiForm.Text(p, "payType"));
        // Prices are copied from the product as configured, per unit and not multiplied by the
        // count; a price the product lacks is sent as null.
        return ApiReply.Ok(new JsonObject
        {
            ["usPrice"] = product["usPrice"]?.DeepClone(),
            ["cnPrice"] = product["cnPrice"]?.DeepClone(),
            ["orderId"] = orderId,
            ["ext"] = new JsonObject(),
        });
    }

    public static IResult GetPayResult(JsonObject p, ServiceStore store, ServiceSettings settings)
    {
        var result = new JsonArray();
        // An owed order whose product is no longer in the settings is still returned, with an
        // empty payload array.
        foreach (var owed in store.TakePaidOrders(ApiForm.Text(p, "udid"), ApiForm.Text(p, "uid")))
            result.Add(new JsonObject
            {
                ["id"] = owed.ProductId,
                ["payload"] = Find(settings, owed.ProductId)?["payload"]?.DeepClone() ?? new JsonArray(),
                ["count"] = owed.Count,
            });
        return ApiReply.Ok(result);
    }

    public static IResult Pay(JsonObject p, ServiceStore store, ServiceSettings settings)
    {
        // Without a configured key no signature can be checked, so payments are refused before the
        // input is looked at.
        if (settings.StoreKey.Length == 0) return ApiReply.Error("The stand-in store is not set up (\"Store:Key\").");
        if (ApiForm.Text(p, "orderId") is not { Length: > 0 } orderId || ApiForm.Text(p, "sign") is not { } sign)
            return ApiReply.Error("\"orderId\" and \"sign\" are required.");
        // The comparison takes a time that does not depend on where the texts differ. It is exact,
        // so a signature in upper-case hexadecimal or of another length does not match.
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Sign(settings.StoreKey, orderId)), Encoding.ASCII.GetBytes(sign)))
            return ApiReply.Error("The payment's signature does not match.");
        // The order changes state only here, after the signature check; a false result from the
        // store becomes an error reply.
        return store.MarkOrderPaid(orderId) ? ApiReply.Empty() : ApiReply.Error("No unpaid order with that \"orderId\".");
    }

    /// <summary>The signature of a payment: HMAC-SHA256 of the order id under the store key, lower-case hexadecimal.</summary>
    public static string Sign(string key, string orderId)
        => Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(orderId)));

    /// <summary>
    /// Skips entries that are not objects or whose "id" is not a whole number. If two products
    /// share an id, the first one wins.
    /// </summary>
    private static JsonObject? Find(ServiceSettings settings, long id)
        => settings.Products.OfType<JsonObject>().FirstOrDefault(o => o["id"] is JsonValue v && v.TryGetValue(out long x) && x == id);
}
