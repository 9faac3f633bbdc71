using Somersault.Backends.Drawing;
using Somersault.Game.Character;
using Somersault.Game.Content.Icons;
using Somersault.Game.Economy;

namespace Somersault.Game.Tests.Economy;

public class CatalogueIconTests
{
    [Fact]
    public void EverySkinAndTrickHasItsOwnPictureOnceTheCharacterIsDressed()
    {
        using var f = new PlayFixture();
        var data = DataManager.instance!;
        var names = data.skinSettings.skinDatasList.Select(s => s.icon!).Concat(data.trickSettings.trickDatasList.Select(t => t.icon!)).ToList();
        Assert.All(names, n => Assert.True(IconPainter.Library.Contains(n), $"no icon {n}"));
        var pictures = names.Select(n => Convert.ToBase64String(IconRasterizer.Render(IconPainter.Library, n, 48))).ToList();
        Assert.Equal(names.Count, pictures.Distinct().Count());
        Assert.All(pictures, p => Assert.Contains(Convert.FromBase64String(p).Where((_, i) => i % 4 == 3), a => a > 200));
    }

    public static TheoryData<string, string, float, float> Bends => new()
    {
        // joint bent, joint whose place it moves, expected direction from the hips (x forward, y up)
        { "hips", "rightKnee", 1f, 0f },       // a hip flexed 90° holds the thigh out in front
        { "knees", "rightAnkle", -1f, 0f },    // a knee bent 90° folds the shin back under the thigh
        { "arms", "rightHand", 0f, 1f },       // shoulders flexed 180° raise the arms overhead
        { "spine", "neck", 1f, 0f },           // the spine bent 90° brings the chest forward
    };

    [Theory]
    [MemberData(nameof(Bends))]
    public void TheTrickFigureBendsEachJointTheWayThePoseBendsTheCharacter(string joint, string moved, float dx, float dy)
    {
        var pose = new Humanoid_PoseData();
        switch (joint)
        {
            case "hips": pose.leftHips = pose.rightHips = 90f; break;
            case "knees": pose.leftKnee = pose.rightKnee = 90f; break;
            case "arms": pose.leftArm = pose.rightArm = 180f; break;
            case "spine": pose.middleSpine = 45f; pose.spine = 45f; break;
        }
        var bent = TrickIcons.Joints(pose);
        var reference = joint switch { "hips" => "hips", "knees" => "rightKnee", "arms" => "neck", _ => "waist" };
        var d = System.Numerics.Vector2.Normalize(bent[moved] - bent[reference]);
        Assert.True(d.X * dx + d.Y * dy > 0.9f, $"{moved} lies {d} from {reference}");
    }
}
