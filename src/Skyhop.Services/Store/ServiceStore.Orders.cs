namespace Skyhop.Services.Store;

/// <summary>One unit of goods owed: the product's id and how many were bought.</summary>
public sealed record OwedGoods(int ProductId, int Count);

public sealed partial class ServiceStore
{
    private const int OrderCreated = 0, OrderPaid = 1, OrderDelivered = 2;

    private static void CreateOrderTable(Microsoft.Data.Sqlite.SqliteConnection db) => Execute(db, """
        CREATE TABLE IF NOT EXISTS orders (
            order_id TEXT PRIMARY KEY, created INTEGER NOT NULL, app_id TEXT, udid TEXT, uid TEXT,
            product_id INTEGER NOT NULL, count INTEGER NOT NULL, pay_type TEXT, status INTEGER NOT NULL);
        """);

    /// <summary>Records a new unpaid order and returns its id.</summary>
    public string AddOrder(string? appId, string? udid, string? uid, int productId, int count, string? payType)
    {
        string orderId = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        using var db = Open();
        Execute(db, """
            INSERT INTO orders (order_id, created, app_id, udid, uid, product_id, count, pay_type, status)
            VALUES ($order, $now, $app, $udid, $uid, $product, $count, $pay, $status)
            """, ("$order", orderId), ("$now", Now), ("$app", appId), ("$udid", udid), ("$uid", uid),
            ("$product", productId), ("$count", count), ("$pay", payType), ("$status", OrderCreated));
        return orderId;
    }

    /// <summary>Marks an unpaid order paid; false when there is no such unpaid order.</summary>
    public bool MarkOrderPaid(string orderId)
    {
        using var db = Open();
        using var cmd = Command(db, "UPDATE orders SET status = $paid WHERE order_id = $order AND status = $created",
            ("$paid", OrderPaid), ("$order", orderId), ("$created", OrderCreated));
        return cmd.ExecuteNonQuery() == 1;
    }

    /// <summary>
    /// The paid, undelivered orders of one buyer (same device and user id), marked delivered in the
    /// same transaction so goods are handed out once.
    /// </summary>
    public IReadOnlyList<OwedGoods> TakePaidOrders(string? udid, string? uid)
    {
        using var db = Open();
        using var tx = db.BeginTransaction();
        var owed = new List<OwedGoods>();
        using (var q = Command(db, "SELECT product_id, count FROM orders WHERE udid IS $udid AND uid IS $uid AND status = $paid ORDER BY rowid",
                   ("$udid", udid), ("$uid", uid), ("$paid", OrderPaid)))
        {
            q.Transaction = tx;
            using var r = q.ExecuteReader();
            while (r.Read()) owed.Add(new OwedGoods(r.GetInt32(0), r.GetInt32(1)));
        }
        using (var u = Command(db, "UPDATE orders SET status = $delivered WHERE udid IS $udid AND uid IS $uid AND status = $paid",
                   ("$delivered", OrderDelivered), ("$udid", udid), ("$uid", uid), ("$paid", OrderPaid)))
        {
            u.Transaction = tx;
            u.ExecuteNonQuery();
        }
        tx.Commit();
        return owed;
    }
}
