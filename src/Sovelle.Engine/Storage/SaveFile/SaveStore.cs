using System.Diagnostics.CodeAnalysis;

namespace Sovelle.Engine.Storage;

/// <summary>
/// The save file: typed values under string keys, each kept as one versioned text (see docs/storage.md)
/// so that any key's stored text can be copied and restored without knowing its type. Every save is
/// written through at once. A stored text that does not read as the asked type is reported with its
/// key and treated as absent.
/// </summary>
public sealed class SaveStore
{
    private readonly IPreferences devicePreferences;
    private readonly IPreferences saveFile;
    private readonly Action<string> log;
    private readonly FormatRegistry formats = new();
    private readonly StoredText encoder = new();

    public SaveStore(IPreferences devicePreferences, IPreferences saveFile, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(devicePreferences);
        ArgumentNullException.ThrowIfNull(saveFile);
        this.devicePreferences = devicePreferences;
        this.saveFile = saveFile;
        this.log = log ?? (_ => { });
    }

    /// <summary>Where keys are read and written. Release builds switch this to the device's preferences.</summary>
    public SaveLocation DefaultLocation { get; set; } = SaveLocation.SaveFile;

    private IPreferences Target => DefaultLocation == SaveLocation.DevicePreferences ? devicePreferences : saveFile;

    public void RegisterCodec<T>(SaveCodec<T> codec) => formats.Register(codec);

    public bool HasFormatFor<T>() => formats.Knows<T>();

    public bool Exists(string key) => Target.HasKey(key);

    public void Delete(string key) => Target.DeleteKey(key);

    /// <summary>The stored text of a key, as the cloud copy takes it; null when the key is absent.</summary>
    public string? GetStoredText(string key) => Target.TryGetString(key, out var text) ? text : null;

    /// <summary>Runs the changes so that the store keeps all of them or, when the process dies meanwhile, none.</summary>
    public void InOneTransaction(Action changes) => Target.InOneTransaction(changes);

    /// <summary>Stores a text taken from <see cref="GetStoredText"/> as it is; it is checked when it is loaded.</summary>
    public void SetStoredText(string key, string storedText) => Target.SetString(key, storedText);

    public void Save<T>(string key, T value) => Write(key, formats.Get<T>(), value);

    public void Save<T>(string key, T[] values) => Write(key, formats.Array<T>(), values);

    public void Save<T>(string key, T[,] values) => Write(key, formats.Grid2<T>(), values);

    public void Save<T>(string key, T[,,] values) => Write(key, formats.Grid3<T>(), values);

    public void Save<T>(string key, Dictionary<string, T> values) => Write(key, formats.Dictionary<T>(), values);

    public bool TryLoad<T>(string key, [MaybeNullWhen(false)] out T value) => TryRead(key, formats.Get<T>(), out value);

    public bool TryLoadArray<T>(string key, [NotNullWhen(true)] out T[]? values) => TryRead(key, formats.Array<T>(), out values);

    public bool TryLoad2DArray<T>(string key, [NotNullWhen(true)] out T[,]? values) => TryRead(key, formats.Grid2<T>(), out values);

    public bool TryLoad3DArray<T>(string key, [NotNullWhen(true)] out T[,,]? values) => TryRead(key, formats.Grid3<T>(), out values);

    public bool TryLoadDictionary<T>(string key, [NotNullWhen(true)] out Dictionary<string, T>? values) =>
        TryRead(key, formats.Dictionary<T>(), out values);

    public T Load<T>(string key, T defaultValue) => TryLoad<T>(key, out var value) ? value : defaultValue;

    public T[] LoadArray<T>(string key, T[] defaultValue) => TryLoadArray<T>(key, out var values) ? values : defaultValue;

    public T[,] Load2DArray<T>(string key, T[,] defaultValue) => TryLoad2DArray<T>(key, out var values) ? values : defaultValue;

    public T[,,] Load3DArray<T>(string key, T[,,] defaultValue) => TryLoad3DArray<T>(key, out var values) ? values : defaultValue;

    public Dictionary<string, T> LoadDictionary<T>(string key, Dictionary<string, T> defaultValue) =>
        TryLoadDictionary<T>(key, out var values) ? values : defaultValue;

    private void Write<TValue>(string key, ValueFormat<TValue> format, TValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Target.SetString(key, encoder.Encode(format, value));
    }

    private bool TryRead<TValue>(string key, ValueFormat<TValue> format, [MaybeNullWhen(false)] out TValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var target = Target;
        if (!target.TryGetString(key, out var text))
        {
            if (target.HasKey(key))
                log("[Storage] the value of '" + key + "' is a number, not a stored " + format.Tag + "; it is treated as absent");
            value = default;
            return false;
        }
        try
        {
            value = StoredText.Decode(format, text);
            return true;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // A record codec may throw anything on bad data; a damaged value must never stop the game.
            log("[Storage] the value of '" + key + "' cannot be read as " + format.Tag + ": " + error.Message
                + "; it is treated as absent");
            value = default;
            return false;
        }
    }
}
