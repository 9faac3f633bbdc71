/*
 * Turns the text of the trick catalogue into a TrickSettings, stopping with a CatalogueException
 * at the first bad field. Read checks each id and hands the entry's pose object to ReadPose. That
 * method picks a starting pose, writes the pair angles and then the single angles over it, checks
 * completeness when there is no base, and reads the muscle values last. The tables of bases,
 * angles and pairs drive this, so the accepted field names come from them.
 */
using Somersault.Game.Character;
using Somersault.Game.Content.Poses;
using Somersault.Game.Economy;

namespace Somersault.Game.Content.Catalogues;

/// <summary>
/// Reads the trick catalogue file: the tricks in sale order, each a push pose. A pose may start
/// from one of the character's own poses ("base") and change some angles, or give every angle; the
/// pair names (hips, knees, feet, arms, lowArms) set both sides at once. Strength, speed, the fastest
/// assisted spin and the lean default to the base pose's own, and must be given without one.
/// </summary>
public static class TrickCatalogueReader
{
    /// <summary>
    /// Functions rather than stored poses, because ReadPose writes into the result; a shared
    /// instance would carry one trick's angles into the next.
    /// </summary>
    private static readonly Dictionary<string, Func<Humanoid_PoseData>> bases = new(StringComparer.Ordinal)
    {
        ["pushPose"] = PoseLibrary.PushPose,
        ["defaultBend"] = PoseLibrary.DefaultBend,
        ["oneLegPush"] = PoseLibrary.OneLegPush,
        ["kneePushPose"] = PoseLibrary.KneePushPose,
    };

    /// <summary>
    /// Serves as the list of single-angle fields, the setters behind Set, and the checklist for a
    /// pose without a base. A name added here therefore becomes required in baseless poses.
    /// </summary>
    private static readonly (string Name, Action<Humanoid_PoseData, float> Set)[] angles =
    [
        ("leftHips", (p, v) => p.leftHips = v), ("rightHips", (p, v) => p.rightHips = v),
        ("leftKnee", (p, v) => p.leftKnee = v), ("rightKnee", (p, v) => p.rightKnee = v),
        ("leftFoot", (p, v) => p.leftFoot = v), ("rightFoot", (p, v) => p.rightFoot = v),
        ("middleSpine", (p, v) => p.middleSpine = v), ("spine", (p, v) => p.spine = v),
        ("leftArm", (p, v) => p.leftArm = v), ("rightArm", (p, v) => p.rightArm = v),
        ("leftLowArm", (p, v) => p.leftLowArm = v), ("rightLowArm", (p, v) => p.rightLowArm = v),
        ("head", (p, v) => p.head = v),
    ];

    /// <summary>
    /// Left and Right must match names in the angles table, since Set looks them up there and
    /// throws if there is no match.
    /// </summary>
    private static readonly (string Pair, string Left, string Right)[] pairs =
    [
        ("hips", "leftHips", "rightHips"), ("knees", "leftKnee", "rightKnee"), ("feet", "leftFoot", "rightFoot"),
        ("arms", "leftArm", "rightArm"), ("lowArms", "leftLowArm", "rightLowArm"),
    ];

    public static TrickSettings Read(string json)
    {
        var root = new JsonFields(SkinCatalogueReader.Parse(json), "");
        var settings = new TrickSettings();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in root.Objects("tricks"))
        {
            string id = entry.Text("id");
            if (!SkinCatalogueReader.IsId(id)) throw new CatalogueException(entry.At("id"), $"'{id}' is not an id (letters, digits and _, at most 40)");
            // The id is claimed before the pose is read, so a duplicate is reported ahead of any
            // fault in its pose.
            if (!ids.Add(id)) throw new CatalogueException(entry.At("id"), $"'{id}' is already the id of an earlier trick");
            var trick = new TrickData
            {
                id = id,
                icon = "trick:" + id,
                price = entry.Number("price", 0f, 1e9f, 0f),
                pose = ReadPose(entry.Object("pose"), id),
            };
            entry.NoOthers();
            settings.trickDatasList.Add(trick);
        }
        root.NoOthers();
        return settings;
    }

    private static Humanoid_PoseData ReadPose(JsonFields p, string id)
    {
        Humanoid_PoseData pose;
        // Decides three things below: the starting pose, whether every angle but the head is
        // required, and whether the muscle values have fallbacks.
        bool hasBase = p.Has("base");
        if (hasBase)
        {
            string name = p.Text("base");
            if (!bases.TryGetValue(name, out var make))
                throw new CatalogueException(p.At("base"), $"'{name}' is not one of {string.Join(", ", bases.Keys)}");
            pose = make();
        }
        else pose = new Humanoid_PoseData();
        pose.name = id;

        var given = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (pair, left, right) in pairs)
        {
            if (!p.Has(pair)) continue;
            // A pair excludes both of its sides: "hips": 30 sets leftHips and rightHips to 30, but
            // adding leftHips as well is refused rather than letting one win.
            if (p.Has(left) || p.Has(right)) throw new CatalogueException(p.At(pair), $"is given together with {left} or {right}");
            float v = Angle(p, pair);
            Set(pose, left, v);
            Set(pose, right, v);
            given.Add(left);
            given.Add(right);
        }
        // Cannot overwrite a pair's value, because the loop above has already refused any side
        // given beside its pair.
        foreach (var (name, set) in angles)
        {
            if (!p.Has(name)) continue;
            set(pose, Angle(p, name));
            given.Add(name);
        }
        // The other twelve angles must be given, and pairs count for both sides: hips, knees,
        // feet, arms, lowArms, middleSpine and spine are enough. An omitted head keeps the value
        // of the new pose.
        if (!hasBase)
            foreach (var (name, _) in angles)
                if (name != "head" && !given.Contains(name)) throw new CatalogueException(p.At(name), "is missing (give it, or start from a base pose)");

        // Without a base pose the muscle values must be given; with one they default to its own.
        pose.muscleStrength = p.Number("muscleStrength", 50f, 5000f, hasBase ? pose.muscleStrength : null);
        pose.muscleSpeed = p.Number("muscleSpeed", 0.5f, 500f, hasBase ? pose.muscleSpeed : null);
        // The range is wholly negative, so zero and positive speeds are refused. As with the other
        // muscle values, a figure taken from the base is not range-checked.
        pose.maxRotationSpeed = p.Number("maxRotationSpeed", -30f, -0.5f, hasBase ? pose.maxRotationSpeed : null);
        pose.correctionAngleDirection = p.Number("lean", -1f, 1f, hasBase ? pose.correctionAngleDirection : null);
        p.NoOthers();
        return pose;
    }

    private static float Angle(JsonFields p, string name) => p.Number(name, -180f, 180f);

    /// <summary>
    /// Scans the angles table by name, which lets the pairs table refer to its sides as plain text.
    /// </summary>
    private static void Set(Humanoid_PoseData pose, string name, float value)
        => angles.First(a => a.Name == name).Set(pose, value);
}
