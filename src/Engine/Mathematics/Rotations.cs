/*
 * Builds, decomposes and blends rotations on top of System.Numerics quaternions, with degrees at
 * the public surface and radians inside. Forward is +Z, right is +X and up is +Y throughout, and
 * ToEuler and LookRotation both depend on that. A quaternion and its negation are the same
 * rotation, so ToAngleAxis, Nlerp and Angle each deal with the sign before using the numbers.
 * RotateTowards relies on Angle returning exactly 0 for nearly equal rotations.
 */
using System.Numerics;

namespace Somersault.Engine.Mathematics;

/// <summary>
/// Quaternion helpers. Euler angles are in degrees and apply roll (Z) first, then pitch (X),
/// then yaw (Y); decomposed angles are reported in [0, 360).
/// </summary>
public static class Rotations
{
    public static Quaternion Euler(float x, float y, float z)
        => Quaternion.CreateFromYawPitchRoll(y * MathX.Deg2Rad, x * MathX.Deg2Rad, z * MathX.Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        Vector3 r = Vector3.Transform(Vector3.UnitX, q);
        Vector3 u = Vector3.Transform(Vector3.UnitY, q);
        // For this angle order the rotated forward axis has Y equal to minus the sine of the
        // pitch. Clamping keeps rounding from making Asin return NaN.
        float sx = MathX.Clamp(-f.Y, -1f, 1f);
        float x = MathF.Asin(sx);
        float y, z;
        if (MathF.Abs(sx) < 0.99999f)
        {
            y = MathF.Atan2(f.X, f.Z);
            z = MathF.Atan2(r.Y, u.Y);
        }
        else
        {
            // Looking straight up or down: roll and yaw share an axis, put it all in yaw.
            z = 0f;
            y = MathF.Atan2(-r.Z, r.X);
        }
        // Asin limits pitch to -90..90 before wrapping, so -30 comes back as 330, and a pitch of
        // 100 comes back as 80 with yaw and roll both 180.
        return new Vector3(Wrap360(x * MathX.Rad2Deg), Wrap360(y * MathX.Rad2Deg), Wrap360(z * MathX.Rad2Deg));
    }

    public static float Wrap360(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0f) d += 360f;
        // Adding 360 to a tiny negative can round to exactly 360, which must become 0 to stay in
        // range.
        if (d >= 360f) d -= 360f;
        return d;
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
        => Quaternion.CreateFromAxisAngle(MathX.SafeNormalize(axis), degrees * MathX.Deg2Rad);

    public static void ToAngleAxis(Quaternion q, out float degrees, out Vector3 axis)
    {
        q = Quaternion.Normalize(q);
        // Choosing the sign with W at or above 0 keeps the reported angle within 0..180.
        if (q.W < 0) q = new Quaternion(-q.X, -q.Y, -q.Z, -q.W);
        degrees = 2f * MathF.Acos(MathX.Clamp(q.W, -1f, 1f)) * MathX.Rad2Deg;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - q.W * q.W));
        // The vector part is the axis times the sine of half the angle. With almost no turn that
        // sine vanishes and any axis would do, so X is returned.
        axis = s < 1e-6f ? Vector3.UnitX : new Vector3(q.X, q.Y, q.Z) / s;
    }

    /// <summary>Rotation whose forward (+Z) points along <paramref name="forward"/> with +Y as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = MathX.SafeNormalize(forward);
        if (forward == Vector3.Zero) return Quaternion.Identity;
        // The order of both cross products matters: up × forward gives right, and forward × right
        // gives up. Swapping either would mirror the basis, which no quaternion can represent.
        Vector3 right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f)
        {
            // Forward is parallel to up: pick any perpendicular.
            right = Vector3.Cross(MathF.Abs(forward.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, forward);
        }
        right = Vector3.Normalize(right);
        Vector3 newUp = Vector3.Cross(forward, right);
        // System.Numerics multiplies row vectors, so the rows are where X, Y and Z end up.
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        from = MathX.SafeNormalize(from);
        to = MathX.SafeNormalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            // Opposite directions have no unique turn axis, so a half turn is made about any
            // perpendicular; Y steps in when from lies along X.
            Vector3 axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        Vector3 c = Vector3.Cross(from, to);
        // The cross product has length sin θ, and with 1 + cos θ it normalises to the half-angle
        // form without trigonometry: at 90 degrees both are 1. A zero input gives identity.
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }

    /// <summary>Normalised linear interpolation, taking the short way round.</summary>
    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        t = MathX.Clamp01(t);
        // A negative dot means the blend would run the long way; negating b keeps its rotation and
        // shortens the path.
        if (Quaternion.Dot(a, b) < 0) b = Quaternion.Negate(b);
        return Quaternion.Normalize(Quaternion.Lerp(a, b, t));
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, MathX.Clamp01(t));

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        // The dot is the cosine of half the angle. Anything under about 0.16 degrees counts as 0.
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * MathX.Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f) return to;
        // The step is a fraction of the remaining angle, capped at 1 so it cannot overshoot: 30
        // degrees of 90 gives a third.
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }
}
