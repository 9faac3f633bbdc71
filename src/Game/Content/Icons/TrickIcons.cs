using System.Numerics;
using Somersault.Engine.Drawing;
using Somersault.Game.Character;
using Somersault.Game.Economy;
using static Somersault.Game.Content.Icons.IconColors;

namespace Somersault.Game.Content.Icons;

/// <summary>
/// A trick's icon: a little figure seen from the side in the trick's push pose, its joints bent by
/// the pose's own angles and leaning by its lean, the far limbs darker, facing right; the backward
/// turn sweeps over it as wide as the trick may spin, and bars under it count the push's strength.
/// Named by the trick's <see cref="TrickData.icon"/>.
/// </summary>
public static class TrickIcons
{
    // Segment lengths of the character, in metres.
    private const float Thigh = 0.43f, Shin = 0.42f, Foot = 0.2f, Belly = 0.2f, Chest = 0.25f, Neck = 0.13f;
    private const float UpperArm = 0.3f, LowerArm = 0.28f, HeadRadius = 0.12f;

    public static void Register(IconLibrary library, IEnumerable<TrickData> tricks)
    {
        foreach (var trick in tricks)
        {
            var pose = trick.pose;
            if (trick.icon != null && pose != null) library.Add(trick.icon, canvas => Draw(new IconPen(canvas, null), pose));
        }
    }

    /// <summary>The joints of the pose from the hips, in metres, y up, the figure facing +x.</summary>
    public static IReadOnlyDictionary<string, Vector2> Joints(Humanoid_PoseData pose)
    {
        var j = new Dictionary<string, Vector2> { ["hips"] = Vector2.Zero };
        var up = new Vector2(0f, 1f);
        // The spine bends forward (toward +x) as it flexes; the head follows the chest.
        var bellyDir = Turn(up, -pose.middleSpine);
        var chestDir = Turn(bellyDir, -pose.spine);
        j["waist"] = bellyDir * Belly;
        j["neck"] = j["waist"] + chestDir * Chest;
        j["head"] = j["neck"] + chestDir * (Neck + HeadRadius * 0.3f);
        foreach (var (side, hip, knee, foot, arm, elbow) in new[]
        {
            ("left", pose.leftHips, pose.leftKnee, pose.leftFoot, pose.leftArm, pose.leftLowArm),
            ("right", pose.rightHips, pose.rightKnee, pose.rightFoot, pose.rightArm, pose.rightLowArm),
        })
        {
            // Hips and shoulders swing the limb forward, knees fold it back, ankles lift the toes, elbows fold the forearm forward.
            var thighDir = Turn(-up, hip);
            var shinDir = Turn(thighDir, -knee);
            var footDir = Turn(Turn(shinDir, 90f), foot);
            j[side + "Knee"] = thighDir * Thigh;
            j[side + "Ankle"] = j[side + "Knee"] + shinDir * Shin;
            j[side + "Toe"] = j[side + "Ankle"] + footDir * Foot;
            var armDir = Turn(-chestDir, arm);
            var foreDir = Turn(armDir, elbow);
            j[side + "Elbow"] = j["neck"] - chestDir * 0.05f + armDir * UpperArm;
            j[side + "Hand"] = j[side + "Elbow"] + foreDir * LowerArm;
        }
        return j;
    }

    internal static void Draw(IconPen pen, Humanoid_PoseData pose)
    {
        // The figure leans into its take-off as the pose leans the standing body.
        var lean = -pose.correctionAngleDirection * 40f;
        var j = Joints(pose).ToDictionary(p => p.Key, p => Turn(p.Value, lean));
        float head = HeadRadius * 1.5f;
        float minX = j.Values.Min(p => p.X) - head, maxX = j.Values.Max(p => p.X) + head;
        float minY = j.Values.Min(p => p.Y) - head, maxY = j.Values.Max(p => p.Y) + head;
        float scale = 70f / MathF.Max(maxX - minX, maxY - minY);
        float cx = (minX + maxX) / 2f, cy = (minY + maxY) / 2f;
        (float, float) P(string name) => (50f + (j[name].X - cx) * scale, 52f - (j[name].Y - cy) * scale);

        // The turn over the figure: a wider sweep the faster the trick may spin.
        float sweep = Math.Clamp(90f + MathF.Abs(pose.maxRotationSpeed) * 12f, 120f, 260f);
        float start = 270f - sweep / 2f;
        pen.Stroke(IconPen.Path(b => b.AddArc(new VectorRect(5, 5, 95, 95), start, sweep)), 4.5f, Blue);
        float a = start * MathF.PI / 180f;
        float ax = 50f + 45f * MathF.Cos(a), ay = 50f + 45f * MathF.Sin(a);
        pen.Fill(IconPen.Polygon(ax - 7 * MathF.Sin(a) - 5 * MathF.Cos(a), ay + 7 * MathF.Cos(a) - 5 * MathF.Sin(a),
            ax + 7 * MathF.Sin(a) - 5 * MathF.Cos(a), ay - 7 * MathF.Cos(a) - 5 * MathF.Sin(a),
            ax + 8 * MathF.Cos(a - MathF.PI / 2f), ay + 8 * MathF.Sin(a - MathF.PI / 2f)), Blue);

        // Power bars under the feet: the stronger the push, the more bars.
        int bars = Math.Clamp((int)MathF.Round((pose.muscleStrength - 700f) / 250f) + 1, 1, 5);
        for (int i = 0; i < bars; i++)
            pen.RoundRect(50f - bars * 5f + i * 10f + 1.5f, 91f, 7f, 6f, 2f, Yellow);

        float limb = MathF.Max(4.5f, 0.09f * scale);
        var far = IconPen.Darker(Orange, 0.78f);
        Limb(pen, far, limb, P("hips"), P("leftKnee"), P("leftAnkle"), P("leftToe"));
        Limb(pen, far, limb, P("neck"), P("leftElbow"), P("leftHand"));
        Limb(pen, Orange, limb * 1.5f, P("hips"), P("waist"), P("neck"));
        Limb(pen, Orange, limb, P("hips"), P("rightKnee"), P("rightAnkle"), P("rightToe"));
        Limb(pen, Orange, limb, P("neck"), P("rightElbow"), P("rightHand"));
        var (hx, hy) = P("head");
        pen.Circle(hx, hy, head * scale, Skin, shaded: true);
    }

    private static void Limb(IconPen pen, Engine.Mathematics.ColorRgba colour, float width, params (float X, float Y)[] points)
    {
        var path = IconPen.Path(b =>
        {
            b.MoveTo(points[0].X, points[0].Y);
            for (int i = 1; i < points.Length; i++) b.LineTo(points[i].X, points[i].Y);
        });
        pen.Stroke(path, width, colour);
    }

    /// <summary>Turns a direction counter-clockwise (y up) by degrees.</summary>
    private static Vector2 Turn(Vector2 v, float degrees)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
