namespace Somersault.Game.Content.Levels;

/// <summary>Reads the fields of one kind of level object and returns the checked piece, or throws a <see cref="LevelFileError"/>.</summary>
public delegate LevelPiece LevelObjectReader(LevelFields fields);

/// <summary>
/// The kinds of object a level file's "objects" list may hold, by their "type". Each kind reads
/// and checks its own fields and brings its prefab builder; a new kind of level object joins by
/// registering its reader here.
/// </summary>
public static class LevelObjects
{
    private static readonly Dictionary<string, LevelObjectReader> readers = new(StringComparer.Ordinal);

    static LevelObjects() => LevelPrefabs.RegisterKinds();

    public static void Register(string type, LevelObjectReader reader)
    {
        lock (readers) readers[type] = reader;
    }

    public static IReadOnlyCollection<string> Kinds
    {
        get { lock (readers) return readers.Keys.Order(StringComparer.Ordinal).ToArray(); }
    }

    /// <summary>Reads one entry of "objects": its type picks the reader; a field the reader did not take is refused.</summary>
    public static LevelPiece Read(LevelFields fields)
    {
        string type = fields.Choice("type", Kinds);
        LevelObjectReader reader;
        lock (readers) reader = readers[type];
        var piece = reader(fields);
        fields.RefuseUnread();
        return piece;
    }
}
