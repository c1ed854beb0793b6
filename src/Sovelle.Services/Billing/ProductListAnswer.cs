using Sovelle.Services.Http;
using Sovelle.Services.Storage;

namespace Sovelle.Services;

/// <summary>
/// The product list answer, serialised once for each list the repository hands out: the
/// repository keeps one list until an admin edit or its lifetime ends, so while the list is the
/// same object its answer is the same bytes.
/// </summary>
public sealed class ProductListAnswer
{
    private sealed record Kept(IReadOnlyList<Product> Source, byte[] Bytes);

    private Kept? kept;

    public IResult For(IReadOnlyList<Product> products)
    {
        var current = Volatile.Read(ref kept);
        if (current is null || !ReferenceEquals(current.Source, products))
        {
            current = new Kept(products, WireJson.Bytes(BillingAnswers.ProductListBody(products), WireJson.Shapes.ProductListReply));
            Volatile.Write(ref kept, current);
        }
        return new WireJson.Serialized(current.Bytes);
    }
}
