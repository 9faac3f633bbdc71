using System.Numerics;
using Jitter2.LinearMath;

namespace Somersault.Engine.Physics;

/// <summary>Small conversions and checks shared by the physics components.</summary>
internal static class PhysicsMath
{
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q)
        => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;

    /// <summary>A unit axis; zero or broken input falls back to X.</summary>
    public static Vector3 SafeAxis(Vector3 axis)
    {
        float l = axis.Length();
        return l > 1e-6f && float.IsFinite(l) ? axis / l : Vector3.UnitX;
    }

    /// <summary>I⁻¹·v with a body's world inverse inertia (frozen rotation axes give nothing).</summary>
    public static Vector3 ApplyInverseInertia(Jitter2.Dynamics.RigidBody native, Vector3 v)
        => JVector.Transform((JVector)v, native.Data.InverseInertiaWorld);
}
