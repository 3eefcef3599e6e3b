/*
 * Pins down how CSV text becomes typed records. DeserializeArray takes the first line as header,
 * matches its cells to fields and properties, and converts the cells of the following lines by
 * member type. SplitCsvLine keeps the quotes around a cell, and UnFengzhuang strips them for text
 * members. Failures come in two grades: a bad enum cell logs a warning and leaves the default,
 * while a bad number, bad boolean or short line throws.
 */
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Config;

namespace Tessarindel.Game.Tests.Framework.Config;

public class CsvHelperTests
{
    /// <summary>
    /// The values are separate bits so that a numeric cell can name a combination: 6 is B | C.
    /// </summary>
    [Flags]
    public enum Kind
    {
        None = 0,
        A = 1,
        B = 2,
        C = 4,
    }

    /// <summary>
    /// Mixes public fields with one property, since the reader has to fill both sorts of member.
    /// </summary>
    public class Row
    {
        public string id = string.Empty;
        public int count;
        public float rate;
        public bool on;
        public Kind kind;
        public string text { get; set; } = string.Empty;
    }

    // A property and a field whose names differ only in case both answer to one header cell.
    public class Twin
    {
        public string Name { get; set; } = string.Empty;
        public string name = string.Empty;
    }

    /// <summary>
    /// The first record has one cell more than the header and both have a column no member answers
    /// to; neither disturbs the rest. The number 2e1 reads as 20, and the decimal point does not
    /// depend on the machine's culture.
    /// </summary>
    [Fact]
    public void Header_cells_fill_members_ignoring_case_and_convert_invariantly()
    {
        var rows = CsvHelper.DeserializeArray<Row>("ID,Count,RATE,On,Kind,Text,unknown\nc1,3,1.5,TRUE,B,hello,x,extra\nc2,-7,2e1,false,\"A\",w,y");

        Assert.Equal(2, rows.Length);
        Assert.Equal(("c1", 3, 1.5f, true, Kind.B, "hello"), (rows[0].id, rows[0].count, rows[0].rate, rows[0].on, rows[0].kind, rows[0].text));
        Assert.Equal(("c2", -7, 20f, false), (rows[1].id, rows[1].count, rows[1].rate, rows[1].on));
    }

    [Fact]
    public void A_header_naming_a_property_and_a_field_fills_both()
    {
        var row = Assert.Single(CsvHelper.DeserializeArray<Twin>("NAME\nkestrel"));
        Assert.Equal(("kestrel", "kestrel"), (row.Name, row.name));
    }

    /// <summary>
    /// Cells come back raw, with their quotes still on. A trailing comma yields a final empty cell,
    /// an empty line yields one empty cell, and a quote that is never closed does not protect the
    /// comma after it.
    /// </summary>
    [Theory]
    [InlineData("a,\"b,c\",d", new[] { "a", "\"b,c\"", "d" })]
    [InlineData("a,,b,", new[] { "a", "", "b", "" })]
    [InlineData("\"x \"\"y\"\", z\",1", new[] { "\"x \"\"y\"\", z\"", "1" })]
    [InlineData("\"open,cell", new[] { "\"open", "cell" })]
    [InlineData("", new[] { "" })]
    public void SplitCsvLine_cuts_only_at_commas_outside_quotes(string line, string[] expected)
    {
        Assert.Equal(expected, CsvHelper.SplitCsvLine(line));
    }

    /// <summary>
    /// The same cell goes to two members: text has its quotes removed, while the enum parser sees
    /// them, as the warning shows. The record goes on after the failure, so count is still read as
    /// 4.
    /// </summary>
    [Fact]
    public void A_quoted_comma_cell_reaches_text_members_unquoted_and_fails_enum_members_with_a_warning()
    {
        using var log = new LogCapture();

        var rows = CsvHelper.DeserializeArray<Row>("id,text,kind,count\nr1,\"b,c\",\"b,c\",4\nr2,t,C,5");

        Assert.Equal("b,c", rows[0].text);
        Assert.Equal(Kind.None, rows[0].kind);
        Assert.Equal(4, rows[0].count);
        Assert.Equal(Kind.C, rows[1].kind);
        Assert.Equal(new[] { "Enum.TryParse failed: Kind \"b,c\"" }, log.Texts(LogType.Warning));
    }

    /// <summary>
    /// Surrounding spaces are tolerated but case is not, and an empty cell counts as a failure too.
    /// </summary>
    [Theory]
    [InlineData("B", Kind.B)]
    [InlineData("6", Kind.B | Kind.C)]
    [InlineData(" B ", Kind.B)]
    [InlineData("b", Kind.None)]
    [InlineData("", Kind.None)]
    public void Enum_cells_take_exact_names_and_numbers(string cell, Kind expected)
    {
        using var log = new LogCapture();
        var row = Assert.Single(CsvHelper.DeserializeArray<Row>("id,kind\nx," + cell));
        Assert.Equal(expected, row.kind);
        Assert.Equal("x", row.id);
        var warnings = log.Texts(LogType.Warning).ToArray();
        // None marks failure here, as no case parses to it successfully; adding a cell such as
        // "None" or "0" would make this line expect a warning wrongly.
        Assert.Equal(expected == Kind.None ? new[] { "Enum.TryParse failed: Kind " + cell } : [], warnings);
    }

    /// <summary>
    /// Quotes go only as a pair: a lone quote stays, and a quote inside the enclosing pair
    /// survives, so "a"b" becomes a"b. The second assertion confirms that text members go through
    /// the same rule.
    /// </summary>
    [Theory]
    [InlineData("\"\"", "")]
    [InlineData("\"", "\"")]
    [InlineData("\"q\"", "q")]
    [InlineData("\"a\"b\"", "a\"b")]
    [InlineData("plain", "plain")]
    public void UnFengzhuang_drops_one_pair_of_enclosing_quotes(string cell, string expected)
    {
        Assert.Equal(expected, CsvHelper.UnFengzhuang(cell));
        Assert.Equal(expected, Assert.Single(CsvHelper.DeserializeArray<Row>("text\n" + cell)).text);
    }

    /// <summary>
    /// The first character alone decides: a text that opens with a quote but lacks the closing one
    /// is returned as it is.
    /// </summary>
    [Theory]
    [InlineData("abc", "\"abc\"")]
    [InlineData("\"abc", "\"abc")]
    [InlineData("\"abc\"", "\"abc\"")]
    [InlineData("", "\"\"")]
    public void Fengzhuang_quotes_texts_that_do_not_start_with_a_quote(string v, string expected)
    {
        Assert.Equal(expected, CsvHelper.Fengzhuang(v, "KEY_unused"));
    }

    /// <summary>
    /// Empty lines vanish wherever they stand, and control characters and blanks around the whole
    /// text are trimmed, including a space before the first header cell. The tab ending the r1 line
    /// is dropped as well.
    /// </summary>
    [Theory]
    [InlineData("id\r\nr1\r\n\r\nr2\r\n")]
    [InlineData("\n\n id\nr1\n\nr2\n\n")]
    [InlineData("\u0001\u0002id\nr1\nr2\u0003")]
    [InlineData("\t \r\nid\nr1\t\nr2 ")]
    public void Line_ends_empty_lines_and_surrounding_control_characters_add_no_records(string csv)
    {
        var rows = CsvHelper.DeserializeArray<Row>(csv);
        Assert.Equal(new[] { "r1", "r2" }, rows.Select(r => r.id));
    }

    /// <summary>
    /// Three spaces are not an empty line. With one column they become a record whose id is those
    /// spaces; with two columns the line has too few cells and the table fails.
    /// </summary>
    [Fact]
    public void A_blank_line_is_a_data_line()
    {
        var rows = CsvHelper.DeserializeArray<Row>("id\nr1\n   \nr2");
        Assert.Equal(new[] { "r1", "   ", "r2" }, rows.Select(r => r.id));
        Assert.Throws<FormatException>(() => CsvHelper.DeserializeArray<Row>("id,text\nr1,a\n   \nr2,b"));
    }

    /// <summary>
    /// Null and empty text fail in the same way as a header alone, and blank lines around the
    /// header do not count as data.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("id,count")]
    [InlineData("\r\n\r\nid,count\r\n\r\n")]
    public void A_table_without_a_data_row_fails(string? csv)
    {
        var e = Assert.Throws<FormatException>(() => CsvHelper.DeserializeArray<Row>(csv!));
        Assert.Equal("CSV must have at least a header and one data row.", e.Message);
    }

    /// <summary>
    /// Covers an empty integer, a fraction for an integer, a missing cell and a word that is no
    /// boolean. The good first record is not returned either. ThrowsAny leaves the exception type
    /// open.
    /// </summary>
    [Theory]
    [InlineData("id,count\nr1,2\nr2,")]
    [InlineData("id,count\nr1,2\nr2,1.5")]
    [InlineData("id,count\nr1,2\nr2")]
    [InlineData("id,on\nr1,yes")]
    public void A_bad_cell_or_a_short_line_fails_the_whole_table(string csv)
    {
        Assert.ThrowsAny<Exception>(() => CsvHelper.DeserializeArray<Row>(csv));
    }
}
