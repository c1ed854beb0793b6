using System.Security.Cryptography;

namespace Sovelle.Engine.Replay;

/// <summary>One frame that was not plain: its step, its wall clock, its input and what its press hit.</summary>
public sealed record RecordedFrame(int Frame, float Delta, DateTime WallUtc, PointerEvent[] Pointers, bool Back, string Text, string? Hit,
    ulong Keys = 0, float Scroll = 0)
{
    /// <summary>The bit above the key bits that says a shift key was held.</summary>
    public const ulong ShiftBit = 1UL << 32;
}

/// <summary>A web call as the game made it: the frame, the method, the path with its query, and a digest of its body.</summary>
public sealed record RecordedCall(int Frame, string Method, string Path, ulong BodyDigest);

/// <summary>
/// What reached the game for a call, with the frame it was handed over in: the answer, or (with a
/// null answer) a progress report of the fraction received so far.
/// </summary>
public sealed record RecordedAnswer(int CallIndex, int Frame, WebAnswer? Answer, float Progress = 1f);

/// <summary>
/// A whole recording in memory: how the run started (seed, wall clock, local offset, the storage
/// files it started from), its frames that were not plain, its calls and answers in order, its
/// pauses, where it quit, and the digest of the player record it ended with.
/// </summary>
public sealed class SessionRecording
{
    public int Seed { get; init; }
    public DateTime StartUtc { get; init; }
    public TimeSpan LocalOffset { get; init; }
    public float FirstDelta { get; init; }
    public IReadOnlyList<(string Name, byte[] Data)> StartFiles { get; init; } = [];
    public List<RecordedFrame> Frames { get; } = new();
    public List<RecordedCall> Calls { get; } = new();
    /// <summary>The answers, in the order they reached the game.</summary>
    public List<RecordedAnswer> Answers { get; } = new();

    /// <summary>Answers and progress reports together, in the order they reached the game.</summary>
    public List<RecordedAnswer> Deliveries { get; } = new();
    public List<(int Frame, bool Paused)> Pauses { get; } = new();
    public int? QuitFrame { get; set; }
    public int LastFrame { get; set; }

    /// <summary>
    /// False for the recording of a run that did not close: it plays to its last whole record, with
    /// no quit and no ending record to check.
    /// </summary>
    public bool Complete { get; set; } = true;
    public string RecordDigest { get; set; } = "";

    /// <summary>The digest of a call's body that recording and replay compare (the first 8 bytes of its SHA-256).</summary>
    public static ulong DigestOf(byte[]? body)
    {
        if (body is null || body.Length == 0) return 0;
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(body, hash);
        return BitConverter.ToUInt64(hash);
    }

    /// <summary>The part of an address a replay matches: the path and query, whichever host served it.</summary>
    public static string PathOf(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.PathAndQuery : url;

    public static SessionRecording Read(string path)
    {
        using var file = File.OpenRead(path);
        return Read(file);
    }

    /// <exception cref="InvalidDataException">the data is not a recording, is damaged, or is cut short before its start</exception>
    public static SessionRecording Read(Stream input)
    {
        using var buffer = new MemoryStream();
        input.CopyTo(buffer);
        var data = buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
        if (!data.StartsWith(RecordingWriter.Magic)) throw new InvalidDataException("not a session recording");
        data = data[RecordingWriter.Magic.Length..];
        SessionRecording? rec = null;
        int frame = 0;
        float delta = 0;
        long wall = 0, wallStep = 0;
        bool ended = false;
        while (!data.IsEmpty)
        {
            var kind = (RecordKind)data[0];
            int size;
            try { size = new RecordReader(data[1..]).Int(); }
            catch (InvalidDataException) { size = int.MaxValue; }
            int sizeBytes = LebLength(data[1..]);
            var start = 1 + sizeBytes;
            if ((long)start + size > data.Length)
            {
                // A run that did not close (a crash, a kill) leaves a record half-written: what came
                // before it can still be played.
                if (rec is null) throw new InvalidDataException("the recording is cut short");
                break;
            }
            var r = new RecordReader(data.Slice(start, size));
            data = data[(start + size)..];
            if (rec is null && kind != RecordKind.Start) throw new InvalidDataException("the recording does not begin with its start");
            switch (kind)
            {
                case RecordKind.Start:
                    var seed = (int)r.Signed();
                    var utc = r.Int64();
                    var offset = r.Int64();
                    delta = r.Single();
                    var files = new List<(string, byte[])>();
                    for (int n = r.Int(), i = 0; i < n; i++) files.Add((r.Text(), r.Bytes()));
                    rec = new SessionRecording
                    {
                        Seed = seed, StartUtc = new DateTime(utc, DateTimeKind.Utc), LocalOffset = new TimeSpan(offset),
                        FirstDelta = delta, StartFiles = files,
                    };
                    wall = utc;
                    break;
                case RecordKind.Frame:
                    var at = frame + r.Int();
                    // The frames skipped were plain: the same step, the wall clock moved as before.
                    wall += wallStep * (at - frame - 1);
                    var fields = (FrameFields)r.Byte();
                    if (fields.HasFlag(FrameFields.Delta)) delta = r.Single();
                    var step = fields.HasFlag(FrameFields.Wall) ? wallStep + r.Signed() : wallStep;
                    wall += step;
                    wallStep = step;
                    var pointers = fields.HasFlag(FrameFields.Pointers) ? new PointerEvent[r.Items(9)] : [];
                    for (int i = 0; i < pointers.Length; i++)
                    {
                        var action = (PointerAction)r.Byte();
                        if (action > PointerAction.Up) throw new InvalidDataException("a pointer event of an unknown kind");
                        pointers[i] = new PointerEvent(action, new System.Numerics.Vector2(r.Single(), r.Single()));
                    }
                    var back = fields.HasFlag(FrameFields.Back);
                    var text = fields.HasFlag(FrameFields.Text) ? r.Text() : "";
                    var hit = fields.HasFlag(FrameFields.Hit) ? r.Text() : null;
                    var keys = fields.HasFlag(FrameFields.Keys) ? r.Count() : 0UL;
                    var scroll = fields.HasFlag(FrameFields.Scroll) ? r.Single() : 0f;
                    if (wall < DateTime.MinValue.Ticks || wall > DateTime.MaxValue.Ticks) throw new InvalidDataException("a wall clock out of range");
                    rec!.Frames.Add(new RecordedFrame(at, delta, new DateTime(wall, DateTimeKind.Utc), pointers, back, text, hit, keys, scroll));
                    frame = at;
                    break;
                case RecordKind.Call:
                    rec!.Calls.Add(new RecordedCall(r.Int(), r.Text(), r.Text(), (ulong)r.Int64()));
                    break;
                case RecordKind.Answer:
                    var call = r.Int();
                    var answerFrame = r.Int();
                    var status = r.Int();
                    var error = r.Byte() == 1 ? r.Text() : null;
                    var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                    for (int n = r.Int(), i = 0; i < n; i++) headers[r.Text()] = r.Text();
                    var body = r.Bytes();
                    if (call >= rec!.Calls.Count) throw new InvalidDataException("an answer to a call that was not made");
                    var answer = new RecordedAnswer(call, answerFrame, new WebAnswer(status, body, error, headers));
                    rec.Answers.Add(answer);
                    rec.Deliveries.Add(answer);
                    break;
                case RecordKind.Progress:
                    var of = r.Int();
                    if (of >= rec!.Calls.Count) throw new InvalidDataException("progress of a call that was not made");
                    rec.Deliveries.Add(new RecordedAnswer(of, r.Int(), null, r.Single()));
                    break;
                case RecordKind.Pause:
                    rec!.Pauses.Add((r.Int(), r.Byte() == 1));
                    break;
                case RecordKind.Quit:
                    rec!.QuitFrame = r.Int();
                    break;
                case RecordKind.End:
                    rec!.LastFrame = r.Int();
                    rec.RecordDigest = r.Text();
                    ended = true;
                    break;
                default:
                    // Kinds a later version adds are skipped by their size.
                    break;
            }
        }
        if (rec is null) throw new InvalidDataException("the recording is cut short");
        if (!ended)
        {
            rec.LastFrame = Math.Max(frame, Math.Max(rec.Calls.Count > 0 ? rec.Calls[^1].Frame : 0,
                rec.Deliveries.Count > 0 ? rec.Deliveries[^1].Frame : 0));
            if (rec.Pauses.Count > 0) rec.LastFrame = Math.Max(rec.LastFrame, rec.Pauses[^1].Frame);
        }
        rec.Complete = ended;
        return rec;
    }

    static int LebLength(ReadOnlySpan<byte> data)
    {
        int n = 0;
        while (n < data.Length && (data[n] & 0x80) != 0) n++;
        return n + 1;
    }
}
