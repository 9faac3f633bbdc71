namespace Somersault.Engine.Input;

/// <summary>A line of an input script that cannot be read; the message names the file and the line.</summary>
public sealed class ScriptSyntaxException(string source, int line, string reason)
    : FormatException($"{source}:{line}: {reason}")
{
    public string Script { get; } = source;
    public int Line { get; } = line;
    public string Reason { get; } = reason;
}
