/*
 * Stores purchase orders with their state, the time they were verified and whether they were
 * consumed. Verifying and consuming are each a guarded update that takes effect once, and they do
 * not depend on each other here. Nothing is cached, so each call sees what the database holds at
 * that moment.
 */
using System.Data.Common;

namespace Sovelle.Services.Storage;

public abstract partial class SqlRepository
{
    /// <summary>
    /// The order matters twice: ReadOrder reads by position, and AddOrderAsync lists its values in
    /// the same sequence.
    /// </summary>
    private const string OrderColumns = "order_id, package, product_id, store_user, purchase_time, token, state, consumed, verified_at";

    private static StoreOrder ReadOrder(DbDataReader r) => new(
        r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), Long(r, 4), r.GetString(5),
        (OrderState)Int(r, 6), Bool(r, 7), NullableLong(r, 8));

    /// <summary>
    /// A new order is stored as unverified, whatever the passed record says; only
    /// MarkOrderVerifiedAsync sets the time.
    /// </summary>
    public Task AddOrderAsync(StoreOrder order, CancellationToken ct = default) =>
        ExecuteAsync(
            $"INSERT INTO store_orders ({OrderColumns}) VALUES (@o, @p, @pr, @u, @t, @tok, @s, @c, NULL)",
            ct, ("@o", order.OrderId), ("@p", order.Package), ("@pr", order.ProductId), ("@u", order.StoreUser),
            ("@t", order.PurchaseTime), ("@tok", order.Token), ("@s", (long)order.State), ("@c", order.Consumed ? 1L : 0L));

    public Task<StoreOrder?> FindOrderAsync(string orderId, CancellationToken ct = default) =>
        QuerySingleAsync($"SELECT {OrderColumns} FROM store_orders WHERE order_id = @o", ReadOrder, ct, ("@o", orderId));

    /// <summary>
    /// Tells whether the order exists, not whether its state changed: setting the state it already
    /// has still matches the row and gives true.
    /// </summary>
    public async Task<bool> SetOrderStateAsync(string orderId, OrderState state, CancellationToken ct = default) =>
        await ExecuteAsync("UPDATE store_orders SET state = @s WHERE order_id = @o", ct, ("@s", (long)state), ("@o", orderId)) == 1;

    /// <summary>
    /// The null check keeps the first time; later calls, like those for an unknown order, do
    /// nothing.
    /// </summary>
    public Task MarkOrderVerifiedAsync(string orderId, long now, CancellationToken ct = default) =>
        ExecuteAsync("UPDATE store_orders SET verified_at = @t WHERE order_id = @o AND verified_at IS NULL",
            ct, ("@t", now), ("@o", orderId));

    public async Task<IReadOnlyList<StoreOrder>> ListUnconsumedOrdersAsync(string storeUser, CancellationToken ct = default) =>
        await QueryAsync($"SELECT {OrderColumns} FROM store_orders WHERE store_user = @u AND consumed = 0 ORDER BY purchase_time, order_id",
            ReadOrder, ct, ("@u", storeUser));

    public async Task<ConsumeOutcome> ConsumeOrderAsync(string orderId, string storeUser, CancellationToken ct = default)
    {
        // Only the update that flips the flag consumes: concurrent repeats see it already set.
        if (await ExecuteAsync("UPDATE store_orders SET consumed = 1 WHERE order_id = @o AND store_user = @u AND consumed = 0",
                ct, ("@o", orderId), ("@u", storeUser)) == 1)
            return ConsumeOutcome.Consumed;
        // The update matched nothing, so this read finds out why. An order of another user is
        // reported as NotFound, just like one that does not exist.
        var order = await FindOrderAsync(orderId, ct);
        return order is not null && order.StoreUser == storeUser ? ConsumeOutcome.AlreadyConsumed : ConsumeOutcome.NotFound;
    }
}
