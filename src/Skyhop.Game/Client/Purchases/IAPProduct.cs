using System.Globalization;
using CorvanPlugin.CorvanGameCenter;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using Skyhop.Engine;

namespace GameClient;

/// <summary>One product of the purchase module, made from a backend pay order. Main thread only.</summary>
public sealed class IAPProduct
{
    public int ID;
    public string Name;
    public string Desc;
    public string ImgName;
    public IAPProductType Type;
    public JArray Goods;
    public float CNPrice;
    public float USPrice;
    public int OrderIndex;
    public string StoreID;
    public CorvanGamePayOrder? PayOrder;
    public JObject OtherInfo;

    public IAPProduct(CorvanGamePayOrder order, string payType)
    {
        ArgumentNullException.ThrowIfNull(order);
        ID = order.ID;
        Name = order.Info["name"].OptString();
        Desc = order.Info["desc"].OptString();
        ImgName = order.Info["img"].OptString();
        Type = order.Info["type"].OptEnum(IAPProductType.Consumable);
        Goods = order.Payload;
        CNPrice = order.CnPrice;
        USPrice = order.UsPrice;
        OrderIndex = order.OrderIndex;
        StoreID = order.StoreID;
        PayOrder = order;
        OtherInfo = new JObject { ["productType"] = (int)Type, ["desc"] = Desc, ["payType"] = payType };
    }

    /// <summary>
    /// The price to show: the host's price text for <see cref="StoreID"/> when there is one, else the
    /// yuan price in Simplified Chinese and the dollar price otherwise.
    /// </summary>
    public string LocalPrice
    {
        get
        {
            if (Client.Ins.IsAlive() && Client.Ins!.Config[IAPModule.PriceMember].OptObject(null)?[StoreID] is { IsValid: true } host)
                return host.OptString(null) ?? host.ToString() ?? string.Empty;
            return Localization.Language == LanguageEnum.zh
                ? "￥" + CNPrice.ToString(CultureInfo.InvariantCulture)
                : "$" + USPrice.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Buys one unit: creates the order, pays through the host, then fetches the goods owed.
    /// <paramref name="callback"/> gets null when nothing was bought, an empty array when the goods are
    /// delivered elsewhere (online, or paid but not yet fetched), else the goods.
    /// </summary>
    public void Consumable(Action<JArray?> callback, bool isOnline)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (PayOrder is null)
        {
            callback(null);
            return;
        }
        var log = Runtime.Current.Log;
        PayOrder.StartPay(1, OtherInfo, HostOrder, paid =>
        {
            if (paid is null)
            {
                callback(null);
                return;
            }
            if (isOnline)
            {
                callback(new JArray());
                return;
            }
            CorvanGamePayOrder.GetPayResult(goods =>
            {
                if (goods is null)
                {
                    // Paid, so not a failure: the goods stay owed and are fetched at the next start.
                    log.Warning($"[IAP] \"{Name}\" is paid but its goods could not be fetched: result unknown; fetched again at the next start.");
                    callback(new JArray());
                    return;
                }
                if (Client.Ins.IsAlive()) Client.Ins!.IAP.UpdateProducts(() => callback(goods));
                else callback(goods);
            });
        });
    }

    private static void HostOrder(JObject info, Action<JObject?> cb)
    {
        if (Client.Ins.IsAlive()) Client.Ins!.Native.Order(info.ToString(), cb);
        else cb(null);
    }
}
