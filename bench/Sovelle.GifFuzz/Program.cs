using SharpFuzz;

// Feeds each input to the GIF decoder the way the player reads a file: header, then every
// frame until the end. A crash is any exception; a cap exceeded fails loudly too.
Fuzzer.OutOfProcess.Run(stream =>
{
    using var ms = new MemoryStream();
    stream.CopyTo(ms);
    var d = new AdGifDecoder();
    var status = d.Read(ms.ToArray());
    if (status == AdGifDecoder.Status.StatusOk && (d.Width > AdGifDecoder.MaxCanvasSide || d.Height > AdGifDecoder.MaxCanvasSide))
        throw new InvalidOperationException("canvas cap exceeded");
    for (int i = 0; status == AdGifDecoder.Status.StatusOk && !d.AllFramesRead; i++)
    {
        if (i > AdGifDecoder.MaxFrames + 1) throw new InvalidOperationException("frame cap exceeded");
        status = d.ReadFrame(false);
    }
    if (d.DecodedBytes > AdGifDecoder.MaxDecodedBytes) throw new InvalidOperationException("memory cap exceeded");
});
