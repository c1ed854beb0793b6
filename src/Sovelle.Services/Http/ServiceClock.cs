using System.Globalization;

namespace Sovelle.Services.Http;

/// <summary>The services' own clock: the system's UTC time moved by a configurable offset, so a
/// tester can move the daily reward and the event windows without touching the machine's clock.</summary>
public sealed class ServiceClock(TimeProvider time, TimeSpan offset)
{
    public const string WireFormat = "yyyy-MM-dd HH:mm:ss";

    public TimeSpan Offset { get; } = offset;

    public DateTimeOffset Now => time.GetUtcNow() + Offset;

    public long UnixNow => Now.ToUnixTimeSeconds();

    public static string Format(long unixSeconds) =>
        DateTimeOffset.FromUnixTimeSeconds(unixSeconds).UtcDateTime.ToString(WireFormat, CultureInfo.InvariantCulture);

    public static bool TryParseWire(string text, out long unixSeconds)
    {
        if (DateTime.TryParseExact(text, [WireFormat, "yyyy-MM-dd"], CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var parsed))
        {
            unixSeconds = new DateTimeOffset(parsed, TimeSpan.Zero).ToUnixTimeSeconds();
            return true;
        }
        unixSeconds = 0;
        return false;
    }
}
