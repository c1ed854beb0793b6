/*
 * Collects output of unknown length in one rented array, which WireJson fills through a
 * Utf8JsonWriter and then sends by its exact length.
 */
using System.Buffers;

namespace Sovelle.Services.Http;

/// <summary>A growing byte buffer rented from the shared pool and given back on dispose.</summary>
internal sealed class PooledBuffer : IBufferWriter<byte>, IDisposable
{
    private const int FirstSize = 1024;

    private byte[] array = ArrayPool<byte>.Shared.Rent(FirstSize);
    private int length;

    /// <summary>
    /// A view of the rented array, not a copy: use it before the next growth or Dispose, which
    /// return that array to the pool.
    /// </summary>
    public ReadOnlyMemory<byte> Written => array.AsMemory(0, length);

    public void Advance(int count)
    {
        if (count < 0 || length + count > array.Length)
            throw new ArgumentOutOfRangeException(nameof(count));
        length += count;
    }

    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        Reserve(sizeHint);
        return array.AsMemory(length);
    }

    public Span<byte> GetSpan(int sizeHint = 0)
    {
        Reserve(sizeHint);
        return array.AsSpan(length);
    }

    private void Reserve(int sizeHint)
    {
        // A hint of 0 must still yield at least one free byte. With 1000 bytes written and a hint
        // of 100, 1100 exceeds 1024, so 2048 are requested.
        var needed = length + Math.Max(sizeHint, 1);
        if (needed <= array.Length)
            return;
        var larger = ArrayPool<byte>.Shared.Rent(Math.Max(needed, array.Length * 2));
        array.AsSpan(0, length).CopyTo(larger);
        ArrayPool<byte>.Shared.Return(array);
        array = larger;
    }

    public void Dispose()
    {
        // The empty array marks a finished dispose, so a second call does not return the same
        // array twice.
        if (array.Length == 0)
            return;
        ArrayPool<byte>.Shared.Return(array);
        array = [];
        length = 0;
    }
}
