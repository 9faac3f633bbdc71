using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Somersault.Engine.Settings;

/// <summary>
/// Reads back what a damaged settings file still holds. The store writes one value a line (a
/// float's bits and value on the lines of its own small object), so a file cut short or hit in one
/// place keeps every whole line before and after the damage: each is read on its own, in the
/// section whose opening line came last. A line is taken only when it is complete — it ends with a
/// comma, or the object closes on the next line — so the cut-off last line of a truncated file,
/// whose number may have lost digits, is never read as a smaller number.
/// </summary>
internal static partial class SettingsFileSalvage
{
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static Dictionary<string, object> Read(byte[] bytes, List<string> problems)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var lines = Lines(bytes);
        string? section = null;
        // Set while the lines of a float's object are read without its opening line (it was damaged).
        bool orphaned = false;
        int lost = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            string? line = lines[i];
            if (line == null) { lost++; continue; }
            if (line.Length == 0 || line == "{") continue;
            if (SectionOpening().Match(line) is { Success: true } opening) { section = opening.Groups[1].Value; continue; }
            if (line[0] == '}')
            {
                if (orphaned) orphaned = false;
                else section = null;
                continue;
            }
            if (section == null)
            {
                if (!RootLine().IsMatch(line)) lost++;
                continue;
            }

            if (section == "floats" && FloatPart().IsMatch(line))
            {
                orphaned = true;
                lost++;
                continue;
            }

            string entry = line;
            int last = i;
            if (line.EndsWith('{'))
            {
                // A float written as its bits and value: gather its object up to the line that closes it.
                var gathered = new StringBuilder(line);
                int j = i + 1;
                for (; j < lines.Count && lines[j] is { } inner && !inner.StartsWith('}') && !SectionOpening().IsMatch(inner); j++) gathered.Append(inner).Append(' ');
                if (j >= lines.Count || lines[j] is not { } closing || !closing.StartsWith('}'))
                {
                    // Cut short or broken before it closed: the line that stopped it is read again on its own.
                    lost += j - i;
                    i = j - 1;
                    continue;
                }
                entry = gathered.Append(lines[j]).ToString();
                last = j;
            }
            i = last;
            if (!IsComplete(entry, lines, last) || !TryAdd(section, entry.TrimEnd(','), values, problems)) lost++;
        }
        if (lost > 0) problems.Add($"{lost} damaged lines skipped; {values.Count} values read back one line at a time around them");
        return values;
    }

    /// <summary>The file's lines, trimmed; null for a line whose bytes are not UTF-8.</summary>
    private static List<string?> Lines(byte[] bytes)
    {
        var lines = new List<string?>();
        int start = 0;
        for (int i = 0; i <= bytes.Length; i++)
        {
            if (i < bytes.Length && bytes[i] != (byte)'\n') continue;
            try { lines.Add(strictUtf8.GetString(bytes, start, i - start).Trim()); }
            catch (DecoderFallbackException) { lines.Add(null); }
            start = i + 1;
        }
        return lines;
    }

    private static bool IsComplete(string entry, List<string?> lines, int last)
    {
        if (entry.EndsWith(',')) return true;
        for (int j = last + 1; j < lines.Count; j++)
        {
            if (lines[j] is not { } next) return false;
            if (next.Length > 0) return next.StartsWith('}');
        }
        return false;
    }

    private static bool TryAdd(string section, string entry, Dictionary<string, object> values, List<string> problems)
    {
        try
        {
            using var doc = JsonDocument.Parse("{" + entry + "}");
            var properties = doc.RootElement.EnumerateObject().ToList();
            if (properties.Count != 1) return false;
            SettingsFileReader.Add(section, properties[0], values, problems);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    [GeneratedRegex("""^"(ints|floats|texts)"\s*:\s*\{$""")]
    private static partial Regex SectionOpening();

    /// <summary>A line of a float's object (its bits or its value), met without the line that opens it.</summary>
    [GeneratedRegex("""^"(bits|value)"\s*:\s*[^{]*$""")]
    private static partial Regex FloatPart();

    /// <summary>What the top level of the file holds besides the sections: the version, an empty section.</summary>
    [GeneratedRegex("""^"[^"]*"\s*:\s*(-?\d+|\{\s*\})\s*,?$""")]
    private static partial Regex RootLine();
}
