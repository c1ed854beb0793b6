/*
 * Runs one storage session from install to quit, then opens the same folder again to show what
 * reached the disk. The log sink is attached before the install, so warnings raised from then on
 * are captured.
 */
using Sovelle.Engine.Storage;

namespace Sovelle.Engine.Tests.Storage;

public sealed class StorageSetupTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void An_installed_storage_serves_the_context_and_survives_the_run()
    {
        var context = new EngineContext();
        var sink = new MemoryLogSink();
        context.Logger.AddSink(sink);
        using (var database = StorageSetup.Install(context, folder.Path))
        {
            context.Preferences.SetInt("ES2ID_pData_PermissionKey", 1);
            var store = context.GetService<SaveStore>()!;
            store.Save("ES2ID_pDataBase_name", new[] { "a", "b" });
            // A lone brace cannot be read as an int, so Load must return the caller's default, -1,
            // and log a warning naming the key instead of throwing.
            store.SetStoredText("broken", "{");
            Assert.Equal(-1, store.Load("broken", -1));
            Assert.Same(database, context.GetService<StorageDatabase>());
            new FrameLoop(context).NotifyQuit();
        }
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'broken'"));

        // The using block has disposed the first database, so these values can come only from the
        // folder.
        using var reopened = StorageDatabase.Open(folder.Path);
        Assert.Equal(1, reopened.Preferences.GetInt("ES2ID_pData_PermissionKey"));
        Assert.Equal(new[] { "a", "b" }, new SaveStore(reopened.Preferences, reopened.SaveFile).LoadArray<string>("ES2ID_pDataBase_name", []));
    }
}
