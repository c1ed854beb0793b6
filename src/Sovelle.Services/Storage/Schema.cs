/*
 * Holds the SQL text for the services' tables and indexes, grouped into migrations that apply from
 * first to last. The first group creates the base tables; the second rebuilds the offerwall spends
 * under a key of user and spend id, and indexes tokens by account. The keys carry rules of the
 * data: one use per coupon and user, one confirmation per event and user, one saved game per
 * account. Flags, states, counts and times are BIGINT columns, and a nullable time such as
 * verified_at marks a step that may not have happened yet.
 */
namespace Sovelle.Services.Storage;

/// <summary>
/// The schema as an ordered list of migrations. A database remembers how many it has applied,
/// so a newer build only runs the steps it added. {ID} and {BLOB} are filled in per database.
/// </summary>
internal static class Schema
{
    /// <summary>
    /// Add new migrations at the end and leave applied ones alone: a database that has applied one
    /// of these two runs only the second, so an edit to the first would not reach it. Order matters
    /// inside a group too. In the second, the new table must exist before the copy, and the copy
    /// must precede the drop or the old spends are lost. The copy cannot collide, because spend_id
    /// alone was unique before. Its INSERT names no target columns, so the SELECT must keep the new
    /// table's column order. {ID} has to supply both type and key, as the id columns declare
    /// neither.
    /// </summary>
    public static readonly string[][] Migrations =
    [
        [
            "CREATE TABLE meta (key TEXT PRIMARY KEY, value TEXT NOT NULL)",
            "CREATE TABLE packages (name TEXT PRIMARY KEY, app_id TEXT NOT NULL)",
            """
            CREATE TABLE products (
                product_id TEXT PRIMARY KEY, idx BIGINT NOT NULL, product_type BIGINT NOT NULL,
                cost BIGINT NOT NULL, give_cash BIGINT NOT NULL, bonus BIGINT NOT NULL)
            """,
            """
            CREATE TABLE coupon_users (
                user_id TEXT PRIMARY KEY, package TEXT NOT NULL, created_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE coupons (
                id {ID}, code TEXT NOT NULL UNIQUE, package TEXT NOT NULL, single_use BIGINT NOT NULL,
                max_uses BIGINT NOT NULL, use_count BIGINT NOT NULL, starts_at BIGINT NOT NULL,
                ends_at BIGINT NOT NULL, rewards TEXT NOT NULL)
            """,
            """
            CREATE TABLE coupon_uses (
                coupon_id BIGINT NOT NULL, user_id TEXT NOT NULL, used_at BIGINT NOT NULL,
                confirmed_at BIGINT NULL, PRIMARY KEY (coupon_id, user_id))
            """,
            """
            CREATE TABLE time_events (
                id {ID}, evt_id TEXT NOT NULL UNIQUE, package TEXT NOT NULL, name TEXT NOT NULL,
                starts_at BIGINT NOT NULL, ends_at BIGINT NOT NULL, rewards TEXT NOT NULL)
            """,
            """
            CREATE TABLE event_confirms (
                event_id BIGINT NOT NULL, user_id TEXT NOT NULL, confirmed_at BIGINT NOT NULL,
                PRIMARY KEY (event_id, user_id))
            """,
            """
            CREATE TABLE ads (
                id {ID}, ad_type TEXT NOT NULL, order_no BIGINT NOT NULL, app_id TEXT NOT NULL,
                app_name TEXT NOT NULL, app_brand TEXT NOT NULL, app_package TEXT NOT NULL,
                url_schemes TEXT NOT NULL, reservation BIGINT NOT NULL, first_order BIGINT NOT NULL,
                repeat_count BIGINT NOT NULL, image TEXT NOT NULL, graphic_image TEXT NOT NULL,
                url_link TEXT NOT NULL)
            """,
            """
            CREATE TABLE ad_headers (
                package TEXT PRIMARY KEY, app_id TEXT NOT NULL, app_version TEXT NOT NULL,
                notice BIGINT NOT NULL, notice_start BIGINT NOT NULL, notice_end BIGINT NOT NULL,
                notice_image TEXT NOT NULL)
            """,
            "CREATE TABLE ad_pictures (name TEXT PRIMARY KEY, content_type TEXT NOT NULL, bytes {BLOB} NOT NULL)",
            """
            CREATE TABLE ad_views (
                app_id TEXT NOT NULL, ad_type TEXT NOT NULL, action_type TEXT NOT NULL, os TEXT NOT NULL,
                views BIGINT NOT NULL, PRIMARY KEY (app_id, ad_type, action_type, os))
            """,
            """
            CREATE TABLE store_orders (
                order_id TEXT PRIMARY KEY, package TEXT NOT NULL, product_id TEXT NOT NULL,
                store_user TEXT NOT NULL, purchase_time BIGINT NOT NULL, token TEXT NOT NULL,
                state BIGINT NOT NULL, consumed BIGINT NOT NULL, verified_at BIGINT NULL)
            """,
            "CREATE INDEX store_orders_user ON store_orders (store_user, consumed)",
            """
            CREATE TABLE accounts (
                id {ID}, name TEXT NOT NULL UNIQUE, password_hash TEXT NOT NULL, created_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE account_tokens (
                token_hash TEXT PRIMARY KEY, account_id BIGINT NOT NULL, created_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE saved_games (
                account_id BIGINT PRIMARY KEY, name TEXT NOT NULL, description TEXT NOT NULL,
                cover {BLOB} NOT NULL, data {BLOB} NOT NULL, modified_at BIGINT NOT NULL)
            """,
            "CREATE TABLE offerwall_balances (user_id TEXT PRIMARY KEY, balance BIGINT NOT NULL)",
            """
            CREATE TABLE offerwall_spends (
                spend_id TEXT PRIMARY KEY, user_id TEXT NOT NULL, amount BIGINT NOT NULL,
                spent BIGINT NOT NULL, balance_after BIGINT NOT NULL)
            """,
            """
            CREATE TABLE social_posts (
                id {ID}, text TEXT NOT NULL, picture {BLOB} NULL, created_at BIGINT NOT NULL)
            """,
        ],
        [
            // Spend ids are the caller's own, so two users may pick the same one.
            """
            CREATE TABLE offerwall_user_spends (
                user_id TEXT NOT NULL, spend_id TEXT NOT NULL, amount BIGINT NOT NULL,
                spent BIGINT NOT NULL, balance_after BIGINT NOT NULL, PRIMARY KEY (user_id, spend_id))
            """,
            "INSERT INTO offerwall_user_spends SELECT user_id, spend_id, amount, spent, balance_after FROM offerwall_spends",
            "DROP TABLE offerwall_spends",
            "CREATE INDEX account_tokens_account ON account_tokens (account_id)",
        ],
    ];
}
