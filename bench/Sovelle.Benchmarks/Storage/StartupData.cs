/*
 * Fills a database with repeatable test keys for the storage benchmarks, mixing four kinds of
 * value by key number.
 */
using Sovelle.Engine.Storage;

namespace Sovelle.Benchmarks.Storage;

internal static class StartupData
{
    /// <summary>Keys shaped like a player's record: mostly small texts, some arrays, a few numbers.</summary>
    public static void Fill(StorageDatabase database, int keys)
    {
        var store = new SaveStore(database.Preferences, database.SaveFile);
        for (var i = 0; i < keys; i++)
        {
            // With 1,000 keys each branch runs 250 times: key0 is a text, key1 a text array, key2
            // a bool grid, key3 an integer.
            switch (i % 4)
            {
                case 0:
                    store.Save("key" + i, i.ToString());
                    break;
                case 1:
                    store.Save("key" + i, new[] { "0", "1", "2", "3", "4" });
                    break;
                case 2:
                    store.Save("key" + i, new bool[4, 15]);
                    break;
                default:
                    database.Preferences.SetInt("key" + i, i);
                    break;
            }
        }
        // An extra key with a fixed name, which the opening benchmark looks up.
        store.Save("ES2ID_pData_boy", new[] { "boy" });
        database.Save();
    }
}
