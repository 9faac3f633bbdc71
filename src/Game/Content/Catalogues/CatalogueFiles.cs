using System.Reflection;
using Somersault.Engine.Logging;
using Somersault.Game.Content.Poses;
using Somersault.Game.Economy;

namespace Somersault.Game.Content.Catalogues;

/// <summary>
/// The skin and trick catalogues. They are read from the game's content folder, so a tester can
/// edit them without a rebuild; a file that is missing or broken is logged with its name and the
/// field at fault, and the copy built into the game is used instead.
/// </summary>
public static class CatalogueFiles
{
    public const string SkinsFile = "Content/Catalogues/skins.json";
    public const string TricksFile = "Content/Catalogues/tricks.json";

    /// <summary>Where the catalogue files are looked for; tests point it elsewhere.</summary>
    public static string Folder { get; set; } = AppContext.BaseDirectory;

    public static SkinSettings LoadSkins() => Load(SkinsFile, "skin", SkinCatalogueReader.Read, LastResortSkins);

    public static TrickSettings LoadTricks() => Load(TricksFile, "trick", TrickCatalogueReader.Read, LastResortTricks);

    private static T Load<T>(string file, string kind, Func<string, T> read, Func<T> lastResort)
    {
        string path = Path.Combine(Folder, file);
        if (File.Exists(path))
        {
            try { return read(File.ReadAllText(path)); }
            catch (CatalogueException e) { Log.Warning($"{kind} catalogue {path} refused: {e.Message}; using the built-in {kind} catalogue"); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{kind} catalogue {path} cannot be read ({e.Message}); using the built-in {kind} catalogue");
            }
        }
        try { return read(BuiltIn(file)); }
        catch (CatalogueException e)
        {
            Log.Error($"the built-in {kind} catalogue is broken: {e.Message}; only the default {kind} is available");
            return lastResort();
        }
    }

    /// <summary>The text of a catalogue as the game was built with it.</summary>
    public static string BuiltIn(string file)
    {
        string name = "Somersault.Game." + file.Replace('/', '.');
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new CatalogueException("(file)", $"the game was built without {file}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static SkinSettings LastResortSkins() => new()
    {
        skinDatasList =
        [
            new SkinData { id = "Man_default", icon = "skin:Man_default", voiceType = VoiceType.Male },
            new SkinData { id = "Woman_default", icon = "skin:Woman_default", voiceType = VoiceType.Female },
        ],
    };

    private static TrickSettings LastResortTricks() => new()
    {
        trickDatasList = [new TrickData { id = "backTuck", icon = "trick:backTuck", pose = PoseLibrary.PushPose() }],
    };
}
