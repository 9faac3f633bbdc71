using System.Numerics;
using Raylib_cs;

namespace Somersault.Backends.Raylib.Ui;

/// <summary>
/// Textured shapes of the interface in screen pixels, turned about their centre: rounded panels
/// as nine slices of an anti-aliased disc (so corners stay smooth and stay round when the panel
/// turns) and pie fans for radial fills. Everything goes through raylib's quad batch, so the
/// shapes batch with the rest of the overlay.
/// </summary>
internal static class PanelShapes
{
    /// <summary>
    /// A rounded rectangle: the corners are the quarters of <paramref name="disc"/> (a white disc that
    /// fills its texture), the edges its middle rows and columns, the middle its opaque centre.
    /// </summary>
    public static void Rounded(Texture2D disc, Vector2 center, Vector2 size, float rotationDeg, float radius, Color color)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) / 2f);
        var frame = new Frame(center, rotationDeg);
        Span<float> xs = [-size.X / 2f, -size.X / 2f + r, size.X / 2f - r, size.X / 2f];
        Span<float> ys = [-size.Y / 2f, -size.Y / 2f + r, size.Y / 2f - r, size.Y / 2f];
        Span<float> uv = [0f, 0.5f, 0.5f, 1f];
        Rlgl.SetTexture(disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f) continue;
                frame.Vertex(xs[i], ys[j], uv[i], uv[j]);
                frame.Vertex(xs[i], ys[j + 1], uv[i], uv[j + 1]);
                frame.Vertex(xs[i + 1], ys[j + 1], uv[i + 1], uv[j + 1]);
                frame.Vertex(xs[i + 1], ys[j], uv[i + 1], uv[j]);
            }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A pie of a square picture from <paramref name="startDeg"/> (0 is to the right, clockwise on
    /// the screen) over <paramref name="sweepDeg"/>: a textured fan whose rim runs along the square's
    /// edge, so the picture's corners are covered too.
    /// </summary>
    public static void Pie(Texture2D texture, Vector2 center, Vector2 size, float rotationDeg, float startDeg, float sweepDeg, Color color)
    {
        if (MathF.Abs(sweepDeg) < 0.01f) return;
        var frame = new Frame(center, rotationDeg);
        var half = size / 2f;
        // Steps of 5° from a start at a multiple of 90° also land on the square's corners, so the rim stays on its edge.
        var angles = new List<float> { startDeg };
        float end = startDeg + sweepDeg;
        float step = MathF.Sign(sweepDeg) * 5f;
        for (float a = startDeg + step; sweepDeg > 0 ? a < end : a > end; a += step) angles.Add(a);
        angles.Add(end);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < angles.Count; i++)
        {
            var p0 = OnSquare(angles[i]);
            var p1 = OnSquare(angles[i + 1]);
            frame.Vertex(0f, 0f, 0.5f, 0.5f);
            frame.Vertex(p0.X * half.X, p0.Y * half.Y, (p0.X + 1f) / 2f, (p0.Y + 1f) / 2f);
            frame.Vertex(p1.X * half.X, p1.Y * half.Y, (p1.X + 1f) / 2f, (p1.Y + 1f) / 2f);
            frame.Vertex(p1.X * half.X, p1.Y * half.Y, (p1.X + 1f) / 2f, (p1.Y + 1f) / 2f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A straight piece of a picture: the source share (0..1) of the texture over a turned rectangle.</summary>
    public static void Part(Texture2D texture, Vector2 center, Vector2 size, float rotationDeg, Rectangle share, Color color)
    {
        var frame = new Frame(center, rotationDeg);
        float x0 = -size.X / 2f, x1 = size.X / 2f, y0 = -size.Y / 2f, y1 = size.Y / 2f;
        float u0 = share.X, u1 = share.X + share.Width, v0 = share.Y, v1 = share.Y + share.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        frame.Vertex(x0, y0, u0, v0);
        frame.Vertex(x0, y1, u0, v1);
        frame.Vertex(x1, y1, u1, v1);
        frame.Vertex(x1, y0, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The point of the square [-1, 1]² in the direction of an angle (degrees, clockwise on the screen).</summary>
    internal static Vector2 OnSquare(float deg)
    {
        float a = deg * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    /// <summary>Places local points (pixels from the centre, y down) on the screen.</summary>
    private readonly struct Frame(Vector2 center, float rotationDeg)
    {
        private readonly float cos = MathF.Cos(rotationDeg * MathF.PI / 180f);
        private readonly float sin = MathF.Sin(rotationDeg * MathF.PI / 180f);

        public void Vertex(float x, float y, float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(center.X + x * cos - y * sin, center.Y + x * sin + y * cos);
        }
    }
}
