namespace Somersault.Game.Content.Levels;

/// <summary>A level file that cannot be played: which file, which field, and what is wrong with it.</summary>
public sealed class LevelFileError : Exception
{
    public LevelFileError(string file, string field, string problem)
        : base($"level file '{file}': {(field.Length > 0 ? field : "(whole file)")}: {problem}")
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    /// <summary>The path of the field at fault, such as "objects[2].to"; empty when the file as a whole is unreadable.</summary>
    public string Field { get; }
    public string Problem { get; }
}
