/*
 * Tests how XMLTableReader turns XML text into typed rows and how XMLTableWriter turns rows back
 * into XML. Fields absent from the file keep the value given by the row's constructor, while
 * elements the row type does not know are skipped. Malformed input surfaces as an
 * XMLTableFormatException, which for a bad row carries the table, row and field. Numbers held as
 * text are parsed later, when a property such as Value is read.
 */
using PelqFramework;
using XMLTable;

namespace Sovelle.Game.Tests.tables;

public class XMLTableReaderTests
{
    [Fact]
    public void MissingElementsKeepConstructorValuesAndUnknownOnesAreIgnored()
    {
        const string xml = """
            <?xml version="1.0" encoding="utf-8"?>
            <ArrayOfConstantsTable xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance">
              <!-- designers may comment -->
              <ConstantsTable><idx>0</idx><value>50</value><valueDisplay>50</valueDisplay><desc>daily</desc></ConstantsTable>
              <ConstantsTable><idx>1</idx><value>30</value><colour>red</colour><valueDisplay /></ConstantsTable>
              <ConstantsTable />
            </ArrayOfConstantsTable>
            """;
        ConstantsTable[] rows = XMLTableReader.Read<ConstantsTable>(xml);

        Assert.Equal(3, rows.Length);
        Assert.Equal(("daily", 50), (rows[0].desc, rows[0].Value));
        Assert.Equal("-", rows[1].desc);
        Assert.Equal(30, rows[1].Value);
        // An element that is present but empty gives an empty string, whereas the absent desc of
        // the same row keeps its dash.
        Assert.Equal("", rows[1].valueDisplay);
        Assert.Equal((0, "-", "-"), (rows[2].idx, rows[2].value, rows[2].desc));
        // Reading the file succeeds with a dash as the value; the failure comes only when the
        // number is asked for.
        Assert.Throws<FormatException>(() => rows[2].Value);
    }

    /// <summary>
    /// Rows are counted from 0, so the second row is reported as 1. The first case has text in a
    /// number field, the second ends in the middle of desc0, and both name the field being read.
    /// </summary>
    [Theory]
    [InlineData("<ArrayOfQuestTable><QuestTable><idx>0</idx><reward>5</reward></QuestTable><QuestTable><value1>x1</value1></QuestTable></ArrayOfQuestTable>", 1, "value1")]
    [InlineData("<ArrayOfQuestTable><QuestTable><idx>0</idx></QuestTable><QuestTable><idx>1</idx><desc0>open", 1, "desc0")]
    public void ABadRowNamesTableRowAndField(string xml, int row, string field)
    {
        var e = Assert.Throws<XMLTableFormatException>(() => XMLTableReader.Read<QuestTable>(xml));
        Assert.Equal(("QuestTable", row, field), (e.Table, e.Row, e.Field));
    }

    [Fact]
    public void AFileOfAnotherTableIsRefused()
    {
        // The root element must be ArrayOf plus the row type's name, so even an empty table of
        // another type is refused.
        var e = Assert.Throws<XMLTableFormatException>(() => XMLTableReader.Read<QuestTable>("<ArrayOfDressTable />"));
        Assert.Contains("ArrayOfQuestTable", e.Message);
    }

    /// <summary>
    /// The desc uses an entity that points to a file; the read must fail instead of putting that
    /// file's text into the row.
    /// </summary>
    [Fact]
    public void OutsideEntitiesAreNotResolved() =>
        Assert.Throws<XMLTableFormatException>(() => XMLTableReader.Read<ConstantsTable>(
            "<!DOCTYPE x [<!ENTITY e SYSTEM \"file:///etc/hostname\">]><ArrayOfConstantsTable><ConstantsTable><desc>&e;</desc></ConstantsTable></ArrayOfConstantsTable>"));

    [Fact]
    public void WrittenTemplatesReadBackWithEveryField()
    {
        var first = new GirlPartsTable { idx = "cute1", eye2 = "eye_cute1_3", hair1_0 = "hair1_cute1_1" };
        string xml = XMLTableWriter.Write([first, new GirlPartsTable()]);
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", xml);

        GirlPartsTable[] back = XMLTableReader.Read<GirlPartsTable>(xml);
        Assert.Equal(2, back.Length);
        Assert.Equal("eye_cute1_3", back[0].Eye[2]);
        // The indexes are swapped against the field name: hair1_0 is read as Hair[0, 1], while
        // eye2 is simply Eye[2].
        Assert.Equal("hair1_cute1_1", back[0].Hair[0, 1]);
        Assert.Equal("-", back[1].acc0);
        // Counts the elements of the first written row against the schema, so fields never set
        // must be written too.
        Assert.Equal(GirlPartsTable.Schema.Fields.Count, System.Xml.Linq.XElement.Parse(xml).Elements().First().Elements().Count());
    }

    [Fact]
    public void StoryPathRowsKeepTheirPlaceholders()
    {
        StoryFilePathTable row = XMLTableReader.Read<StoryFilePathTable>(
            "<ArrayOfStoryFilePathTable><StoryFilePathTable><chr>2</chr><filePath>story/b2_00</filePath></StoryFilePathTable></ArrayOfStoryFilePathTable>")[0];
        // Title is absent from the XML and stays empty, while SNSment keeps a Korean placeholder
        // instead of the dash other tables use.
        Assert.Equal((2, "story/b2_00", ""), (row.chr, row.filePath, row.title));
        Assert.Equal("SNS 공유 멘트", row.SNSment);
    }
}
