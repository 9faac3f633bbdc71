using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Jitter2.Dynamics;

namespace Somersault.Engine.Physics;

/// <summary>
/// Keeps the engine's contact directions clear of near-locked axes. A body with frozen axes (the
/// character moves in the Y–Z plane) cannot move along X, so a friction direction that is X plus
/// a rounding crumb (1e-21 along Z) gives the solver an effective mass of a denormal; its inverse
/// is infinite and infinity times a zero speed is NaN, which then spreads through every joint of
/// the body. Components that small are noise: they are set to zero before the solver sees them,
/// so each direction is either exactly blocked (mass 0, no impulse) or plainly free.
/// </summary>
internal static class ContactBasis
{
    private const float Crumb = 1e-6f;

    /// <summary>Cleans the normal and the two friction directions of every point of contacts that touch a body with frozen axes.</summary>
    public static void Tidy(Span<ContactData> contacts)
    {
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            uint used = cd.UsageMask & 0xF;
            if (used == 0) continue;
            if (cd.Body1.Data.AllowedMotion == MotionAxes.All && cd.Body2.Data.AllowedMotion == MotionAxes.All) continue;
            if ((used & 1) != 0) Tidy(ref cd.Contact0);
            if ((used & 2) != 0) Tidy(ref cd.Contact1);
            if ((used & 4) != 0) Tidy(ref cd.Contact2);
            if ((used & 8) != 0) Tidy(ref cd.Contact3);
        }
    }

    private static void Tidy(ref ContactData.Contact c)
    {
        ref var x = ref AxesX(ref c);
        ref var y = ref AxesY(ref c);
        ref var z = ref AxesZ(ref c);
        var n = new Vector3(x.GetElement(0), y.GetElement(0), z.GetElement(0));
        var t1 = new Vector3(x.GetElement(1), y.GetElement(1), z.GetElement(1));
        var t2 = new Vector3(x.GetElement(2), y.GetElement(2), z.GetElement(2));
        if (!HasCrumb(n) && !HasCrumb(t1) && !HasCrumb(t2)) return;

        n = Vector3.Normalize(Snap(n));
        t1 = Snap(t1 - n * Vector3.Dot(n, t1));
        if (t1.LengthSquared() < 1e-12f) t1 = AnyPerpendicular(n);
        t1 = Snap(Vector3.Normalize(t1));
        t2 = Snap(Vector3.Cross(t1, n));
        x = Vector128.Create(n.X, t1.X, t2.X, 0f);
        y = Vector128.Create(n.Y, t1.Y, t2.Y, 0f);
        z = Vector128.Create(n.Z, t1.Z, t2.Z, 0f);
    }

    private static bool HasCrumb(Vector3 v) => IsCrumb(v.X) || IsCrumb(v.Y) || IsCrumb(v.Z);
    private static bool IsCrumb(float f) => f != 0f && MathF.Abs(f) < Crumb;
    private static float Snap(float f) => MathF.Abs(f) < Crumb ? 0f : f;
    private static Vector3 Snap(Vector3 v) => new(Snap(v.X), Snap(v.Y), Snap(v.Z));

    private static Vector3 AnyPerpendicular(Vector3 n)
        => Vector3.Cross(n, MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);

    // The engine keeps the three directions as the rows of a 3×4 block; they are not public.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "NormalTangentX")]
    private static extern ref Vector128<float> AxesX(ref ContactData.Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "NormalTangentY")]
    private static extern ref Vector128<float> AxesY(ref ContactData.Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "NormalTangentZ")]
    private static extern ref Vector128<float> AxesZ(ref ContactData.Contact contact);
}
