using System.Runtime.InteropServices;
using Somersault.Engine.Logging;

namespace Somersault.Backends.Raylib;

/// <summary>
/// Gives a depth texture 16-bit storage. raylib lets the driver choose, which takes 24 or 32 bits
/// a texel; the shadow map's depth needs far less (its bias is hundreds of 16-bit steps), and a
/// 2048² map then holds 8 MB instead of 16. Where the system's OpenGL library cannot be reached
/// the texture keeps the driver's choice.
/// </summary>
internal static partial class DepthPrecision
{
    private const int Texture2D = 0x0DE1, DepthComponent = 0x1902, DepthComponent16 = 0x81A5, UnsignedShort = 0x1403;

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, IntPtr pixels);

    /// <summary>Gives the texture 16-bit depth storage of its size; false when it could not.</summary>
    public static bool Use16Bits(uint textureId, int width, int height)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            BindTexture(Texture2D, textureId);
            TexImage2D(Texture2D, 0, DepthComponent16, width, height, 0, DepthComponent, UnsignedShort, IntPtr.Zero);
            BindTexture(Texture2D, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"shadow map depth keeps the driver's precision: {e.Message}");
            return false;
        }
    }
}
