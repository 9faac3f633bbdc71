/*
 * Looks the first argument up in a table of sheet writers and hands the chosen one the full output
 * path. Run returns 0 on success, 1 when the file cannot be written and 2 on wrong usage.
 */
using Somersault.Engine.Logging;
using Somersault.Tools.Sheets;

namespace Somersault.Tools;

/// <summary>
/// Commands for looking at the game's pictures outside the game:
/// <c>dotnet run --project tools/Somersault.Tools -- icon-sheet FILE.png</c> (or <c>text-sheet</c>).
/// </summary>
public static class LabCommands
{
    /// <summary>
    /// Command names match in any letter case; the usage text is printed from this same table, so a
    /// new entry shows up there by itself.
    /// </summary>
    private static readonly Dictionary<string, (string What, Action<string> Write)> sheets = new(StringComparer.OrdinalIgnoreCase)
    {
        ["icon-sheet"] = ("every icon at two sizes and tinted, with its name", IconSheet.Write),
        ["text-sheet"] = ("a line in every language, rich text, mixed directions, wrapping", LanguageSheet.Write),
        ["catalogue-sheet"] = ("the icon of every skin and trick, with its id", CatalogueSheet.Write),
    };

    public static int Run(string[] args)
    {
        if (args.Length != 2 || !sheets.TryGetValue(args[0], out var sheet))
        {
            Console.Error.WriteLine("usage: Somersault.Tools COMMAND FILE.png");
            foreach (var (name, (what, _)) in sheets) Console.Error.WriteLine($"  {name,-12} {what}");
            // Asking for help alone counts as success.
            return args.Length == 1 && args[0] is "--help" or "-h" ? 0 : 2;
        }
        string path = Path.GetFullPath(args[1]);
        try
        {
            // Makes missing folders first, so a path into a new folder works.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            sheet.Write(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only file and access errors are reported here; others pass up to the caller.
            Log.Error($"{args[0]}: cannot write '{path}': {e.Message}");
            return 1;
        }
        Console.WriteLine($"{args[0]} written to {path}");
        return 0;
    }
}
