/*
 * Feeds random table text through the parser and the record loader to show that neither throws and
 * that cells come out trimmed. RandomText strings together tokens chosen to hit separators, line
 * ends and the readers' edge cases, and the final count shows that records were really built.
 */
using System.Text;
using Waystop.Engine;

namespace Waystop.Game.Tests.RefData;

public sealed class TableFuzzTests
{
    /// <summary>
    /// Tab and newline are listed twice, so they are drawn twice as often and more lines split into
    /// cells.
    /// </summary>
    private static readonly string[] Tokens =
    [
        "\t", "\t", "\n", "\n", "\r\n", "\r", " ", ";", ";;", "0", "1", "-7", "2.5", "1e40", "NaN", "abc", "yes", "True",
        "Shop", "toliet", "200", "Id", "Count", "Rate", "Flag", "Name", "Kind", "Mission", "Limits", "Muls", "表", "\u00A0", "\"", "\0",
    ];

    private static string RandomText(Random random)
    {
        var text = new StringBuilder();
        var count = random.Next(0, 60);
        for (var i = 0; i < count; i++) text.Append(Tokens[random.Next(Tokens.Length)]);
        return text.ToString();
    }

    [Fact]
    public void Random_text_never_throws_and_always_yields_trimmed_cells()
    {
        // The fixed seed gives the same inputs on each run, so a failure can be repeated.
        var random = new Random(20240611);
        using var log = Log.Capture();
        var records = 0;
        for (var i = 0; i < 4000; i++)
        {
            // Half the inputs start with a real field line so that rows reach the record readers.
            var text = (i % 2 == 0 ? "notes\n" + RefSample.Fields + "\n" : "") + RandomText(random);
            var rows = D2TableMgr.LoadTableByText("fuzz", text, random.Next(1, 4), random.Next(1, 5));
            foreach (var row in rows.Values)
                Assert.All(row.Values, cell => Assert.Equal(cell.Trim(), cell));

            var map = new OrderedDictionary<int, RefSample>();
            Assert.True(D2TableMgr.LoadByTable(map, rows));
            records += map.Count;
            log.Clear();
        }
        Assert.True(records > 100, "the inputs hardly ever reached the record readers");
    }
}
