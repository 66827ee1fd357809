/*
 * Checks how table rows become typed RefSample records. Each test builds a small text table,
 * passes it through D2TableMgr.LoadTableByText and then LoadByTable into an ordered map, and
 * compares the record's fields with the cells. Tests that look at messages open a log capture
 * before loading, because the messages come out while the load runs. Together they tell apart
 * three outcomes of a bad cell: a silent default, a default with an error, and the loss of the
 * whole row.
 */
using Waystop.Engine;

namespace Waystop.Game.Tests.RefData;

public sealed class RecordBuildingTests
{
    private static OrderedDictionary<int, RefSample> Load(string fields, params string[] rows)
    {
        var map = new OrderedDictionary<int, RefSample>();
        // The 2 is the line of field names and the 3 the first data line, counted from 1, since
        // TableText.Of puts a notes line on top. LoadByTable has to return true even when rows are
        // dropped, so a test of a bad row still gets its map.
        Assert.True(D2TableMgr.LoadByTable(map, D2TableMgr.LoadTableByText("sample", TableText.Of(fields, rows), 2, 3)));
        return map;
    }

    /// <summary>
    /// Single fails when the row was dropped, so a lost record cannot pass for one full of
    /// defaults.
    /// </summary>
    private static RefSample LoadOne(string row) => Assert.Single(Load(RefSample.Fields, row)).Value;

    [Fact]
    public void A_well_formed_row_fills_every_field_and_logs_only_the_count()
    {
        using var log = Log.Capture();

        var record = LoadOne(RefSample.Row("7", count: "-3", rate: "2.25", flag: "TRUE", name: "Car Wash", kind: "WashPlant",
            mission: "Spend", limits: "1;2;3", muls: "0;1.5"));

        Assert.Equal((7, -3, 2.25f, true, "Car Wash"), (record.Id, record.Count, record.Rate, record.Flag, record.Name));
        Assert.Equal((ParkItemType.WashPlant, MissionType.Spend), (record.Kind, record.Mission));
        Assert.Equal([1, 2, 3], record.Limits);
        Assert.Equal([0f, 1.5f], record.Muls);
        Assert.Equal(3, record.line);
        // The whole log is compared, so a message from any cell of this good row would fail the
        // test.
        Assert.Equal([new LogLine(LogLevel.Info, "LoadTable:<sample> end !!! cnt:1")], log.Lines);
    }

    /// <summary>
    /// A decimal and an overflow end like letters do: 2.5 is not rounded, and 99999999999 is above
    /// the int maximum of 2147483647, so both read 0.
    /// </summary>
    [Theory]
    [InlineData("abc", 0)]
    [InlineData("2.5", 0)]
    [InlineData("", 0)]
    [InlineData("+12", 12)]
    [InlineData("99999999999", 0)]
    public void Int_cells_that_do_not_convert_read_zero_silently(string cell, int expected)
    {
        using var log = Log.Capture();

        Assert.Equal(expected, LoadOne(RefSample.Row("1", count: cell)).Count);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// 1e40 is above the float maximum of about 3.4e38 and parses to infinity, which must become 0
    /// just as NaN does; 1e3 shows that exponents are accepted.
    /// </summary>
    [Theory]
    [InlineData("1.75", 1.75f)]
    [InlineData("-0.5", -0.5f)]
    [InlineData("1e3", 1000f)]
    [InlineData("abc", 0f)]
    [InlineData("", 0f)]
    [InlineData("NaN", 0f)]
    [InlineData("1e40", 0f)]
    public void Float_cells_read_with_a_full_stop_and_bad_or_infinite_ones_read_zero(string cell, float expected)
    {
        using var log = Log.Capture();

        Assert.Equal(expected, LoadOne(RefSample.Row("1", rate: cell)).Rate);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// An empty cell is false without a message, whereas a word such as yes is false with one.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("FALSE", false)]
    [InlineData("", false)]
    public void Bool_cells_accept_true_and_false_in_any_case(string cell, bool expected)
    {
        using var log = Log.Capture();

        Assert.Equal(expected, LoadOne(RefSample.Row("1", flag: cell)).Flag);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_bool_cell_yes_reads_false_and_logs_the_cell()
    {
        using var log = Log.Capture();

        Assert.False(LoadOne(RefSample.Row("1", flag: "yes")).Flag);
        // The message names the record type rather than the asset "sample", then the row's line,
        // the column and the cell as written.
        Assert.Equal(["表\"RefSample\"：第3行第Flag列数据填写错误: yes"], log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Digits are matched against member values, so 7 gives Shop and 200 gives Earn. Empty cells
    /// give Toliet and Null without a message.
    /// </summary>
    [Theory]
    [InlineData("washplant", "spend", ParkItemType.WashPlant, MissionType.Spend)]
    [InlineData("SHOP", "PLAYTIME", ParkItemType.Shop, MissionType.PlayTime)]
    [InlineData("7", "200", ParkItemType.Shop, MissionType.Earn)]
    [InlineData("", "", ParkItemType.Toliet, MissionType.Null)]
    public void Enum_cells_match_names_in_any_case_or_member_numbers(string kind, string mission, ParkItemType expectedKind, MissionType expectedMission)
    {
        using var log = Log.Capture();

        var record = LoadOne(RefSample.Row("1", kind: kind, mission: mission));

        Assert.Equal((expectedKind, expectedMission), (record.Kind, record.Mission));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Enum.Parse alone accepts 8 and -1 although no member has those values. It also combines a
    /// comma list: Toliet is 0, so "Toliet, Office" would come out as Office, a defined member, and
    /// a check of the resulting value alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("Garage")]
    [InlineData("8")]
    [InlineData("Toliet, Office")]
    [InlineData("-1")]
    public void An_enum_cell_naming_no_member_reads_the_zero_member_and_logs(string cell)
    {
        using var log = Log.Capture();

        Assert.Equal(ParkItemType.Toliet, LoadOne(RefSample.Row("1", kind: cell, mission: "Earn")).Kind);
        Assert.Equal([$"字段名Kind:填写错误 ParkItemType枚举不存在{cell}这个值, 将返回一个默认值"], log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// An empty cell is a list of no elements, but a lone separator splits into two empty elements,
    /// each read as 0.
    /// </summary>
    [Theory]
    [InlineData("1;;3", new[] { 1, 0, 3 })]
    [InlineData(" 4 ; 5", new[] { 4, 5 })]
    [InlineData("", new int[0])]
    [InlineData(";", new[] { 0, 0 })]
    public void Int_list_cells_keep_empty_elements_as_zero(string cell, int[] expected)
    {
        Assert.Equal(expected, LoadOne(RefSample.Row("1", limits: cell)).Limits);
    }

    /// <summary>
    /// The empty element holds its place, so 0.25 stays at index 2 and per-level values do not
    /// shift.
    /// </summary>
    [Theory]
    [InlineData("0;1.5", new[] { 0f, 1.5f })]
    [InlineData("2;;0.25", new[] { 2f, 0f, 0.25f })]
    public void Float_list_cells_keep_empty_elements_as_zero(string cell, float[] expected)
    {
        Assert.Equal(expected, LoadOne(RefSample.Row("1", muls: cell)).Muls);
    }

    [Fact]
    public void A_bad_list_element_drops_the_whole_row_with_both_messages()
    {
        using var log = Log.Capture();

        var map = Load(RefSample.Fields, RefSample.Row("1"), RefSample.Row("2", limits: "1;x;3"), RefSample.Row("3"));

        // The rows on both sides of the bad one survive; only key 2 is lost.
        Assert.Equal([1, 3], map.Keys);
        var errors = log.Messages(LogLevel.Error).ToList();
        Assert.Equal(3, errors.Count);
        Assert.StartsWith("ParseValue type:Int32, value:x, failed: ", errors[0]);
        Assert.StartsWith("System.FormatException", errors[1]);
        Assert.Equal("sample表第4行解析错误 字段填写错误或是枚举不存在或是存在空行", errors[2]);
        LogAssert.Has(log, LogLevel.Info, "LoadTable:<sample> end !!! cnt:2");
    }

    [Fact]
    public void The_row_number_in_messages_counts_accepted_rows_not_file_lines()
    {
        using var log = Log.Capture();

        // The comment on file line 3 is rejected, so the rows on file lines 4 and 5 count as lines 3 and 4.
        var map = Load(RefSample.Fields, "comment", RefSample.Row("1"), RefSample.Row("2", muls: "1;fast"));

        Assert.Equal(3, map[1].line);
        Assert.Contains("sample表第4行解析错误 字段填写错误或是枚举不存在或是存在空行", log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_missing_column_is_logged_on_every_read_and_reads_the_default()
    {
        using var log = Log.Capture();

        var map = Load("Id\tCount\tRate\tName\tMission\tLimits\tMuls", "1\t1\t1\tn\tEarn\t1\t1", "2\t1\t1\tn\tEarn\t1\t1");

        Assert.All(map.Values, r => Assert.Equal((false, ParkItemType.Toliet), (r.Flag, r.Kind)));
        // A missing bool column logs once per row, a missing enum column twice: first the column
        // message, then the enum message with an empty value. An empty cell in a column that
        // exists logs neither.
        Assert.Equal(
        [
            "表\"RefSample\"：第3行第Flag列数据填写错误: ",
            "表\"RefSample\"：第3行第Kind列数据填写错误: ",
            "字段名Kind:填写错误 ParkItemType枚举不存在这个值, 将返回一个默认值",
            "表\"RefSample\"：第4行第Flag列数据填写错误: ",
            "表\"RefSample\"：第4行第Kind列数据填写错误: ",
            "字段名Kind:填写错误 ParkItemType枚举不存在这个值, 将返回一个默认值",
        ], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Rows_with_the_same_key_keep_the_later_record_in_the_earlier_place()
    {
        // "1" and "01" are different first cells to the parser, so both rows reach the map, where
        // both become the int 1. The later record replaces the value but the key keeps its first
        // position.
        var map = Load(RefSample.Fields, RefSample.Row("1", name: "old"), RefSample.Row("2"), RefSample.Row("01", name: "new"));

        Assert.Equal([1, 2], map.Keys);
        Assert.Equal("new", map[1].Name);
    }

    [Fact]
    public void A_key_that_is_not_a_number_is_key_zero()
    {
        var map = Load(RefSample.Fields, RefSample.Row("first"));

        // The text fails to convert and reads 0 like any other int cell, so two such rows would
        // share one key.
        Assert.Equal([0], map.Keys);
    }
}
