using BenchmarkDotNet.Attributes;
using Sovelle.Services;
using Sovelle.Services.Storage;

namespace Sovelle.Benchmarks.Services;

/// <summary>The CPU work of the services outside the database: checking a purchase record and
/// drawing an animated ad picture.</summary>
[MemoryDiagnoser]
public class ServiceWorkBenchmarks
{
    private readonly StoreSigner signer = new(new byte[32]);
    private string recordJson = "";

    [GlobalSetup]
    public void Setup()
    {
        var order = new StoreOrder("SVL.1234-5678-9012-34567", "com.korvi.sovelle", "sovel_glo_gem_11000", "player",
            1_766_468_084_000, "token-token-token-token", OrderState.Purchased, false, null);
        recordJson = StoreEndpoints.RecordOf(order, signer).ToJson();
    }

    [Benchmark]
    public bool VerifyPurchaseRecord() => PurchaseRecord.TryParse(recordJson) is { } record && signer.Verify(record);

    [Benchmark]
    public int AnimatedIconGif() => AdPictures.Animated("icon.gif", 128, 128, 3).Bytes.Length;
}
