using Somersault.Engine.Logging;
using Somersault.Game.Shell;

namespace Somersault.Desktop;

/// <summary>--list KIND: starts the game without a window, prints that catalogue as JSON lines, exits.</summary>
public static class ListRunner
{
    public const string OptionName = "list";

    public static int Run(CommandLine cl, string kind, TextWriter output)
    {
        if (StartChecks.DataFolder(GameSetup.DataFolderFor(cl), given: cl.DataDir != null) is { } problem)
        {
            Log.Error(problem);
            return ExitCodes.BadInput;
        }
        // The output is JSON lines only: the start-up's information lines go to the log file.
        var consoleLevel = Log.ConsoleLevel;
        Log.ConsoleLevel = LogLevel.Warning;
        try
        {
            // The catalogues register their listers as the game boots, and read the player's saved data.
            using var host = GameSetup.CreateHost(cl, headless: true);
            if (Listings.TryWrite(kind, output)) return ExitCodes.Done;
            var kinds = Listings.Kinds.ToList();
            Log.Error($"--list '{kind}': no such catalogue; {(kinds.Count > 0 ? "kinds: " + string.Join(", ", kinds) : "the game lists no catalogue yet")}");
            return ExitCodes.BadInput;
        }
        finally
        {
            Log.ConsoleLevel = consoleLevel;
        }
    }
}
