using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sovelle.Engine;

/// <summary>
/// Where the window was when the game last closed: its windowed size and position and its mode,
/// kept in a small file of the data folder. A file that cannot be read is ignored.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y, WindowMode Mode)
{
    public const string FileName = "window.json";
    public const int MinWidth = 90, MinHeight = 160, MaxSide = 8192;
    const int MaxOffset = 32768;

    static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
        WriteIndented = true,
    };

    [JsonIgnore]
    public bool IsUsable =>
        Width >= MinWidth && Height >= MinHeight && Width <= MaxSide && Height <= MaxSide
        && X is null or > -MaxOffset and < MaxOffset && Y is null or > -MaxOffset and < MaxOffset
        && Enum.IsDefined(Mode);

    /// <summary>The placement kept in the folder, or null when there is none that can be used.</summary>
    public static WindowPlacement? Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path)) return null;
            var p = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path), Json);
            if (p is { IsUsable: true }) return p;
            Log.Warning($"The window placement in {path} is out of range; the window opens at its default size.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Warning($"The window placement in {path} cannot be read: {ex.Message}");
        }
        return null;
    }

    public void Write(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(this, Json));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window placement could not be kept in {path}: {ex.Message}");
        }
    }
}
