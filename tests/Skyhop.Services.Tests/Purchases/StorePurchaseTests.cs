using System.Numerics;
using CorvanPlugin.Data.Json;
using GameClient;
using Skyhop.Engine;
using Skyhop.Host.Desktop;

namespace Skyhop.Services.Tests.Purchases;

/// <summary>
/// Purchases from the client's purchase module through the desktop host's confirmation overlay and
/// stand-in store to the services, over loopback, with the buttons pressed by scripted pointer input.
/// </summary>
public sealed class StorePurchaseTests : IDisposable
{
    private const string Key = "test-store-key";

    private const string Products = """
        [ { "id": 1, "name": "Gems", "payload": ["a", "b"], "info": { "name": "Gems" }, "usPrice": 0.99, "cnPrice": 6, "order": 2, "googlePlayID": "gems" },
          { "id": 3, "name": "Coins", "payload": ["c"], "info": { "type": 1 }, "usPrice": 1.99, "cnPrice": 12, "order": 1, "googlePlayID": "coins" } ]
        """;

    private readonly TestFolder _dir = new();
    private RunningServices? _services;

    public void Dispose()
    {
        _services?.Stop();
        _dir.Dispose();
    }

    private sealed class Rig : IDisposable
    {
        public Rig(string baseUrl, string dataDir, string? key)
        {
            Game = new GameRig(baseUrl, dataDir);
            Host = new DesktopHost(Game.Host.Runtime) { Store = key is null ? null : new StandInStore(baseUrl, key) };
            Game.Host.Runtime.SetService<INativeHost>(Host);
            Client = GameClient.Client.Create();
            Client.Init(null);
            Assert.True(Game.PumpUntil(() => GameClient.Client.IsInited && Client.IAP.Products.Count == 2), "the products never arrived");
        }

        public GameRig Game { get; }
        public DesktopHost Host { get; }
        public GameClient.Client Client { get; }

        public IAPProduct Product(int id) => Client.IAP.Products[id];

        /// <summary>Starts buying <paramref name="id"/> and waits for the confirmation overlay.</summary>
        public List<JArray?> Buy(int id)
        {
            var results = new List<JArray?>();
            Product(id).Consumable(results.Add, isOnline: false);
            Assert.True(Game.PumpUntil(() => Host.StoreOverlay.IsAlive()), "the confirmation never showed");
            return results;
        }

        public void Press(Button button)
        {
            var corners = button.Object.RectTransform!.GetWorldCorners();
            var centre = (corners[0] + corners[2]) / 2;
            Game.Host.Input.Tap(new Vector2(centre.X, centre.Y));
        }

        public void Dispose()
        {
            Host.Store?.Dispose();
            Host.Dispose();
            Game.Dispose();
        }
    }

    private Rig Start(string? key = Key, params (string, string)[] settings)
    {
        _services = Services.Start(_dir.Sub("services"), 0, [("Store:Products", Products), ("Store:Key", Key), .. settings]);
        return new Rig(_services.BaseUrl, _dir.Sub("game"), key);
    }

    [Fact]
    public void Start_ListsProductsByPosition_AndSendsThePriceTable()
    {
        using var rig = Start();
        Assert.Equal([3, 1], rig.Client.IAP.GetProductList().Select(p => p.ID));
        Assert.True(rig.Game.PumpUntil(() => rig.Host.Calls.Any(c => c.Method == "updatePrice")));
        var table = JObject.Parse((string)rig.Host.Calls.First(c => c.Method == "updatePrice").Args[0]!)!;
        Assert.Equal((0, 1), (table["gems"].OptInt(-1), table["coins"].OptInt(-1)));
    }

    [Fact]
    public void ShownPrice_FollowsTheLanguage_UntilTheHostsPricesMergeIn()
    {
        using var rig = Start();
        var before = CorvanPlugin.Localization.Localization.Language;
        try
        {
            CorvanPlugin.Localization.Localization.Language = CorvanPlugin.Localization.LanguageEnum.zh;
            Assert.Equal("￥6", rig.Product(1).LocalPrice);
            CorvanPlugin.Localization.Localization.Language = CorvanPlugin.Localization.LanguageEnum.en;
            Assert.Equal(("$0.99", "$1.99"), (rig.Product(1).LocalPrice, rig.Product(3).LocalPrice));

            rig.Host.RaiseEvent(Defines.IAPUpdateEvent, """{"gems":"1,09 €"}""");
            Assert.True(rig.Game.PumpUntil(() => rig.Product(1).LocalPrice == "1,09 €"));
            rig.Host.RaiseEvent(Defines.IAPUpdateEvent, """{"coins":"2,19 €"}""");
            Assert.True(rig.Game.PumpUntil(() => rig.Product(3).LocalPrice == "2,19 €"));
            Assert.Equal("1,09 €", rig.Product(1).LocalPrice);
        }
        finally
        {
            CorvanPlugin.Localization.Localization.Language = before;
        }
    }

    [Fact]
    public void ConfirmedPurchase_ShowsTheProduct_AndDeliversItsGoodsOnce()
    {
        using var rig = Start();
        var results = rig.Buy(1);
        Assert.Equal(("Gems", "$0.99"), (rig.Host.StoreOverlay!.Product, rig.Host.StoreOverlay.Price));
        // one purchase at a time: a second while the first waits is not paid
        var second = new List<JArray?>();
        rig.Product(3).Consumable(second.Add, isOnline: false);
        Assert.True(rig.Game.PumpUntil(() => second.Count > 0));
        Assert.Equal([null], second);
        rig.Press(rig.Host.StoreOverlay.BuyButton);

        Assert.True(rig.Game.PumpUntil(() => results.Count > 0));
        Assert.Equal("[\"a\",\"b\"]", results[0]?.ToString());
        Assert.False(rig.Host.StoreOverlay.IsAlive());
        Assert.Null(rig.Game.Host.Runtime.Find(StoreOverlay.ObjectName));
        Assert.Empty(_services!.Store.TakePaidOrders("device-1", CorvanPlugin.CorvanGameCenter.CorvanGameCenter.CurUid));
    }

    [Theory]
    [InlineData(true, Key)]   // cancelled
    [InlineData(false, null)] // confirmed, but the store has no key
    [InlineData(false, "wrong key")]
    public void CancelledOrRefusedPurchase_GivesNoGoods(bool cancel, string? key)
    {
        using var rig = Start(key);
        var results = rig.Buy(3);
        rig.Press(cancel ? rig.Host.StoreOverlay!.CancelButton : rig.Host.StoreOverlay!.BuyButton);

        Assert.True(rig.Game.PumpUntil(() => results.Count > 0));
        Assert.Equal([null], results);
        Assert.False(rig.Host.StoreOverlay.IsAlive());
        Assert.Equal("[]", new JArray(_services!.Store.TakePaidOrders("device-1", CorvanPlugin.CorvanGameCenter.CorvanGameCenter.CurUid)).ToString());
    }

    [Fact]
    public void PaidPurchase_WhoseGoodsCannotBeFetched_IsNotAFailure_AndTheGoodsArriveAtTheNextStart()
    {
        using (var rig = Start(Key, ("Faults:Status", "500"), ("Faults:Actions", "Order.GetPayResult")))
        {
            var results = rig.Buy(1);
            rig.Press(rig.Host.StoreOverlay!.BuyButton);
            Assert.True(rig.Game.PumpUntil(() => results.Count > 0));
            Assert.Equal("[]", results[0]?.ToString());
            Assert.Contains(rig.Game.Host.Log.Entries, e => e.Message.Contains("result unknown"));
        }
        _services!.Stop();

        _services = Services.Start(_dir.Sub("services"), 0, ("Store:Products", Products), ("Store:Key", Key));
        using var next = new Rig(_services.BaseUrl, _dir.Sub("game"), Key);
        Assert.True(next.Game.PumpUntil(() => next.Client.IAP.OwedGoods.Count > 0));
        Assert.Equal("[\"a\",\"b\"]", next.Client.IAP.OwedGoods.ToString());
    }
}
