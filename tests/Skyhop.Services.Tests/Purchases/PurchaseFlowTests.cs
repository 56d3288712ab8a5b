using CorvanPlugin.CorvanGameCenter;
using CorvanPlugin.Data.Json;
using Skyhop.Services.Api;

namespace Skyhop.Services.Tests.Purchases;

/// <summary>Pay orders created, paid through the stand-in store's signed payment and delivered, over loopback.</summary>
public sealed class PurchaseFlowTests : IDisposable
{
    private const string Key = "test-store-key";

    private const string Products = """
        [ { "id": 1, "name": "Gems", "payload": ["a", "b"], "info": { "name": "Gems" }, "usPrice": 0.99, "cnPrice": 6, "order": 3, "googlePlayID": "gems" },
          { "id": 2, "name": "Broken", "payload": "not an array", "info": {}, "usPrice": 1, "cnPrice": 1, "order": 1 },
          { "id": 3, "name": "Coins", "payload": ["c"], "info": {}, "usPrice": 1.99, "cnPrice": 12, "order": 2 } ]
        """;

    private readonly TestFolder _dir = new();
    private readonly RunningServices _services;
    private readonly HttpClient _http = new();

    public PurchaseFlowTests() => _services = Services.Start(_dir.Sub("services"), 0, ("Store:Products", Products), ("Store:Key", Key));

    public void Dispose()
    {
        _http.Dispose();
        _services.Stop();
        _dir.Dispose();
    }

    /// <summary>What the stand-in store sends when a payment is confirmed.</summary>
    private string Pay(string orderId, string sign)
    {
        using var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["A"] = "Order.Pay",
            ["P"] = new JObject { ["orderId"] = orderId, ["sign"] = sign }.ToString(),
        });
        return _http.PostAsync(_services.BaseUrl + "/api", form).Result.Content.ReadAsStringAsync().Result;
    }

    private static T Await<T>(GameRig game, Action<Action<T>> start) where T : class?
    {
        T? result = default;
        bool done = false;
        start(r => { result = r; done = true; });
        Assert.True(game.PumpUntil(() => done));
        return result!;
    }

    [Fact]
    public void GetOrderList_DropsOnlyTheMalformedOrder()
    {
        using var game = new GameRig(_services.BaseUrl);
        var orders = Await<List<CorvanGamePayOrder>>(game, CorvanGamePayOrder.GetOrderList);
        Assert.Equal([1, 3], orders.Select(o => o.ID));
        Assert.Equal(("gems", ""), (orders[0].StoreID, orders[1].StoreID));
        Assert.Equal(6f, orders[0].CnPrice);
        Assert.Contains(game.Host.Log.Entries, e => e.Message.Contains("Pay order 1 dropped") && e.Message.Contains("\"payload\""));
    }

    [Fact]
    public void PaidOrder_DeliversItsGoodsOnce_CountTimesOver()
    {
        using var game = new GameRig(_services.BaseUrl);
        var order = Await<List<CorvanGamePayOrder>>(game, CorvanGamePayOrder.GetOrderList)[0];
        JObject? sent = null;
        var answer = Await<JObject?>(game, cb => order.StartPay(2, new JObject { ["payType"] = "test", ["productType"] = 0 }, (info, pay) =>
        {
            sent = info;
            string orderId = info["orderId"].OptString();
            Assert.Contains("\"E\"", Pay(orderId, OrderApi.Sign("wrong key", orderId)));
            Assert.Equal("{}", Pay(orderId, OrderApi.Sign(Key, orderId)));
            Assert.Contains("\"E\"", Pay(orderId, OrderApi.Sign(Key, orderId))); // paid once only
            pay(new JObject { ["Status"] = true });
        }, cb));
        Assert.NotNull(answer);
        Assert.Equal((1, "Gems", "gems", 2, 0.99f), (sent!["id"].OptInt(0), sent["name"].OptString(), sent["storeID"].OptString(),
            sent["count"].OptInt(0), sent["usPrice"].OptFloat(0)));

        var goods = Await<JArray?>(game, CorvanGamePayOrder.GetPayResult);
        Assert.Equal("[\"a\",\"b\",\"a\",\"b\"]", goods!.ToString());
        Assert.Equal("[]", Await<JArray?>(game, CorvanGamePayOrder.GetPayResult)!.ToString());
    }

    [Fact]
    public void UnpaidOrder_OwesNothing_AndAFailedFetchGivesNull()
    {
        using var game = new GameRig(_services.BaseUrl);
        var order = Await<List<CorvanGamePayOrder>>(game, CorvanGamePayOrder.GetOrderList)[1];
        Assert.Null(Await<JObject?>(game, cb => order.StartPay(1, new JObject(), (_, pay) => pay(null), cb)));
        Assert.Equal("[]", Await<JArray?>(game, CorvanGamePayOrder.GetPayResult)!.ToString());

        _services.Stop();
        Assert.Null(Await<JArray?>(game, CorvanGamePayOrder.GetPayResult));
        Assert.Null(Await<JObject?>(game, cb => order.StartPay(1, new JObject(), (_, pay) => pay(new JObject()), cb)));
    }
}
