using System.Numerics;
using Raylib_cs;
using Somersault.Engine.Mathematics;

namespace Somersault.Backends.Raylib;

/// <summary>Between engine values and raylib's.</summary>
internal static class RaylibConvert
{
    public static Color ToRaylib(this ColorRgba c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    /// <summary>
    /// raylib keeps matrices for column vectors; System.Numerics multiplies row vectors, so the
    /// same transform is the transpose.
    /// </summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Vector3 Rgb(this ColorRgba c) => new(c.R, c.G, c.B);
}
