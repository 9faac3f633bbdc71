namespace Somersault.Game.Content;

/// <summary>The game's name on its window, and the name of its folder in the user's data home.</summary>
public static class GameIdentity
{
    public const string Title = "Somersault";
    public const string DataFolderName = "somersault";
}
