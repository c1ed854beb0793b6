/*
 * Finds the format for a type at run time, using the type itself as the key. Single values live in
 * elements, filled by the constructor and by Register, while collection formats are built from
 * them on first request and cached. Replacing a codec therefore has to drop the collections that
 * hold its old format. Nothing here takes a lock, so registering and looking up must not run at
 * the same time.
 */
namespace Sovelle.Engine.Storage;

/// <summary>The formats known to one save store: the built-in values, registered records, and collections of them.</summary>
internal sealed class FormatRegistry
{
    private readonly Dictionary<Type, IValueFormat> elements = new();
    private readonly Dictionary<Type, IValueFormat> collections = new();
    private readonly HashSet<string> builtInTags = new(StringComparer.Ordinal);

    public FormatRegistry()
    {
        AddBuiltIn(new TextFormat());
        AddBuiltIn(new BoolFormat());
        AddBuiltIn(new IntFormat());
        AddBuiltIn(new LongFormat());
        AddBuiltIn(new ByteFormat());
        AddBuiltIn(new FloatingFormat<float>("float"));
        AddBuiltIn(new FloatingFormat<double>("double"));
    }

    /// <summary>
    /// Adds a codec for T or replaces the earlier one. All checks come before the first change, so
    /// a refused codec leaves the registry as it was.
    /// </summary>
    public void Register<T>(SaveCodec<T> codec)
    {
        ArgumentNullException.ThrowIfNull(codec);
        var name = codec.TypeName;
        // Brackets, commas and angle brackets are kept out so that a record's name can never equal
        // a collection tag such as "int[]" or "dict<int>".
        if (string.IsNullOrEmpty(name) || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_'))
            throw new ArgumentException("A codec's type name may hold only letters, digits, '.' and '_': '" + name + "'.", nameof(codec));
        if (builtInTags.Contains(name))
            throw new ArgumentException("The type name '" + name + "' belongs to a built-in value.", nameof(codec));
        // Codec names cannot be built-in tags, so finding one here proves that T has a built-in
        // format, which may not be replaced.
        if (elements.TryGetValue(typeof(T), out var existing) && builtInTags.Contains(existing.Tag))
            throw new ArgumentException("The type " + typeof(T).Name + " is saved by a built-in format.", nameof(codec));
        foreach (var (type, known) in elements)
        {
            // T itself is skipped so that its codec can be registered again under the same name;
            // two different types sharing a name could not be told apart by their tag.
            if (type != typeof(T) && known.Tag == name)
                throw new ArgumentException("The type name '" + name + "' is already used by " + type.Name + ".", nameof(codec));
        }

        elements[typeof(T)] = new CodecFormat<T>(codec, this);
        // Collections of T were built from the old format.
        collections.Remove(typeof(T[]));
        collections.Remove(typeof(T[,]));
        collections.Remove(typeof(T[,,]));
        collections.Remove(typeof(Dictionary<string, T>));
    }

    public bool Knows<T>() => elements.ContainsKey(typeof(T));

    /// <summary>
    /// Looks only among single values, so a collection inside a collection, such as an array of
    /// int[], ends in this exception unless a codec is registered for the inner type.
    /// </summary>
    public ValueFormat<T> Get<T>() =>
        elements.TryGetValue(typeof(T), out var format)
            ? (ValueFormat<T>)format
            : throw new NotSupportedException("The save store has no format for " + typeof(T).Name + "; register a codec for it.");

    public ValueFormat<T[]> Array<T>() => Collection(typeof(T[]), static r => new ArrayFormat<T>(r.Get<T>()));

    public ValueFormat<T[,]> Grid2<T>() => Collection(typeof(T[,]), static r => new Grid2Format<T>(r.Get<T>()));

    public ValueFormat<T[,,]> Grid3<T>() => Collection(typeof(T[,,]), static r => new Grid3Format<T>(r.Get<T>()));

    public ValueFormat<Dictionary<string, T>> Dictionary<T>() =>
        Collection(typeof(Dictionary<string, T>), static r => new DictionaryFormat<T>(r.Get<T>()));

    private ValueFormat<TCollection> Collection<TCollection>(Type type, Func<FormatRegistry, ValueFormat<TCollection>> create)
    {
        // When the element type is unknown, create throws before anything is cached, so the same
        // request succeeds once a codec has been registered.
        if (!collections.TryGetValue(type, out var format))
        {
            format = create(this);
            collections[type] = format;
        }
        return (ValueFormat<TCollection>)format;
    }

    /// <summary>
    /// Recording the tag as well is what protects both the name and the type from Register.
    /// </summary>
    private void AddBuiltIn<T>(ValueFormat<T> format)
    {
        elements[typeof(T)] = format;
        builtInTags.Add(format.Tag);
    }
}
