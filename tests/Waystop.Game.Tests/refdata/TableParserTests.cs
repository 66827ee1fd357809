/*
 * Pins how D2TableMgr cuts text into rows of named cells, before any conversion to types. Parse
 * fixes the layout the game's tables use in these tests: notes, field names, then data. The tests
 * cover trimming, short and long rows, rejected and repeated lines, and which lines count towards
 * the numbers in the messages.
 */
using Waystop.Engine;

namespace Waystop.Game.Tests.RefData;

public sealed class TableParserTests
{
    private static D2Table Parse(string text) => D2TableMgr.LoadTableByText("t", text, 2, 3);

    [Fact]
    public void Rows_are_keyed_by_first_cell_in_file_order_with_trimmed_cells()
    {
        var table = Parse(TableText.Of(" Id \tName\t Rate", "2\t  second \t1.5", "1\tfirst\t0.5"));

        // Key 2 comes first because rows keep the order of the text and are not sorted.
        Assert.Equal(["2", "1"], table.Keys);
        Assert.Equal(new Dictionary<string, string> { ["Id"] = "2", ["Name"] = "second", ["Rate"] = "1.5" }, table["2"]);
    }

    [Fact]
    public void Missing_trailing_cells_read_empty_and_surplus_cells_are_ignored()
    {
        var table = Parse(TableText.Of("Id\tName\tRate", "1\tshort", "2\tlong\t3\textra\tmore"));

        // The short row still has a Rate entry, so readers find an empty cell rather than a
        // missing column.
        Assert.Equal("", table["1"]["Rate"]);
        Assert.Equal(["Id", "Name", "Rate"], table["2"].Keys.Order());
        Assert.Equal("3", table["2"]["Rate"]);
    }

    [Fact]
    public void Carriage_returns_are_trimmed_from_names_and_cells()
    {
        var table = Parse("notes\r\nId\tName\r\n1\tfirst\r\n");

        Assert.Equal("first", table["1"]["Name"]);
    }

    [Fact]
    public void A_comment_line_without_tabs_is_rejected_and_the_rest_loads()
    {
        using var log = Log.Capture();

        var table = Parse(TableText.Of("Id\tName", "this row is for the designers", "1\tfirst"));

        Assert.Equal(["1"], table.Keys);
        Assert.Equal([new LogLine(LogLevel.Error, "这是一个空行,表:t , 行:3")], log.Lines);
    }

    [Fact]
    public void A_single_column_table_accepts_lines_without_tabs()
    {
        using var log = Log.Capture();

        // With one field a line without a tab is a complete row, whereas in a wider table it is
        // rejected as a comment.
        var table = Parse(TableText.Of("Key", "Hello", "Bye"));

        Assert.Equal(["Hello", "Bye"], table.Keys);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_repeated_first_cell_keeps_the_first_line_and_logs()
    {
        using var log = Log.Capture();

        var table = Parse(TableText.Of("Id\tName", "1\tfirst", "1\tsecond", " 1\tthird"));

        Assert.Equal("first", table["1"]["Name"]);
        Assert.Equal("third", table[" 1"]["Name"]);
        Assert.Equal([new LogLine(LogLevel.Error, "表中有重复的首列,表:t , 首列:1 , 行:4")], log.Lines);
    }

    [Fact]
    public void Empty_lines_are_not_counted_but_blank_lines_are()
    {
        using var log = Log.Capture();

        // Pieces: notes (1), the field line (2), a blank line (3), the comment (4).
        Parse("notes\n\n\nId\tName\n \t \r\nnot a row\n1\tfirst\n");

        Assert.Equal(["这是一个空行,表:t , 行:4"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Without_a_field_line_parsing_stops_at_the_first_content_line()
    {
        using var log = Log.Capture();

        var table = Parse("notes\n   \n1\tfirst\n2\tsecond\n");

        Assert.Empty(table);
        Assert.Equal([new LogLine(LogLevel.Error, "ParseTable fieldCnt null(fieldLine: 2), name: t")], log.Lines);
    }

    [Fact]
    public void A_missing_asset_gives_an_empty_table_and_a_present_one_is_named_after_the_asset()
    {
        using var log = Log.Capture();

        // A null asset adds no message here, as the comparison below allows only the one from
        // floor.
        Assert.Empty(D2TableMgr.LoadTable(null, 2, 3));
        D2TableMgr.LoadTable(new TextAsset("floor", TableText.Of("Id\tName", "comment")), 2, 3);

        Assert.Equal(["这是一个空行,表:floor , 行:3"], log.Messages(LogLevel.Error));
    }
}
