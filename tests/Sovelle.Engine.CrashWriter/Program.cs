using System.Globalization;
using Sovelle.Engine.Storage;

// Usage: Sovelle.Engine.CrashWriter <data folder> <run number> [batch]
// Writes keys "r<run>-<i>" as fast as it can and prints "s <i>" once a set has returned
// (so it is committed) and "d <i>" once a delete has returned. Runs until it is killed.
// With "batch" it instead rewrites a whole record of keys "rec<k>" in one transaction per
// generation g, each holding "<g>:<k>", and prints "b <g>" once the batch has returned.
if (args.Length is < 2 or > 3 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var run) || (args.Length == 3 && args[2] != "batch"))
{
    Console.Error.WriteLine("usage: Sovelle.Engine.CrashWriter <data folder> <run number> [batch]");
    return 2;
}

using var database = StorageDatabase.Open(args[0], Console.Error.WriteLine);
if (database.Status.Kind != StorageStatusKind.Ok)
{
    Console.Error.WriteLine(database.Status.Message);
    return 1;
}

var output = Console.Out;
if (args.Length == 3)
{
    for (var g = run * 1_000_000; ; g++)
    {
        var generation = g;
        database.SaveFile.InOneTransaction(() =>
        {
            for (var k = 0; k < CrashValues.RecordKeys; k++) database.SaveFile.SetString("rec" + k.ToString(CultureInfo.InvariantCulture), CrashValues.RecordText(generation, k));
        });
        output.WriteLine("b " + generation.ToString(CultureInfo.InvariantCulture));
    }
}
for (var i = 0; ; i++)
{
    var key = CrashValues.Key(run, i);
    switch (i % 3)
    {
        case 0:
            database.Preferences.SetInt(key, CrashValues.Int(run, i));
            break;
        case 1:
            database.Preferences.SetFloat(key, CrashValues.Float(run, i));
            break;
        default:
            database.SaveFile.SetString(key, CrashValues.Text(run, i));
            break;
    }
    database.Preferences.SetInt("last", i);
    output.WriteLine("s " + i.ToString(CultureInfo.InvariantCulture));

    if (i % 50 == 49)
    {
        database.Preferences.DeleteKey(CrashValues.Key(run, i - 3));
        output.WriteLine("d " + (i - 3).ToString(CultureInfo.InvariantCulture));
    }
    if (i % 700 == 699)
        database.Save();
    if (i % 1500 == 1499)
        database.CreateBackup();
}
