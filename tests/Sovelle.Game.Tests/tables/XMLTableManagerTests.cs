/*
 * Runs the XML table loading on a headless host and checks which language folder is read, what the
 * loaded rows answer, and how repeated starts, missing files and downloads behave.
 * StartWithTableManager boots the host, makes its context current and runs frames, so that the
 * static XMLTableManager tables are filled before a test reads them. The download tests point
 * XMLDownloader at TableServer, a loopback HTTP listener, and RunUntilDone pumps frames until the
 * returned sequence ends. The two classes at the end start the game through TestGame and check
 * that interface language, table folder and download address follow the device language together.
 */
using System.Net;
using System.Text;
using PelqFramework;
using Sovelle.Engine;
using XMLTable;

namespace Sovelle.Game.Tests.tables;

public sealed class XMLTableManagerTests
{
    /// <summary>
    /// The context is made current before the GameObject exists, and two frames run after it, so
    /// callers find the tables loaded on return. Language and build kind go in through the options
    /// because they must be settled before the tables are read.
    /// </summary>
    private static HeadlessHost StartWithTableManager(SystemLanguage language, bool developmentBuild = false)
    {
        HeadlessHost host = GameHost.CreateHeadless(o =>
        {
            o.Language = language;
            o.DevelopmentBuild = developmentBuild;
            o.Configure = ctx => ctx.Preferences.SetInt(UIManager.PermissionKey, 1);
        });
        host.Context.MakeCurrent();
        new GameObject("XMLTableManager").AddComponent<XMLTableManager>();
        host.RunFrames(2);
        return host;
    }

    /// <summary>
    /// The first boy's name differs between the Japanese, Chinese and English files, so it proves
    /// which file was really read and not just which path was computed. Korean and French have no
    /// folder of their own here and both end up with xml/EN/.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Japanese, "リオ", "xml/JP/")]
    [InlineData(SystemLanguage.ChineseTraditional, "里歐", "xml/TW/")]
    [InlineData(SystemLanguage.Korean, "Rio", "xml/EN/")]
    [InlineData(SystemLanguage.French, "Rio", "xml/EN/")]
    public void TablesComeFromTheDeviceLanguagesFolder(SystemLanguage language, string firstBoy, string folder)
    {
        HeadlessHost host = StartWithTableManager(language);

        Assert.True(XMLTableManager.IsLoaded);
        Assert.Equal(folder, XMLLanguage.DeviceTablePath);
        Assert.Equal(firstBoy, XMLTableManager.boyTable[0].name);
        Assert.Equal(28, XMLTableManager.constantsTable.Length);
        Assert.True(host.LogSink.Contains(LogLevel.Info, "[ Pelq F/W Log ] Load ConstantsTable : ConstantsTable.xml"));
        Assert.DoesNotContain(host.LogSink.Entries, e => e.Message.Contains("was created."));
    }

    [Fact]
    public void TheShippedTablesAnswerTheLookUpsTheGameMakes()
    {
        // The expected values below come from the shipped English tables, so a change to that data
        // has to be matched here.
        StartWithTableManager(SystemLanguage.English);

        Assert.Equal(30, ConstantsTable.Get(Enums.ConstantsTableType.fpDateSpecial).Value);
        Assert.Equal("b2_16", StoryFilePathTable.GetTable(2, 16).filePath);
        Assert.Contains("{0}", StringTable.GetMent(Enums.StringTableType.login, 16));
        Assert.Equal("Date: Picnic by the Lake", StringTable.GetMent((int)Enums.StringTableType.storyTitle0, 11));
        // Look-ups in the upgrade table take two steps: GetFamily first narrows the table to one
        // family, then GetShopRow and GetLevelRow search only in that result.
        ShopUpgradeTable[] boosters = ShopUpgradeTable.GetFamily(XMLTableManager.shopUpgradeTable, 0);
        Assert.Equal(15, ShopUpgradeTable.GetShopRow(boosters, 0, 0).PriceValue);
        Assert.Equal(6, ShopUpgradeTable.GetLevelRow(boosters, 4, 0).Coord.Count);
        Assert.Equal(Enums.StyleType.smart, PotionTable.Get(XMLTableManager.potionTable, 3, 2).Style);
    }

    [Fact]
    public void ASecondInitLeavesTheTablesAlone()
    {
        StartWithTableManager(SystemLanguage.English);
        ConstantsTable[] loaded = XMLTableManager.constantsTable;
        // The emptied array is a marker: a second load would fill it again, so finding it still
        // empty shows that neither the direct Init calls nor the second component loaded anything.
        XMLTableManager.constantsTable = [];

        XMLTableManager.Init();
        new GameObject("XMLTableManager copy").AddComponent<XMLTableManager>();
        XMLTableManager.Init();

        Assert.Empty(XMLTableManager.constantsTable);
        // The loaded rows go back so that the emptied table does not outlive the test.
        XMLTableManager.constantsTable = loaded;
    }

    [Fact]
    public void AMissingTableGetsATemplateAndLoadsAsNothing()
    {
        StartWithTableManager(SystemLanguage.English, developmentBuild: true);
        // The path where Load looks for the table, and therefore where a development build leaves
        // the template.
        string template = Path.Combine(XMLTableManager.path, "NoSuchTable.xml");
        try
        {
            // A missing table gives null even though the template is written during the same call;
            // the template is for a person to fill in, not a result. Reading it back gives two
            // rows, which shows that it is valid input for the reader.
            Assert.Null(XMLTableManager.Load<QuestTable>("NoSuchTable"));

            QuestTable[] rows = XMLTableReader.Read<QuestTable>(File.ReadAllBytes(template));
            Assert.Equal(2, rows.Length);
            Assert.Equal("-", rows[1].ment);
        }
        finally
        {
            // Left in place, the template would be found by the next run, and Load would no longer
            // meet a missing table.
            File.Delete(template);
        }
    }

    [Fact]
    public void AReleaseBuildWritesNoTemplate()
    {
        // Without the development flag the same kind of call only warns and returns null. The
        // table name differs from the one in the template test, so neither test can see the
        // other's file.
        HeadlessHost host = StartWithTableManager(SystemLanguage.English);
        Assert.Null(XMLTableManager.Load<QuestTable>("NoReleaseTable"));
        Assert.False(File.Exists(Path.Combine(XMLTableManager.path, "NoReleaseTable.xml")));
        Assert.True(host.LogSink.Contains(LogLevel.Warning, "[ Pelq F/W Log ] No table NoReleaseTable."));
    }

    [Fact]
    public void ATemplateThatCannotBeWrittenIsLoggedNotThrown()
    {
        // A plain file stands where the data folder should be, so nothing can be created beneath
        // it and writing the template must fail. The GUID keeps parallel runs from sharing the
        // path.
        string blocker = Path.Combine(Path.GetTempPath(), "sovelle-blocked-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where the data folder should be");
        try
        {
            // Built by hand because StartWithTableManager takes no data path. No component is
            // added and no frame runs: Load is called directly, and the write error has to end up
            // in the log while the caller still gets null.
            HeadlessHost host = GameHost.CreateHeadless(o =>
            {
                o.DevelopmentBuild = true;
                o.DataPath = blocker;
                o.Configure = ctx => ctx.Preferences.SetInt(UIManager.PermissionKey, 1);
            });
            host.Context.MakeCurrent();
            Assert.Null(XMLTableManager.Load<QuestTable>("Unwritable"));
            Assert.Contains(host.Errors(), e => e.Contains("could not be written", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void TableNamesCannotLeaveTheTableFolder() =>
        Assert.Throws<ArgumentException>(() => XMLTableManager.ResolveName<StoryTable>("../../secrets"));

    /// <summary>
    /// The rows share one value, so a row that a download overwrites stands out at once.
    /// </summary>
    private static ConstantsTable[] FortyRows() =>
        Enumerable.Range(0, 40).Select(i => new ConstantsTable { idx = i, value = "built-in" }).ToArray();

    /// <summary>
    /// Row i carries the value 100 + i, so Rows(3) holds 100, 101 and 102, none of which can be
    /// mistaken for "built-in".
    /// </summary>
    private static string Rows(int count) =>
        "<ArrayOfConstantsTable>" + string.Concat(Enumerable.Range(0, count).Select(i => $"<ConstantsTable><idx>{i}</idx><value>{100 + i}</value></ConstantsTable>")) + "</ArrayOfConstantsTable>";

    /// <summary>
    /// Three rows replace rows 0 to 2 of the forty and leave the other 37. Forty-one rows are more
    /// than the table holds, so the download is refused whole instead of being cut to fit. A 404
    /// and a body that cannot be parsed also change nothing.
    /// </summary>
    [Theory]
    [InlineData(200, 3, 3, "ConstantsTable downloaded.")]
    [InlineData(200, 41, 0, "ConstantsTable download refused")]
    [InlineData(404, 3, 0, "download failed.")]
    [InlineData(200, 0, 0, "download failed.")]
    public void ADownloadReplacesOnlyTheFirstRows(int status, int rowCount, int replaced, string logged)
    {
        // A row count of 0 does not mean an empty list here: it selects a document that breaks off
        // before its closing tags, so parsing fails although the status is 200.
        string body = rowCount == 0 ? "<ArrayOfConstantsTable><ConstantsTable><idx>x</idx>" : Rows(rowCount);
        using var server = new TableServer(status, body);
        HeadlessHost host = StartWithTableManager(SystemLanguage.English, developmentBuild: true);
        ConstantsTable[] table = FortyRows();
        // The first row that must survive: table[3] in the successful case, table[0] in the
        // others. It is compared by reference later, so even an equal copy put in its place would
        // fail.
        ConstantsTable untouched = table[replaced];

        XMLDownloader downloader = XMLDownloader.Instance;
        downloader.Url = server.Url;
        // Only a development build gets a sequence back, which is why the host was started with
        // that flag; a player's build gets null.
        Sequence running = downloader.LoadFromWWW(table, "ConstantsTable")!;
        RunUntilDone(host, running);

        Assert.Equal(40, table.Length);
        for (int i = 0; i < replaced; i++)
            Assert.Equal((100 + i).ToString(), table[i].value);
        Assert.Same(untouched, table[replaced]);
        Assert.All(table.Skip(replaced), r => Assert.Equal("built-in", r.value));
        Assert.True(host.LogSink.ContainsPart(logged), logged);
        // The request path is the table name with ".xml" appended to Url. It is recorded for
        // refused and failed downloads too, which proves that those cases did reach the server.
        Assert.Equal("/ConstantsTable.xml", server.LastPath);
    }

    [Fact]
    public void PlayersBuildsDownloadNothing()
    {
        // The server would answer with three good rows, so an unchanged table and a null LastPath
        // mean that no request was made, not that one failed.
        using var server = new TableServer(200, Rows(3));
        HeadlessHost host = StartWithTableManager(SystemLanguage.English, developmentBuild: false);
        ConstantsTable[] table = FortyRows();
        XMLDownloader.Instance.Url = server.Url;

        Assert.Null(XMLDownloader.Instance.LoadFromWWW(table, "ConstantsTable"));
        host.RunFrames(3);
        Assert.All(table, r => Assert.Equal("built-in", r.value));
        Assert.Null(server.LastPath);
    }

    private static void RunUntilDone(HeadlessHost host, Sequence sequence)
    {
        // The request runs on real sockets, so let real time pass between frames.
        for (int i = 0; i < 500 && !sequence.IsDone; i++)
        {
            host.RunFrame();
            System.Threading.Thread.Sleep(5);
        }
        Assert.True(sequence.IsDone, "the download did not finish");
    }

    /// <summary>Answers every GET on loopback with one status and body.</summary>
    private sealed class TableServer : IDisposable
    {
        private readonly HttpListener listener = new();

        public TableServer(int status, string body)
        {
            int port = FreePort();
            Url = $"http://127.0.0.1:{port}/";
            listener.Prefixes.Add(Url);
            // Listening starts before the constructor returns, so a test can use Url at once; the
            // answering loop then runs on a pool thread.
            listener.Start();
            _ = Task.Run(async () =>
            {
                while (listener.IsListening)
                {
                    HttpListenerContext context;
                    try { context = await listener.GetContextAsync(); }
                    catch (Exception) { return; }
                    // Set before the response goes out, so once a download has finished the path
                    // is there to be read.
                    LastPath = context.Request.Url?.AbsolutePath;
                    byte[] bytes = Encoding.UTF8.GetBytes(body);
                    context.Response.StatusCode = status;
                    await context.Response.OutputStream.WriteAsync(bytes);
                    context.Response.Close();
                }
            });
        }

        public string Url { get; }

        public string? LastPath { get; private set; }

        public void Dispose() => listener.Close();

        private static int FreePort()
        {
            // Port 0 lets the system choose a free port. The prefix of an HttpListener needs a
            // definite number, so the probe reads the chosen one and lets it go before the real
            // listener binds to it.
            var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return port;
        }
    }
}

/// <summary>
/// Checks that two separate mappings, device language to table folder and interface language to
/// table folder, give the same answer. If they drifted apart, the interface and the tables would
/// speak different languages. Simplified Chinese and Korean fall back to English in both, while
/// Traditional Chinese has its own.
/// </summary>
public sealed class InterfaceLanguageTests
{
    [Theory]
    [InlineData(SystemLanguage.English, "English", "EN")]
    [InlineData(SystemLanguage.Japanese, "Japanese", "JP")]
    [InlineData(SystemLanguage.ChineseTraditional, "ChineseTraditional", "TW")]
    [InlineData(SystemLanguage.ChineseSimplified, "English", "EN")]
    [InlineData(SystemLanguage.Korean, "English", "EN")]
    public void The_interface_language_and_the_table_folder_agree(SystemLanguage device, string ui, string folder)
    {
        var host = TestGame.Start(adjust: o => o.Language = device);
        host.Context.MakeCurrent();
        Assert.Equal(ui, Localization.Language);
        Assert.Equal(folder, XMLLanguage.DeviceFolder);
        Assert.Equal(XMLLanguage.FolderOf(device), XMLLanguage.FolderOfInterface(Localization.Language));
    }
}

public sealed class DevelopmentDownloadAddressTests
{
    [Theory]
    [InlineData(SystemLanguage.English, "EN")]
    [InlineData(SystemLanguage.Japanese, "JP")]
    [InlineData(SystemLanguage.ChineseTraditional, "TW")]
    public void Tables_are_fetched_from_the_language_folder_of_the_content_host(SystemLanguage language, string folder)
    {
        var host = TestGame.Start(adjust: o =>
        {
            o.Language = language;
            o.DevelopmentBuild = true;
            // Assigning Configure replaces the callback that TestGame has already set, so the old
            // one is kept and run first, and the content host is changed after it.
            var inner = o.Configure;
            o.Configure = ctx => { inner?.Invoke(ctx); GameSession.For(ctx).Hosts.Content = "http://127.0.0.1:9"; };
        });
        host.Context.MakeCurrent();
        // The address is the content host, a fixed path and the language folder, ending in a slash
        // so that a file name can be appended directly.
        Assert.Equal($"http://127.0.0.1:9/SovelleGlobal/xml/{folder}/", XMLDownloader.Instance.Url);
    }
}
