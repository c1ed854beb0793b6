using System.Text.Json;

namespace Sovelle.Services.Storage;

/// <summary>Reward lists are kept as one JSON text column.</summary>
internal static class RewardCodec
{
    public static string Encode(IReadOnlyList<Reward> rewards) => JsonSerializer.Serialize(rewards);

    public static IReadOnlyList<Reward> Decode(string text) =>
        JsonSerializer.Deserialize<List<Reward>>(text) ?? [];
}
