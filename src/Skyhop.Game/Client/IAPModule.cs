using CorvanPlugin.CorvanGameCenter;
using CorvanPlugin.Data.Json;
using Skyhop.Engine;

namespace GameClient;

/// <summary>
/// The client's purchase module: the backend's products, the host's price table and local prices,
/// and the goods owed. Main thread only.
/// </summary>
public sealed class IAPModule : BaseModule
{
    public const string PriceMember = "IAPPrice";

    /// <summary>The products by order id.</summary>
    public readonly Dictionary<int, IAPProduct> Products = new();

    /// <summary>
    /// Goods owed that the start-up fetch found (paid orders whose goods were not fetched in the
    /// session that paid them); empty when none.
    /// </summary>
    public JArray OwedGoods { get; private set; } = new();

    public void Init(Action cb)
    {
        Client.Ins!.Native.RegisterEvent(Defines.IAPUpdateEvent, OnPriceUpdate);
        cb();
    }

    /// <summary>Fetches the goods owed, then loads the products and sends the price table to the host.</summary>
    public void Ready()
    {
        var log = Runtime.Current.Log;
        QueryResults(goods =>
        {
            if (goods is not { Count: > 0 }) return;
            OwedGoods = goods;
            log.Info($"[IAP] {goods.Count} goods owed from an earlier purchase were fetched.");
        });
        UpdateProducts(SendPriceTable);
    }

    public void Destroy() { }

    /// <summary>"Order.GetList": replaces <see cref="Products"/> with its answer, then calls <paramref name="cb"/>.</summary>
    public void UpdateProducts(Action cb)
    {
        string payType = Client.Ins.IsAlive() ? Client.Ins!.Config.TypeName : string.Empty;
        CorvanGamePayOrder.GetOrderList(orders =>
        {
            Products.Clear();
            foreach (var order in orders) Products[order.ID] = new IAPProduct(order, payType);
            cb();
        });
    }

    /// <summary>The products sorted by <see cref="IAPProduct.OrderIndex"/>, lowest first.</summary>
    public List<IAPProduct> GetProductList() => [.. Products.Values.OrderBy(p => p.OrderIndex)];

    /// <summary>"Order.GetPayResult": the goods owed, or null when they could not be fetched.</summary>
    public void QueryResults(Action<JArray?> callback) => CorvanGamePayOrder.GetPayResult(callback);

    private void SendPriceTable()
    {
        if (!Client.Ins.IsAlive()) return;
        var table = new JObject();
        foreach (var p in Products.Values) table[p.StoreID] = (int)p.Type;
        Client.Ins!.Native.UpdatePrice(table.ToString());
    }

    private static void OnPriceUpdate(JObject? prices)
    {
        if (prices is null || !Client.Ins.IsAlive()) return;
        var config = Client.Ins!.Config;
        var merged = (config[PriceMember].OptObject(null)?.Copy() as JObject ?? new JObject()).Merge(prices);
        config.UpdateNativeConfig(new JObject { [PriceMember] = merged });
    }
}
