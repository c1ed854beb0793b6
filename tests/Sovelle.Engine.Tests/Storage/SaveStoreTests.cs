/*
 * Checks the typed store that sits on top of the preferences and the save file: values of many
 * types must come back exactly, and anything unreadable must count as absent and be logged. Most
 * tests save through the store, and many call Reopen before loading so that the values come from
 * disk. Others plant raw text or read with a different codec. One test moves the stored texts
 * themselves to a second database, which relies on their never containing a hash sign.
 */
using Sovelle.Engine.Storage;

namespace Sovelle.Engine.Tests.Storage;

public sealed class SaveStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Shared by the stores made in a test, so a message can be looked for without knowing which
    /// store wrote it.
    /// </summary>
    private readonly List<string> logLines = [];
    private StorageDatabase database;
    private SaveStore store;

    public SaveStoreTests()
    {
        // Opened without a log callback, so the collected lines come from the stores alone.
        database = StorageDatabase.Open(folder.Path);
        store = NewStore(database);
    }

    public void Dispose()
    {
        // The database is closed first, since its file lies in the folder disposed next.
        database.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The cases cover the markers used when stored texts are joined, text that looks like a stored
    /// value itself, control characters, and a lone surrogate, which ordinary UTF-8 encoding would
    /// replace with another character.
    /// </summary>
    public static TheoryData<string> AwkwardTexts => new()
    {
        "",
        "plain",
        "#dt2#",
        "#null#",
        "a#dt2#b#null#c",
        "line one\nline two\r\n\tend",
        "\"quoted\" and \\backslashed\\",
        "{\"v\":1,\"t\":\"int\",\"d\":5}",
        "\u65e5\u672c\u8a9e\u306e\u540d\u524d",
        "\u7e41\u9ad4\u4e2d\u6587",
        "\ud55c\uad6d\uc5b4 \u00e9\u00e0\u00fc \ud83d\ude00",
        "\u0000 nul and \u001f unit separator",
        "lone \ud800 surrogate",
    };

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void Texts_round_trip_exactly_and_never_hold_a_hash(string text)
    {
        store.Save("text", text);
        store.Save("texts", new[] { text, text + text });

        Reopen();

        // The default differs from each test text, so a failed load cannot pass for a good one,
        // not even for the empty text.
        Assert.Equal(text, store.Load("text", "absent"));
        Assert.Equal(new[] { text, text + text }, store.LoadArray<string>("texts", []));
        // Joined copies are split at "#dt2#", so the stored form must hide hash signs even when
        // the value itself contains them.
        Assert.DoesNotContain("#", store.GetStoredText("text")!);
    }

    [Fact]
    public void Scalars_and_edge_numbers_round_trip()
    {
        store.Save("int", int.MinValue);
        store.Save("long", long.MaxValue);
        store.Save("byte", (byte)255);
        store.Save("bool", true);
        store.Save("floats", new[] { 0.1f, -0f, float.Epsilon, float.MaxValue, float.NaN, float.PositiveInfinity, 1e-30f });
        store.Save("double", Math.PI);
        // A null text is a value of its own: the key must be found on loading, with null as the
        // result.
        store.Save("nullText", (string?)null);

        Reopen();

        Assert.Equal(int.MinValue, store.Load("int", 0));
        Assert.Equal(long.MaxValue, store.Load("long", 0L));
        Assert.Equal((byte)255, store.Load("byte", (byte)0));
        Assert.True(store.Load("bool", false));
        var floats = store.LoadArray<float>("floats", []);
        // Compared as raw bits, because -0f equals 0f as a number and a lost sign would go
        // unnoticed.
        Assert.Equal(
            new[] { 0.1f, -0f, float.Epsilon, float.MaxValue, float.NaN, float.PositiveInfinity, 1e-30f }.Select(BitConverter.SingleToInt32Bits),
            floats.Select(BitConverter.SingleToInt32Bits));
        Assert.Equal(Math.PI, store.Load("double", 0.0));
        Assert.True(store.TryLoad<string>("nullText", out var nothing));
        Assert.Null(nothing);
    }

    [Fact]
    public void Grids_and_dictionaries_keep_their_shape()
    {
        var stories = new byte[4, 15];
        // Uses the last cell of a grid whose sides differ, so swapped dimensions or a wrong cell
        // order would move the value.
        stories[3, 14] = 2;
        stories[1, 0] = 1;
        var shares = new bool[57, 2, 2];
        shares[56, 1, 0] = true;
        shares[0, 0, 1] = true;
        // A grid without cells still has a shape, and its second length of 5 cannot be worked out
        // from the elements.
        var empty = new int[0, 5];
        var bought = new Dictionary<string, bool> { ["sovel_glo_package_witch"] = true, ["#dt2#\n\u540d"] = false };

        store.Save("stories", stories);
        store.Save("shares", shares);
        store.Save("empty", empty);
        store.Save("bought", bought);
        Reopen();

        Assert.Equal(stories, store.Load2DArray("stories", new byte[0, 0]));
        Assert.Equal(shares, store.Load3DArray("shares", new bool[0, 0, 0]));
        // The default is 1 by 1, so falling back to it would fail the comparison with (0, 5).
        var emptyBack = store.Load2DArray("empty", new int[1, 1]);
        Assert.Equal((0, 5), (emptyBack.GetLength(0), emptyBack.GetLength(1)));
        Assert.Equal(bought, store.LoadDictionary("bought", new Dictionary<string, bool>()));
    }

    [Fact]
    public void Records_round_trip_through_their_codec_alone_and_in_arrays()
    {
        // Each field differs from its initial value, so a field the codec skipped would show up.
        var suitor = new Suitor { Idx = 2, DressState = 1, Hint = true, DateItems = [true, false], Favor = "350", NextEpisode = 5, Ended = true };
        store.Save("boy", suitor);
        // The second record sets only Idx; its NextEpisode must return as the initial -1 and not
        // as something from its neighbour.
        store.Save("boys", new[] { suitor, new Suitor { Idx = 3 } });

        Reopen();

        var one = store.Load<Suitor?>("boy", null)!;
        Assert.Equal((2, 1, true, "350", 5, true), (one.Idx, one.DressState, one.Hint, one.Favor, one.NextEpisode, one.Ended));
        Assert.Equal([true, false], one.DateItems);
        var both = store.LoadArray<Suitor>("boys", []);
        Assert.Equal([2, 3], both.Select(b => b.Idx));
        Assert.Equal(-1, both[1].NextEpisode);
    }

    [Fact]
    public void A_value_of_another_type_is_reported_with_its_key_and_treated_as_absent()
    {
        // The text looks like a number, yet loading it as an int must give the default instead of
        // converting it.
        store.Save("lv", "12");
        store.Save("flags", new[] { true, false });
        store.Save("boy", new Suitor());

        Assert.Equal(-1, store.Load("lv", -1));
        Assert.False(store.TryLoadArray<int>("flags", out _));
        // A one-dimensional array does not pass for a grid either: the 7 comes from the default,
        // as the stored values are booleans.
        Assert.Equal(7, store.Load2DArray("flags", new int[,] { { 7 } })[0, 0]);
        // The log line has to name the key, the stored type and the requested type.
        Assert.Contains(logLines, line => line.Contains("'lv'") && line.Contains("text") && line.Contains("int"));
        Assert.Contains(logLines, line => line.Contains("'flags'"));

        // The value itself stays untouched for a reader that asks for the right type.
        Assert.Equal("12", store.Load("lv", ""));
        Assert.True(store.Exists("lv"));
    }

    /// <summary>
    /// The broken forms include a missing "d", a number beyond the int range, and grids whose
    /// lengths and elements disagree, such as 2 by 2 with three elements. The 65536 by 65536 case
    /// is subtle: the product is 2^32, which wraps to 0 in 32-bit arithmetic and would then match
    /// the empty element list.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("12")]
    [InlineData("not json at all")]
    [InlineData("{\"v\":1,\"t\":\"int\"}")]
    [InlineData("{\"v\":2,\"t\":\"int\",\"d\":5}")]
    [InlineData("{\"v\":1,\"t\":\"int\",\"d\":\"5\"}")]
    [InlineData("{\"v\":1,\"t\":\"int\",\"d\":5.5}")]
    [InlineData("{\"v\":1,\"t\":\"int\",\"d\":99999999999}")]
    [InlineData("{\"v\":1,\"t\":\"int[,]\",\"d\":{\"n\":[2,2],\"e\":[1,2,3]}}")]
    [InlineData("{\"v\":1,\"t\":\"int[,]\",\"d\":{\"n\":[-1,2],\"e\":[]}}")]
    [InlineData("{\"v\":1,\"t\":\"int[,]\",\"d\":{\"n\":[65536,65536],\"e\":[]}}")]
    [InlineData("{\"v\":1,\"t\":\"int[]\",\"d\":[1,2,")]
    public void A_corrupt_stored_text_is_treated_as_absent(string storedText)
    {
        // Puts the text in as it stands, bypassing the encoding that Save would apply.
        store.SetStoredText("broken", storedText);

        // All three shapes are tried on each text, because a text labelled as a grid would be
        // turned down by the plain int load for its type alone.
        Assert.False(store.TryLoad<int>("broken", out _));
        Assert.False(store.TryLoadArray<int>("broken", out _));
        Assert.False(store.TryLoad2DArray<int>("broken", out _));
        Assert.Contains(logLines, line => line.Contains("'broken'"));
    }

    [Fact]
    public void A_record_read_in_the_wrong_order_or_length_is_treated_as_absent()
    {
        store.Save("boy", new Suitor { Favor = "10" });
        var swapped = NewStore(database);
        // Replaces the codec that NewStore registered. A second codec for the same record type is
        // accepted, unlike a name already held for a different type.
        swapped.RegisterCodec(new SwappedSuitorCodec());
        // The swapped codec writes only Favor, so this record has one text where the regular codec
        // wants seven values starting with an int.
        swapped.Save("short", new Suitor());

        Assert.False(swapped.TryLoad<Suitor>("boy", out _));
        Assert.False(store.TryLoad<Suitor>("short", out _));
        Assert.Contains(logLines, line => line.Contains("'short'"));
    }

    [Fact]
    public void A_number_stored_directly_in_the_preferences_is_not_a_stored_value()
    {
        store.DefaultLocation = SaveLocation.DevicePreferences;
        // Written past the store, as a plain number. The key therefore exists, but it has no
        // stored text and loads as the default.
        database.Preferences.SetInt("ES2ID_pData_PermissionKey", 1);

        Assert.True(store.Exists("ES2ID_pData_PermissionKey"));
        Assert.Null(store.GetStoredText("ES2ID_pData_PermissionKey"));
        Assert.Equal("none", store.Load("ES2ID_pData_PermissionKey", "none"));
    }

    [Fact]
    public void Any_preferences_can_carry_the_store_and_numbers_never_pass_for_stored_texts()
    {
        var memory = new MemoryPreferences();
        // The same in-memory object serves as both preferences and save file, so the store needs
        // nothing beyond the preferences interface.
        var onMemory = new SaveStore(memory, memory, logLines.Add);
        onMemory.RegisterCodec(new SuitorCodec());
        memory.SetInt("count", 3);
        // A control character inside a record checks that texts written by codecs are encoded as
        // carefully as plain ones.
        onMemory.Save("boys", new[] { new Suitor { Favor = "\u0001" } });

        Assert.Null(onMemory.GetStoredText("count"));
        Assert.Equal("\u0001", onMemory.LoadArray<Suitor>("boys", [])[0].Favor);
        Assert.Equal(-1, onMemory.Load("count", -1));
    }

    [Fact]
    public void The_default_location_decides_where_keys_live()
    {
        store.Save("inFile", 1);
        store.DefaultLocation = SaveLocation.DevicePreferences;
        store.Save("inPrefs", 2);

        // Lookups go only to the current default location. The first value is still in the save
        // file, as the last line shows, but the store no longer sees it.
        Assert.False(store.Exists("inFile"));
        Assert.Equal(2, store.Load("inPrefs", 0));
        Assert.True(database.Preferences.HasKey("inPrefs"));
        Assert.False(database.SaveFile.HasKey("inPrefs"));
        Assert.True(database.SaveFile.HasKey("inFile"));
    }

    [Fact]
    public void A_stored_text_copied_key_by_key_restores_every_type_without_knowing_it()
    {
        store.Save("name", new[] { "\u5c71\u7530", "#dt2#" });
        store.Save("grid", new bool[,] { { true, false }, { false, true } });
        store.Save("boy", new Suitor { Favor = "99" });
        // This is the largest ulong, kept as text; it is parsed back at the end to show that no
        // digit was lost.
        store.Save("cash", "18446744073709551615");
        string[] keys = ["name", "grid", "boy", "cash", "absent"];
        // Mimics a transfer as one long string: the pieces are joined by a separator, and a marker
        // stands in for a key that has no stored text.
        var copied = string.Join("#dt2#", keys.Select(k => store.GetStoredText(k) ?? "#null#"));

        using var otherFolder = new TempFolder();
        using var otherDatabase = StorageDatabase.Open(otherFolder.Path);
        var other = NewStore(otherDatabase);
        var pieces = copied.Split("#dt2#");
        // The name array contains the separator as a value. Had it reached the stored text
        // unencoded, the split would give more than five pieces.
        Assert.Equal(keys.Length, pieces.Length);
        for (var i = 0; i < pieces.Length; i++)
        {
            // The marker for a missing key is skipped; storing it would make "absent" exist in the
            // copy.
            if (pieces[i] != "#null#")
                other.SetStoredText(keys[i], pieces[i]);
        }

        Assert.Equal(new[] { "\u5c71\u7530", "#dt2#" }, other.LoadArray<string>("name", []));
        // Reads the last cell; the empty default grid would throw here, so a failed load cannot
        // slip through.
        Assert.True(other.Load2DArray("grid", new bool[0, 0])[1, 1]);
        Assert.Equal("99", other.Load<Suitor?>("boy", null)!.Favor);
        Assert.Equal(ulong.MaxValue, ulong.Parse(other.Load("cash", "0")));
        Assert.False(other.Exists("absent"));
    }

    [Fact]
    public void Codec_names_are_checked_when_registered()
    {
        // Three names are refused: one that belongs to a built-in type, one containing a hash
        // sign, which would end up in stored texts, and one already held by the codec for Suitor
        // while this codec handles Uri.
        Assert.Throws<ArgumentException>(() => store.RegisterCodec(new NamedCodec("int")));
        Assert.Throws<ArgumentException>(() => store.RegisterCodec(new NamedCodec("bad#name")));
        Assert.Throws<ArgumentException>(() => store.RegisterCodec(new NamedCodec("GameData.Suitor")));
        // A type without a codec is refused on saving, not stored in some general form.
        Assert.Throws<NotSupportedException>(() => store.Save("x", new object()));
    }

    /// <summary>
    /// Codecs belong to a store and not to the database, so each new store has to register its own.
    /// </summary>
    private SaveStore NewStore(StorageDatabase db)
    {
        var created = new SaveStore(db.Preferences, db.SaveFile, logLines.Add);
        created.RegisterCodec(new SuitorCodec());
        return created;
    }

    /// <summary>
    /// Closes the database before opening it again, then builds a new store, since the old one
    /// still refers to the closed database. The default location lives in the store and is carried
    /// over by hand.
    /// </summary>
    private void Reopen()
    {
        var location = store.DefaultLocation;
        database.Dispose();
        database = StorageDatabase.Open(folder.Path);
        store = NewStore(database);
        store.DefaultLocation = location;
    }

    /// <summary>
    /// Handles Uri, a type no other codec here covers, so a refusal can only be due to the name. It
    /// is used only in registrations that must throw, so Write and Read do not run.
    /// </summary>
    private sealed class NamedCodec(string name) : SaveCodec<Uri>
    {
        public override string TypeName => name;

        public override void Write(SaveWriter writer, Uri value) => writer.Write(value.ToString());

        public override Uri Read(SaveReader reader) => new(reader.Read<string>()!);
    }
}
