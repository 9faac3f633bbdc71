using Somersault.Game.Content.Levels;
using Somersault.Game.Tests.Flow;

namespace Somersault.Game.Tests.World;

/// <summary>
/// A one-level game built from a level file written in the test: the character starts at z 0 on
/// the first platform the objects name; the goal is far off unless the file says otherwise.
/// </summary>
public sealed class ObjectLevel : IDisposable
{
    public const string Scene = "objects";

    public LevelFixture Fixture { get; }
    public Engine.GameHost Host => Fixture.Host;

    public ObjectLevel(string objects, float goalZ = 40f, string? dataFolder = null)
    {
        string level = "{ \"scene\": \"" + Scene + "\", \"start\": { \"z\": 0 }, \"goal\": { \"z\": " + goalZ.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " }, \"objects\": [ " + objects + " ] }";
        var files = new Dictionary<string, string>
        {
            ["levels.json"] = "{ \"levels\": [\"" + Scene + "\"] }",
            [Scene + ".json"] = level,
        };
        LevelLibrary.UseSource(name => files.GetValueOrDefault(name));
        Fixture = new LevelFixture(Scene, dataFolder: dataFolder);
        Host.Input.Source = script;
    }

    private readonly LiveScript script = new();

    /// <summary>Holds the screen from <paramref name="at"/> seconds of real time for <paramref name="hold"/> seconds.</summary>
    public ObjectLevel Hold(float at, float hold)
    {
        script.Add(new Engine.Input.ScriptEvent(at, "press", null, Engine.Input.Key.None, ""));
        script.Add(new Engine.Input.ScriptEvent(at + hold, "release", null, Engine.Input.Key.None, ""));
        return this;
    }

    public T Find<T>() where T : class => Host.FindObjectsOfType<T>().Single();

    public void Dispose()
    {
        Fixture.Dispose();
        LevelLibrary.UseSource(null);
    }
}
