/*
 * Checks the literal text keys in the game's sources against the shipped language table.
 * TextKeyScanner pulls the keys out of the code with three regular expressions, and the tests then
 * require a row for each key and the same numbered placeholders in each translation as in its key.
 * The scanner is also tried on short samples, because a key it overlooks would never reach the
 * table check.
 */
using System.Text.RegularExpressions;
using Waystop.Engine;

namespace Waystop.Game.Tests.RefData;

/// <summary>
/// Finds the text keys the game's code hands to the localised-text calls as string literals:
/// lookups, the text setter, text proxies and toasts. Template builders localise their texts
/// through the same calls, so they are covered too.
/// </summary>
internal static partial class TextKeyScanner
{
    // A C# regular string literal, escapes kept as written.
    private const string Literal = "\"((?:[^\"\\\\\\n]|\\\\.)*)\"";

    /// <summary>
    /// Group 1 is the literal without its quotes, and it must come straight after the bracket, so a
    /// variable passed as the key does not match.
    /// </summary>
    [GeneratedRegex(@"\bRefLanguage\s*\.\s*GetValue(?:Param)?\s*\(\s*" + Literal)]
    private static partial Regex Lookup();

    // Util.SetText(text, key, objs): the key is the second argument.
    [GeneratedRegex(@"\bSetText\s*\(\s*[^,()""]+(?:\([^()]*\))?\s*,\s*" + Literal)]
    private static partial Regex TextSetter();

    // LangProxy.SetData(key, objs) and the toasts' ShowTip(key, objs).
    [GeneratedRegex(@"\b(?:SetData|ShowTip)\s*\(\s*" + Literal)]
    private static partial Regex KeyFirst();

    /// <summary>
    /// The patterns run one after another, so keys come grouped by kind of call and not in source
    /// order. Unescape turns the written escapes into the text the running game would pass.
    /// </summary>
    public static IEnumerable<string> KeysIn(string code) =>
        new[] { Lookup(), TextSetter(), KeyFirst() }
            .SelectMany(pattern => pattern.Matches(code))
            .Select(match => Regex.Unescape(match.Groups[1].Value));

    /// <summary>Every key used by the game's sources, with the file that uses it.</summary>
    public static IEnumerable<(string File, string Key)> KeysInGame()
    {
        // The sources are found from the asset root: its parent folder is taken as the root that
        // also holds src.
        var root = Path.GetDirectoryName(ResourceStore.LocateAssetRoot())!;
        var source = Path.Combine(root, "src", "Waystop.Game");
        // Build output under obj is skipped. The separators on both sides limit this to folders
        // named exactly obj. Files are read only as the caller enumerates.
        return Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .SelectMany(file => KeysIn(File.ReadAllText(file)).Select(key => (Path.GetRelativePath(root, file), key)));
    }
}

public sealed class LangKeyTests
{
    private static string ShippedLanguageTable() =>
        File.ReadAllText(Path.Combine(ResourceStore.LocateAssetRoot(), "refdata", "language.txt"));

    /// <summary>
    /// The samples are source code escaped once more for this file. The third one reads "Say
    /// \"hi\"\\n" in the scanned code, so its key ends in a backslash and an n. The fifth has a
    /// call with its own brackets as the first argument, which the setter pattern must step over.
    /// </summary>
    [Theory]
    [InlineData("RefLanguage.GetValue(\"Max\")", "Max")]
    [InlineData("RefLanguage.GetValueParam(\"Get {0} Cash!\", [amount])", "Get {0} Cash!")]
    [InlineData("txt.text = RefLanguage.GetValue( \"Say \\\"hi\\\"\\\\n\" );", "Say \"hi\"\\n")]
    [InlineData("Util.SetText(txtPrice, \"FREE\", null);", "FREE")]
    [InlineData("Util.SetText(view.Find(\"Text\"), \"Collect\");", "Collect")]
    [InlineData("proxy.SetData(\"number of ads {0}\", [count]);", "number of ads {0}")]
    [InlineData("MsgTipWindow.ShowTip(\"Not much cash\", null);", "Not much cash")]
    public void TheScannerFindsTheKeyOfEachTextCall(string code, string key)
    {
        Assert.Equal([key], TextKeyScanner.KeysIn(code));
    }

    /// <summary>
    /// Covers near misses: a key held in a variable, a method whose name merely begins with
    /// SetText, a literal given to the log, and SetData called with an object.
    /// </summary>
    [Theory]
    [InlineData("RefLanguage.GetValue(info.Desc)")]
    [InlineData("Util.SetTextFormat(txt, \"LV {0}\", [lv])")]
    [InlineData("Log.Error(\"Not much boost_\" + index)")]
    [InlineData("view.SetData(info)")]
    public void KeysThatAreNotLiteralsOrTextsThatAreNotLookedUpAreLeftOut(string code)
    {
        Assert.Empty(TextKeyScanner.KeysIn(code));
    }

    [Fact]
    public void EveryKeyTheCodeUsesHasALanguageRow()
    {
        var table = D2TableMgr.LoadTableByText("language", ShippedLanguageTable(), 2, 3);

        // An empty key needs no row, since a lookup shows nothing for it. Distinct folds repeated
        // uses within one file, while a key missing in two files is listed for both.
        var missing = TextKeyScanner.KeysInGame()
            .Where(use => use.Key != "" && !table.ContainsKey(use.Key))
            .Select(use => $"{use.File}: \"{use.Key}\"")
            .Distinct()
            .ToList();

        Assert.True(missing.Count == 0, $"{missing.Count} text keys have no row in assets/refdata/language.txt:\n{string.Join("\n", missing)}");
    }

    [Fact]
    public void EveryTranslationKeepsThePlaceholdersOfItsKey()
    {
        var table = D2TableMgr.LoadTableByText("language", ShippedLanguageTable(), 2, 3);

        // Each row maps column names to texts. The Key column is the reference itself, and an
        // empty cell is skipped because the lookup then shows the key.
        var broken = table.Values
            .SelectMany(row => row.Where(cell => cell.Key != "Key" && cell.Value != "" && Placeholders(cell.Value) != Placeholders(row["Key"]))
                .Select(cell => $"\"{row["Key"]}\" {cell.Key}: \"{cell.Value}\""))
            .ToList();

        Assert.True(broken.Count == 0, $"{broken.Count} translations change the placeholders:\n{string.Join("\n", broken)}");
    }

    /// <summary>
    /// Sorting and removing repeats lets a translation reorder or repeat its arguments: "{1} of
    /// {0}, {1}" gives "{0},{1}". Only digits in braces count, so a form such as {0:N0} is not
    /// seen.
    /// </summary>
    private static string Placeholders(string text) =>
        string.Join(",", Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).Distinct().Order());
}
