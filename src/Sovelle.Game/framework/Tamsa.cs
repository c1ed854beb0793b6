using System.Globalization;
using System.Numerics;
using System.Reflection;
using Sovelle.Engine;

namespace PelqFramework;

/// <summary>Small shared helpers: per-mille rolls, circular indices, colour and point parsing.</summary>
public static class Tamsa
{
    static System.Random Rng => EngineContext.Current.Random;

    /// <summary>Draws r from 0 to maxValue − 1; true when r &lt; value.</summary>
    public static bool IsRndTrue(int value, int maxValue) => Rng.Next(0, maxValue) < value;

    /// <summary>A random integer from min (inclusive) to max (exclusive), from the one generator.</summary>
    public static int Range(int min, int max) => Rng.Next(min, max);

    public static float Range(float min, float max) => min + (float)Rng.NextDouble() * (max - min);

    public static int GetCircularIdx(int sourceIdx, bool left, int minIdx, int maxIdx)
    {
        if (left) return sourceIdx - 1 < minIdx ? maxIdx : sourceIdx - 1;
        return sourceIdx + 1 > maxIdx ? minIdx : sourceIdx + 1;
    }

    /// <summary>Drops the first word-length characters and parses the rest ("charge12", "charge" → 12).</summary>
    public static int StringRemove0UptoWord(string source, string word) =>
        int.Parse(source.Substring(word.Length), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>"x,y" → (x, −y): tables write y downwards.</summary>
    public static Vector2 StringToVector2(string s, char separator)
    {
        var parts = s.Split(separator);
        return new Vector2(ParseFloat(parts[0]), -ParseFloat(parts[1]));
    }

    /// <summary>"x,y_x,y" → the points in order.</summary>
    public static Vector2[] StringToVector2(string s, char separatorCoord, char separatorAr)
    {
        var pieces = s.Split(separatorAr);
        var result = new Vector2[pieces.Length];
        for (int i = 0; i < pieces.Length; i++) result[i] = StringToVector2(pieces[i], separatorCoord);
        return result;
    }

    static float ParseFloat(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>"RRGGBB" (no leading '#') plus an alpha byte.</summary>
    public static Color HexToColor(string hex, byte alpha)
    {
        byte Part(int at) => byte.Parse(hex.AsSpan(at, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        return Color.FromBytes(Part(0), Part(2), Part(4), alpha);
    }

    public static bool IsDebugBuild(bool log)
    {
        var dev = Application.IsDevelopmentBuild;
        if (dev && log) Log.Error(FrameworkLog.Prefix + "Warning! development build is enabled.");
        return dev;
    }

    /// <summary>Restarts the object's tween from its beginning, forwards or backwards; −1 keeps the tween's own duration or delay.</summary>
    public static void TweenResetStart(GameObject go, bool reverse, float duration = -1f, float delay = -1f) =>
        TweenResetStart<Tweener>(go, reverse, duration, delay);

    public static void TweenResetStart<T>(GameObject go, bool reverse, float duration = -1f, float delay = -1f) where T : Tweener
    {
        go.SetActive(true);
        var tween = go.GetComponent<T>();
        if (tween is null) return;
        Restart(tween, reverse);
        if (duration != -1f) tween.Duration = duration;
        if (delay != -1f) tween.Delay = delay;
        Restart(tween, reverse);

        static void Restart(Tweener t, bool backwards)
        {
            t.Play(!backwards);
            t.ResetToBeginning();
        }
    }

    /// <summary>Sets every public text property of a table row to "-", so a missing cell reads "-".</summary>
    public static void InitTableStringProperty<T>(T row) where T : class
    {
        foreach (var p in TextProperties<T>.All) p.SetValue(row, "-");
    }

    static class TextProperties<T>
    {
        public static readonly PropertyInfo[] All = typeof(T)
            .GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.PropertyType == typeof(string) && p.CanWrite && p.GetIndexParameters().Length == 0)
            .ToArray();
    }
}
