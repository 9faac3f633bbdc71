namespace Somersault.Engine.Tests.Support;

/// <summary>Tests that switch the log's console output or redirect the console run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class GlobalLogCollection
{
    public const string Name = "Global log";
}
