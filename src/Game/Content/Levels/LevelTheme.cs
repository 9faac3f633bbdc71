using Somersault.Engine.Mathematics;

namespace Somersault.Game.Content.Levels;

/// <summary>The colours of a level's place: sky, platforms, and the water or lava of its death zones.</summary>
public sealed record LevelTheme(string Name, ColorRgba SkyTop, ColorRgba SkyBottom, ColorRgba PlatformTop, ColorRgba PlatformSide, float FogStart, float FogEnd)
{
    public static readonly ColorRgba Water = new(0.25f, 0.6f, 0.95f, 0.85f);
    public static readonly ColorRgba Lava = new(1f, 0.42f, 0.12f);

    public static readonly IReadOnlyDictionary<string, LevelTheme> All = new Dictionary<string, LevelTheme>(StringComparer.Ordinal)
    {
        ["park"] = new("park", new(0.55f, 0.75f, 0.98f), new(0.99f, 0.86f, 0.82f), new(0.55f, 0.85f, 0.5f), new(0.62f, 0.45f, 0.36f), 25f, 90f),
        ["rooftops"] = new("rooftops", new(0.98f, 0.62f, 0.5f), new(1f, 0.88f, 0.7f), new(0.78f, 0.74f, 0.82f), new(0.46f, 0.42f, 0.55f), 22f, 80f),
        ["pool"] = new("pool", new(0.45f, 0.8f, 1f), new(0.85f, 0.97f, 1f), new(0.95f, 0.95f, 0.9f), new(0.4f, 0.7f, 0.85f), 28f, 95f),
        ["canyon"] = new("canyon", new(0.95f, 0.7f, 0.45f), new(1f, 0.9f, 0.72f), new(0.93f, 0.66f, 0.4f), new(0.72f, 0.4f, 0.28f), 24f, 85f),
        ["city"] = new("city", new(0.4f, 0.5f, 0.85f), new(0.9f, 0.75f, 0.9f), new(0.62f, 0.64f, 0.7f), new(0.32f, 0.34f, 0.42f), 22f, 80f),
        ["gym"] = new("gym", new(0.75f, 0.72f, 0.95f), new(0.98f, 0.93f, 0.85f), new(0.35f, 0.55f, 0.95f), new(0.95f, 0.6f, 0.3f), 26f, 90f),
    };

    public static IReadOnlyCollection<string> Names => (IReadOnlyCollection<string>)All.Keys;
}
