using System.Globalization;
using CorvanPlugin.Data.Json;
using Skyhop.Engine;

namespace CorvanPlugin.CorvanGameCenter;

/// <summary>A pay order the backend offers, read from one element of the "Order.GetList" result.</summary>
public sealed class CorvanGamePayOrder
{
    /// <summary>The host's payment step: gets the payment data and calls back with the host's answer (null: not paid).</summary>
    public delegate void NativePayFunc(JObject info, Action<JObject?> cb);

    public int ID;
    public string Name;
    public JArray Payload;
    public JObject Info;
    public float UsPrice;
    public float CnPrice;
    public int OrderIndex;
    public string StoreID;

    /// <summary>Reads one pay order; a required member that is missing or of the wrong kind throws <see cref="FormatException"/>.</summary>
    public CorvanGamePayOrder(JToken data)
    {
        ID = Required(data, "id").GetInt() ?? throw Wrong("id");
        Name = Required(data, "name").GetString() ?? throw Wrong("name");
        Payload = Required(data, "payload").GetArray() ?? throw Wrong("payload");
        Info = Required(data, "info").GetObject() ?? throw Wrong("info");
        UsPrice = Required(data, "usPrice").GetFloat() ?? throw Wrong("usPrice");
        CnPrice = Required(data, "cnPrice").GetFloat() ?? throw Wrong("cnPrice");
        OrderIndex = Required(data, "order").GetInt() ?? throw Wrong("order");
        StoreID = data["googlePlayID"].OptString(string.Empty) ?? string.Empty;
    }

    public JObject ToJson() => new()
    {
        ["id"] = ID, ["name"] = Name, ["storeID"] = StoreID, ["uid"] = CorvanGameCenter.CurUid,
        ["usPrice"] = UsPrice, ["cnPrice"] = CnPrice,
    };

    /// <summary>
    /// "Order.GetList". A malformed element is dropped with a log and the others are still delivered;
    /// a failed request gives an empty list.
    /// </summary>
    public static void GetOrderList(Action<List<CorvanGamePayOrder>> cb)
    {
        var log = Runtime.Current.Log;
        CorvanGameCenter.RequestAPI("Order.GetList", Identity(), (error, appError, ret) =>
        {
            var list = new List<CorvanGamePayOrder>();
            if (error is not null || appError is not null) log.Warning($"[CorvanGamePayOrder] Order list failed: {error ?? appError}");
            if (ret is JArray items)
                for (int i = 0; i < items.Count; i++)
                {
                    try { list.Add(new CorvanGamePayOrder(items[i])); }
                    catch (FormatException e) { log.Error($"[CorvanGamePayOrder] Pay order {i} dropped: {e.Message}"); }
                }
            cb(list);
        });
    }

    /// <summary>
    /// "Order.CreateOrder" for <paramref name="count"/> units, then the host's payment; <paramref name="cb"/>
    /// gets the host's answer, or null when the order could not be created or was not paid.
    /// </summary>
    public void StartPay(int count, JObject otherInfo, NativePayFunc nativePayFunc, Action<JObject?> cb)
    {
        var p = Identity();
        p["id"] = ID;
        p["count"] = count;
        p["payType"] = otherInfo["payType"].OptString(string.Empty);
        CorvanGameCenter.RequestAPI("Order.CreateOrder", p, (_, _, ret) =>
        {
            if (ret is not JObject order)
            {
                cb(null);
                return;
            }
            var pay = new JObject
            {
                ["id"] = ID, ["name"] = Name, ["storeID"] = StoreID, ["uid"] = CorvanGameCenter.CurUid,
                ["usPrice"] = order["usPrice"].Copy(), ["cnPrice"] = order["cnPrice"].Copy(),
                ["orderId"] = order["orderId"].Copy(), ["count"] = count,
                ["desc"] = otherInfo["desc"].Copy(), ["type"] = otherInfo["productType"].OptInt(0),
                ["ext"] = order["ext"].OptObject(),
            };
            nativePayFunc(pay, cb);
        });
    }

    /// <summary>
    /// "Order.GetPayResult": the goods owed, each element's "payload" repeated "count" times; null
    /// when the request failed or the answer is not an array.
    /// </summary>
    public static void GetPayResult(Action<JArray?> cb)
        => CorvanGameCenter.RequestAPI("Order.GetPayResult", Identity(), (_, _, ret) =>
        {
            if (ret is not JArray results)
            {
                cb(null);
                return;
            }
            var goods = new JArray();
            foreach (var r in results)
            {
                var payload = r["payload"].OptArray();
                int times = r["count"].OptInt(1);
                for (int n = 0; n < times; n++)
                    foreach (var g in payload) goods.Add(g.Copy());
            }
            cb(goods);
        });

    private static JObject Identity()
    {
        var app = CorvanGameCenter.AppConfig;
        return new JObject { ["appId"] = app?.AppID, ["pkgType"] = app?.PkgType, ["udid"] = app?.UDID, ["uid"] = CorvanGameCenter.CurUid };
    }

    private static JToken Required(JToken data, string member)
        => data[member] is { IsValid: true } value ? value : throw new FormatException($"\"{member}\" is missing.");

    private static FormatException Wrong(string member)
        => new(string.Create(CultureInfo.InvariantCulture, $"\"{member}\" is of the wrong kind."));
}
