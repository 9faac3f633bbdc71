namespace Somersault.Desktop;

/// <summary>What the program's exit code tells a script that ran it.</summary>
public static class ExitCodes
{
    public const int Done = 0;
    /// <summary>The run started but went wrong (an unexpected error, no screenshot written).</summary>
    public const int Failed = 1;
    /// <summary>A bad option, value, path or input file: one line on the error output says which.</summary>
    public const int BadInput = 2;
    /// <summary>No window could be opened.</summary>
    public const int NoWindow = 3;
}
