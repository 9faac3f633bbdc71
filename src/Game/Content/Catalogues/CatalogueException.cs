namespace Somersault.Game.Content.Catalogues;

/// <summary>A catalogue file that cannot be used, naming the field at fault ("skins[3].voice").</summary>
public sealed class CatalogueException(string field, string problem) : Exception($"{field}: {problem}")
{
    public string Field { get; } = field;
    public string Problem { get; } = problem;
}
