/*
 * Copies the .txt tables of a shipped folder into a refdata folder under the given asset root,
 * then spoils one of the copies. Make picks the table and the kind of damage, Damage rewrites that
 * copy, and the returned label names both for a test's messages. Every choice is drawn from the
 * caller's Random, so the same seed over the same shipped files repeats the same damage. The
 * shipped files are only read.
 */
using System.Text;

namespace Waystop.Game.Tests.RefData;

/// <summary>
/// Seeded damage to a copy of the shipped design tables, as a bad install, a half-finished copy
/// or a careless edit would leave them: one table missing, emptied, cut off, with bytes flipped,
/// without its field line, with columns swapped, cells garbled, rows repeated, or junk added.
/// </summary>
internal static class DamagedTables
{
    /// <summary>
    /// The position is the kind number that Damage switches on, so the order here must match its
    /// cases. The last entry, 8, is handled by the default branch.
    /// </summary>
    public static readonly string[] Kinds =
        ["missing", "emptied", "cut off", "bytes flipped", "no field line", "columns swapped", "cells garbled", "rows repeated", "junk added"];

    /// <summary>
    /// Some entries are out of range rather than unreadable: 9999999999 is above the int maximum of
    /// 2147483647, and 1e400 is beyond a double.
    /// </summary>
    private static readonly string[] Garbage = ["", "-1", "1e400", "NaN", "abc", "表", "9999999999", ";;", "-0", "True", " "];

    /// <summary>Copies the shipped tables under <paramref name="assetRoot"/> and damages one; returns what was done.</summary>
    public static string Make(Random random, string shippedRefData, string assetRoot)
    {
        var refdata = Path.Combine(assetRoot, "refdata");
        Directory.CreateDirectory(refdata);
        // GetFiles promises no order, so the names are sorted before a random index picks one.
        // Unsorted, a seed could hit another table on another machine.
        var files = Directory.GetFiles(shippedRefData, "*.txt").Order(StringComparer.Ordinal).ToArray();
        foreach (var file in files) File.Copy(file, Path.Combine(refdata, Path.GetFileName(file)), overwrite: true);

        var target = Path.Combine(refdata, Path.GetFileName(files[random.Next(files.Length)]));
        var kind = random.Next(Kinds.Length);
        Damage(random, target, kind);
        return $"{Path.GetFileNameWithoutExtension(target)}: {Kinds[kind]}";
    }

    private static void Damage(Random random, string path, int kind)
    {
        // Index 0 is the first line, 1 the field line, and rows start at 2. Splitting on '\n'
        // alone keeps any '\r' at the end of its line.
        var bytes = File.ReadAllBytes(path);
        var lines = Encoding.UTF8.GetString(bytes).Split('\n').ToList();
        switch (kind)
        {
            case 0:
                File.Delete(path);
                return;
            case 1:
                File.WriteAllBytes(path, []);
                return;
            case 2:
                // The upper bound is exclusive, so at least the last byte goes and possibly the
                // whole content.
                File.WriteAllBytes(path, bytes[..random.Next(bytes.Length)]);
                return;
            case 3:
                // XOR with a single set bit flips that bit: 0x41 ('A') with 1 << 3 becomes 0x49
                // ('I'). The bound is drawn again before each pass.
                for (var i = 0; i < 1 + random.Next(20); i++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                File.WriteAllBytes(path, bytes);
                return;
            case 4:
                if (lines.Count > 1) lines.RemoveAt(1);
                break;
            case 5:
                // Only the names move while the cells stay, so the values end up under the wrong
                // fields.
                if (lines.Count > 1) lines[1] = SwapTwo(random, lines[1]);
                break;
            case 6:
                for (var i = 0; i < 1 + random.Next(10) && lines.Count > 2; i++)
                {
                    // With 5 lines, Next(3) gives 0 to 2, so row is 2 to 4 and the two head lines
                    // stay whole.
                    var row = 2 + random.Next(lines.Count - 2);
                    var cells = lines[row].Split('\t');
                    cells[random.Next(cells.Length)] = Garbage[random.Next(Garbage.Length)];
                    lines[row] = string.Join('\t', cells);
                }
                break;
            case 7:
                // Copies one to five rows from the top of the data. ToList takes them before the
                // insertion shifts the list.
                if (lines.Count > 2) lines.InsertRange(2 + random.Next(lines.Count - 2), lines.Skip(2).Take(1 + random.Next(5)).ToList());
                break;
            default:
                var junk = new byte[1 + random.Next(64)];
                random.NextBytes(junk);
                File.WriteAllBytes(path, random.Next(2) == 0 ? [.. junk, .. bytes] : [.. bytes, .. junk]);
                return;
        }
        // Reached only by the kinds that edit lines; the others have written or deleted the file
        // and returned.
        File.WriteAllText(path, string.Join('\n', lines));
    }

    /// <summary>
    /// Both indexes may come out equal, which leaves the line as it was, as does a line with a
    /// single field.
    /// </summary>
    private static string SwapTwo(Random random, string fieldLine)
    {
        var fields = fieldLine.Split('\t');
        if (fields.Length < 2) return fieldLine;
        var a = random.Next(fields.Length);
        var b = random.Next(fields.Length);
        (fields[a], fields[b]) = (fields[b], fields[a]);
        return string.Join('\t', fields);
    }
}
