using Sovelle.Services.Http;

namespace Sovelle.Services;

/// <summary>
/// The server time answer, serialised once for each second: the game asks for it on every start and
/// every return to the foreground, and within a second it is the same bytes.
/// </summary>
public sealed class ServerTimeAnswer
{
    private sealed record Kept(long Second, byte[] Bytes);

    private Kept? kept;

    public IResult At(long unixSeconds)
    {
        var current = Volatile.Read(ref kept);
        if (current is null || current.Second != unixSeconds)
        {
            current = new Kept(unixSeconds, WireJson.Bytes(BillingAnswers.ServerTimeBody(ServiceClock.Format(unixSeconds)),
                WireJson.Shapes.ServerTimeReply));
            Volatile.Write(ref kept, current);
        }
        return new WireJson.Serialized(current.Bytes);
    }
}
