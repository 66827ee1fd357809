using System.Text;

namespace Waystop.Desktop.Text;

/// <summary>Where a line may wrap: after white space, and between CJK characters except before closing marks.</summary>
internal static class LineBreaks
{
    public static bool Between(int before, int after)
    {
        if (Rune.IsWhiteSpace(new Rune(before)) && before != 0xA0) return !Rune.IsWhiteSpace(new Rune(after));
        if (Rune.IsWhiteSpace(new Rune(after)) || IsClosing(after) || IsOpening(before)) return false;
        return IsCjk(before) || IsCjk(after);
    }

    /// <summary>Ideographs, kana, and the CJK punctuation and full-width blocks.</summary>
    private static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    private static bool IsClosing(int c) =>
        c is '、' or '。' or '，' or '．' or '：' or '；' or '！' or '？' or '）' or '」' or '』' or '】' or '〕' or '》' or '〉'
            or 'ー' or '…' or ',' or '.' or '!' or '?' or ')' or ':' or ';';

    private static bool IsOpening(int c) =>
        c is '（' or '「' or '『' or '【' or '〔' or '《' or '〈' or '(';
}
