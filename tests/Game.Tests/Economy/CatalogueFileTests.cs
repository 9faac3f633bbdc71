/*
 * Checks the skin and trick catalogues from JSON text to shop listing. The readers turn text into
 * catalogues or throw a CatalogueException that names the faulty field; CatalogueFiles chooses
 * between a file in the content folder and the built-in text. The tables of broken input pair a
 * JSON text with a part of the message it must cause. CatalogueFiles.Folder and Log.Written are
 * shared by the whole process, so the test that changes them puts them back.
 */
using Somersault.Engine.Logging;
using Somersault.Game.Content.Catalogues;
using Somersault.Game.Economy;

namespace Somersault.Game.Tests.Economy;

public class CatalogueFileTests
{
    [Fact]
    public void TheBuiltInCataloguesHoldTheDefaultSkinsThreeRVSkinsAndTenTricks()
    {
        var skins = SkinCatalogueReader.Read(CatalogueFiles.BuiltIn(CatalogueFiles.SkinsFile));
        var tricks = TrickCatalogueReader.Read(CatalogueFiles.BuiltIn(CatalogueFiles.TricksFile));
        // A range leaves room to add or drop a skin without touching the test, while the first
        // entry and the number of RV skins are fixed.
        Assert.InRange(skins.skinDatasList.Count, 10, 14);
        Assert.Equal("Man_default", skins.skinDatasList[0].id);
        Assert.NotNull(skins.GetSkinData("Woman_default"));
        Assert.Equal(3, skins.GetRVSkinDatasList().Count);
        Assert.Equal(3, skins.skinDatasList.Select(s => s.voiceType).Distinct().Count());
        Assert.InRange(tricks.trickDatasList.Count, 8, 12);
        // The pose takes its name from the trick's id, and so the next test leaves the name out of
        // its comparison.
        Assert.All(tricks.trickDatasList, t => Assert.Equal(t.id, t.pose!.name));
    }

    [Fact]
    public void TheFirstTrickIsTheCharactersOwnPushPose()
    {
        var first = TrickCatalogueReader.Read(CatalogueFiles.BuiltIn(CatalogueFiles.TricksFile)).trickDatasList[0].pose!;
        var own = Game.Content.Poses.PoseLibrary.PushPose();
        // Compares the public fields by reflection, so a field added to the pose later is covered
        // without a change here.
        foreach (var field in typeof(Game.Character.Humanoid_PoseData).GetFields().Where(f => f.Name != "name"))
            Assert.Equal(field.GetValue(own), field.GetValue(first));
    }

    /// <summary>
    /// The expected text begins with the path to the fault, counting entries from 0: a repeated id
    /// in the second trick is reported at tricks[1].id. The last text lacks its closing brackets
    /// and fails as JSON, so it has no path.
    /// </summary>
    public static TheoryData<string, string> BrokenTricks => new()
    {
        { """{ "tricks": [ { "id": "a", "pose": { "base": "pushPose", "muscleStrength": "strong" } } ] }""", "tricks[0].pose.muscleStrength: must be a number" },
        { """{ "tricks": [ { "id": "a", "pose": { "base": "pushPose", "muscleStrength": -5 } } ] }""", "tricks[0].pose.muscleStrength: -5 is outside" },
        { """{ "tricks": [ { "id": "a", "pose": { "base": "jumpPose" } } ] }""", "tricks[0].pose.base: 'jumpPose' is not one of" },
        { """{ "tricks": [ { "id": "a", "pose": { "base": "pushPose", "hipz": 10 } } ] }""", "tricks[0].pose.hipz: is not a field" },
        { """{ "tricks": [ { "id": "a", "pose": { "base": "pushPose", "hips": 10, "leftHips": 5 } } ] }""", "tricks[0].pose.hips: is given together" },
        { """{ "tricks": [ { "id": "a", "pose": { "hips": 10, "muscleStrength": 900, "muscleSpeed": 10, "maxRotationSpeed": -7, "lean": 0.3 } } ] }""", "tricks[0].pose.leftKnee: is missing" },
        { """{ "tricks": [ { "id": "a", "pose": { "base": "pushPose" } }, { "id": "a", "pose": { "base": "pushPose" } } ] }""", "tricks[1].id: 'a' is already" },
        { """{ "tricks": [ { "id": "has space", "pose": { "base": "pushPose" } } ] }""", "tricks[0].id: 'has space' is not an id" },
        { """{ "tricks": [] }""", "tricks: must hold at least one entry" },
        { """{ "tricks": [ { "id": "a", "pose": { "base": "pushPose" } } """, "is not valid JSON" },
    };

    /// <summary>
    /// Contains is used because the message may go on after the expected part, for example with the
    /// list of allowed names.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenTricks))]
    public void ABrokenTrickCatalogueIsRefusedNamingTheFieldAtFault(string json, string message)
        => Assert.Contains(message, Assert.Throws<CatalogueException>(() => TrickCatalogueReader.Read(json)).Message);

    /// <summary>
    /// A complete, valid skin entry. Tests write the word SKIN where they need one, so that the
    /// only fault left is the one under test.
    /// </summary>
    private const string Skin = """{ "id": "A", "voice": "Male", "look": { "skin": "#FFFFFF", "shirt": "#FF0000", "shorts": "#000000", "shoes": "#00FF00" } }""";

    /// <summary>
    /// The replacement is case-sensitive, so only the capital SKIN is filled in and the "skin" and
    /// "skins" keys stay as they are. In the percentage case, 30 is refused because three steps
    /// reach 90 and a fourth passes 100.
    /// </summary>
    public static TheoryData<string, string> BrokenSkins => new()
    {
        { """{ "skins": [ { "id": "A", "voice": "Robot", "look": {} } ] }""", "skins[0].voice: 'Robot' is not one of Male, Female, Cartoon" },
        { """{ "skins": [ { "id": "A", "voice": "Male", "look": { "skin": "pink" } } ] }""", "skins[0].look.skin: must be a colour" },
        { """{ "skins": [ { "id": "A", "voice": "Male", "look": { "skin": "#FFFFFF", "shirt": "#FF0000", "shorts": "#000000", "shoes": "#00FF00", "accessory": "hat" } } ] }""", "skins[0].look.accessory: 'hat'" },
        { """{ "skins": [ { "id": "A", "voice": "Male", "look": { "skin": "#FFFFFF", "shirt": "#FF0000", "shorts": "#000000", "shoes": "#00FF00", "accessory": "cap" } } ] }""", "skins[0].look.accessoryColour: is missing" },
        { """{ "skins": [ { "id": "A", "voice": 1, "look": {} } ] }""", "skins[0].voice: '1' is not one of" },
        { """{ "skins": [ SKIN ], "defaultMaleSkinDataId": "A", "defaultFemaleSkinDataId": "B" }""", "defaultFemaleSkinDataId: no skin has the id 'B'" },
        { """{ "skins": [ SKIN ], "defaultMaleSkinDataId": "A", "defaultFemaleSkinDataId": "A", "rvSkinPercentageIncreaseAmount": 30 }""", "rvSkinPercentageIncreaseAmount: 30 does not divide 100" },
        { """{ "skins": [ SKIN ], "defaultMaleSkinDataId": "A", "defaultFemaleSkinDataId": "A", "rv": true }""", "rv: is not a field" },
    };

    [Theory]
    [MemberData(nameof(BrokenSkins))]
    public void ABrokenSkinCatalogueIsRefusedNamingTheFieldAtFault(string json, string message)
        => Assert.Contains(message, Assert.Throws<CatalogueException>(() => SkinCatalogueReader.Read(json.Replace("SKIN", Skin))).Message);

    [Fact]
    public void ABrokenFileInTheContentFolderIsLoggedWithItsNameAndTheBuiltInCatalogueIsUsed()
    {
        // A fresh folder name for each run keeps parallel or aborted runs from reading each
        // other's files.
        string folder = Path.Combine(Path.GetTempPath(), "somersault-catalogue-" + Guid.NewGuid().ToString("N"));
        string saved = CatalogueFiles.Folder;
        var lines = new List<string>();
        // Collects warnings only; the check further down expects exactly one from loading the
        // tricks.
        void OnLog(LogLevel level, string text) { if (level == LogLevel.Warning) lines.Add(text); }
        Log.Written += OnLog;
        try
        {
            // WriteAllText does not create missing folders, so they must exist first.
            Directory.CreateDirectory(Path.Combine(folder, "Content", "Catalogues"));
            // The pose is valid except for "knees", which holds text where a number belongs.
            File.WriteAllText(Path.Combine(folder, CatalogueFiles.TricksFile), """{ "tricks": [ { "id": "a", "pose": { "base": "pushPose", "knees": "bent" } } ] }""");
            File.WriteAllText(Path.Combine(folder, CatalogueFiles.SkinsFile),
                """{ "defaultMaleSkinDataId": "A", "defaultFemaleSkinDataId": "A", "skins": [ SKIN ] }""".Replace("SKIN", Skin));
            CatalogueFiles.Folder = folder;

            var tricks = CatalogueFiles.LoadTricks();
            // The broken file's only id is "a", so "backTuck" can only have come from the built-in
            // catalogue.
            Assert.Equal("backTuck", tricks.trickDatasList[0].id);
            var line = Assert.Single(lines);
            // The warning must give the full path of the file as well as the field, so that
            // whoever edits it can find both.
            Assert.Contains(Path.Combine(folder, CatalogueFiles.TricksFile), line);
            Assert.Contains("tricks[0].pose.knees: must be a number", line);

            // A sound file is read as it stands.
            Assert.Equal(["A"], CatalogueFiles.LoadSkins().skinDatasList.Select(s => s.id));
        }
        finally
        {
            // Runs even when a check fails; otherwise later tests would go on looking in a folder
            // that has been deleted.
            CatalogueFiles.Folder = saved;
            Log.Written -= OnLog;
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void TheListingsPrintEveryEntryPricedAsTheShopsPriceIt()
    {
        var skins = CatalogueListings.Skins().ToList();
        var tricks = CatalogueListings.Tricks().ToList();
        Assert.Equal("Man_default", (string)skins[0]["id"]!);
        // Prices are compared as numbers read from the JSON nodes; the second skin stands for the
        // ordinary price.
        Assert.Equal(100, (double)skins[1]["price"]!);
        Assert.All(skins, s => Assert.Equal("skin", (string)s["kind"]!));
        Assert.Equal(3, skins.Count(s => (bool)s["rv"]!));
        // The comparison covers order and length too, so adding, removing or moving a trick means
        // updating this list.
        Assert.Equal([500, 100, 500, 500, 500, 500, 50000, 50000, 100000, 100000], tricks.Select(t => (double)t["price"]!));
        Assert.All(tricks, t => Assert.True(t["strength"]!.GetValue<float>() > 0 && t["speed"]!.GetValue<float>() > 0));
    }
}
