/*
 * Holds the fixed table of level themes as immutable records, looked up by name through All.
 * LevelScenery reads the colours and PropSpacing, and also branches on Name to choose what to
 * build, so a theme is more than its colours. Water and Lava stand outside the table and are the
 * same in all themes.
 */
using Somersault.Engine.Mathematics;

namespace Somersault.Game.Content.Levels;

/// <summary>The colours of a level's place: sky, platforms, and the water or lava of its death zones.</summary>
public sealed record LevelTheme(string Name, ColorRgba SkyTop, ColorRgba SkyBottom, ColorRgba PlatformTop, ColorRgba PlatformSide, float FogStart, float FogEnd)
{
    /// <summary>The ground far below the platforms.</summary>
    public ColorRgba Ground { get; init; } = new(0.4f, 0.6f, 0.4f);
    /// <summary>The top of the land behind the path, where the theme's things stand.</summary>
    public ColorRgba Strip { get; init; } = new(0.5f, 0.78f, 0.45f);
    /// <summary>Metres between the things standing behind the path, on average.</summary>
    public float PropSpacing { get; init; } = 4f;

    /// <summary>
    /// LevelPrefabs.LiquidColour returns this for any kind other than "lava", and the pool scenery
    /// uses it too. The last value is alpha, so it is not fully opaque.
    /// </summary>
    public static readonly ColorRgba Water = new(0.25f, 0.6f, 0.95f, 0.85f);
    public static readonly ColorRgba Lava = new(1f, 0.42f, 0.12f);

    /// <summary>
    /// Keys compare by ordinal, so "Park" does not find "park". Each key is repeated as the
    /// record's Name and the two must agree, because lookups use the key while the scenery tests
    /// the Name. Each entry replaces the defaults of Ground, Strip and PropSpacing.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, LevelTheme> All = new Dictionary<string, LevelTheme>(StringComparer.Ordinal)
    {
        ["park"] = new("park", new(0.55f, 0.75f, 0.98f), new(0.99f, 0.86f, 0.82f), new(0.55f, 0.85f, 0.5f), new(0.62f, 0.45f, 0.36f), 25f, 90f)
        {
            Ground = new(0.36f, 0.62f, 0.36f), Strip = new(0.5f, 0.8f, 0.45f), PropSpacing = 3.2f,
        },
        ["rooftops"] = new("rooftops", new(0.98f, 0.62f, 0.5f), new(1f, 0.88f, 0.7f), new(0.78f, 0.74f, 0.82f), new(0.46f, 0.42f, 0.55f), 22f, 80f)
        {
            Ground = new(0.3f, 0.3f, 0.36f), Strip = new(0.62f, 0.58f, 0.66f), PropSpacing = 3.5f,
        },
        ["pool"] = new("pool", new(0.45f, 0.8f, 1f), new(0.85f, 0.97f, 1f), new(0.95f, 0.95f, 0.9f), new(0.4f, 0.7f, 0.85f), 28f, 95f)
        {
            Ground = new(0.3f, 0.62f, 0.9f), Strip = new(0.97f, 0.93f, 0.82f), PropSpacing = 3.6f,
        },
        ["canyon"] = new("canyon", new(0.95f, 0.7f, 0.45f), new(1f, 0.9f, 0.72f), new(0.93f, 0.66f, 0.4f), new(0.72f, 0.4f, 0.28f), 24f, 85f)
        {
            Ground = new(0.55f, 0.3f, 0.2f), Strip = new(0.96f, 0.78f, 0.52f), PropSpacing = 3.8f,
        },
        ["city"] = new("city", new(0.4f, 0.5f, 0.85f), new(0.9f, 0.75f, 0.9f), new(0.62f, 0.64f, 0.7f), new(0.32f, 0.34f, 0.42f), 22f, 80f)
        {
            Ground = new(0.22f, 0.23f, 0.28f), Strip = new(0.7f, 0.7f, 0.74f), PropSpacing = 3.4f,
        },
        ["gym"] = new("gym", new(0.75f, 0.72f, 0.95f), new(0.98f, 0.93f, 0.85f), new(0.35f, 0.55f, 0.95f), new(0.95f, 0.6f, 0.3f), 26f, 90f)
        {
            Ground = new(0.75f, 0.55f, 0.35f), Strip = new(0.88f, 0.68f, 0.45f), PropSpacing = 4.2f,
        },
    };

    /// <summary>
    /// The cast works because Dictionary's key collection implements IReadOnlyCollection. The
    /// interface only promises an IEnumerable, so another dictionary type behind All could make
    /// this throw.
    /// </summary>
    public static IReadOnlyCollection<string> Names => (IReadOnlyCollection<string>)All.Keys;
}
