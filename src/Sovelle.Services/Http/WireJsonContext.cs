using System.Text.Json.Serialization;

namespace Sovelle.Services.Http;

/// <summary>Every answer shape the services write; names are camel case unless a shape names its own.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, GenerationMode = JsonSourceGenerationMode.Default)]
[JsonSerializable(typeof(BillingReply))]
[JsonSerializable(typeof(ServerTimeReply))]
[JsonSerializable(typeof(ProductListReply))]
[JsonSerializable(typeof(CodeReply))]
[JsonSerializable(typeof(CouponCheckReply))]
[JsonSerializable(typeof(EventListReply))]
[JsonSerializable(typeof(AdErrorReply))]
[JsonSerializable(typeof(AdListReply))]
[JsonSerializable(typeof(ErrorReply))]
[JsonSerializable(typeof(StoreEntry))]
[JsonSerializable(typeof(InventoryReply))]
[JsonSerializable(typeof(ConsumedReply))]
[JsonSerializable(typeof(ConsumeRefusedReply))]
[JsonSerializable(typeof(BalanceReply))]
[JsonSerializable(typeof(SpendRefusedReply))]
[JsonSerializable(typeof(PostedReply))]
[JsonSerializable(typeof(PostListReply))]
[JsonSerializable(typeof(AccountErrorReply))]
[JsonSerializable(typeof(ThrottledReply))]
[JsonSerializable(typeof(SignedInReply))]
[JsonSerializable(typeof(SignedOutReply))]
[JsonSerializable(typeof(SavedGameReply))]
public sealed partial class WireJsonContext : JsonSerializerContext;
