using System.Globalization;

/// <summary>The values the crash writer sets, so that the test can tell each exact value.</summary>
public static class CrashValues
{
    public static string Key(int run, int i) => "r" + run.ToString(CultureInfo.InvariantCulture) + "-" + i.ToString(CultureInfo.InvariantCulture);

    public static int Int(int run, int i) => i * 7919 + run;

    public static float Float(int run, int i) => i / 3f + run;

    /// <summary>Keys of the record the batch mode rewrites as a whole.</summary>
    public const int RecordKeys = 38;

    public static string RecordText(int generation, int k) => generation.ToString(CultureInfo.InvariantCulture) + ":" + k.ToString(CultureInfo.InvariantCulture) + new string('x', 200);

    public static string Text(int run, int i) => "\u65e5\u672c #dt2#\n" + i.ToString(CultureInfo.InvariantCulture) + "/" + run.ToString(CultureInfo.InvariantCulture);
}
