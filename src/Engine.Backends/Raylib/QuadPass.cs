/*
 * Turns shadows, sprites, lines and texts into world-space quads sent to rlgl, so the caller must
 * already have the camera's 3D matrices in place. The constructor reads the camera's position and
 * axes once, which ties an instance to one camera pose and one time. The drawing methods skip
 * unusable items, work out a centre and two half-extent vectors, and pass them to Quad. Begin and
 * End bracket those quads, because the render state they change takes effect when the batch is
 * flushed. Blobs, Sprites and Lines bracket their whole list once, while Texts brackets each text
 * since its depth test can differ.
 */
using Somersault.Engine.Core;
using System.Numerics;
using Raylib_cs;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Rendering;
using Somersault.Engine.Text;
using Camera = Somersault.Engine.Rendering.Camera;

namespace Somersault.Backends.Raylib;

/// <summary>
/// The flat things of the 3D pass, drawn as blended quads through raylib's batch: blob shadows,
/// sprites, line ribbons and world texts. None of them writes depth, so they never cut holes in
/// each other.
/// </summary>
internal readonly struct QuadPass
{
    private readonly Camera camera;
    private readonly ImageTextureCache images;
    private readonly float now;
    private readonly Vector3 eye, camRight, camUp;

    public QuadPass(Camera camera, ImageTextureCache images, float now)
    {
        this.camera = camera;
        this.images = images;
        this.now = now;
        eye = camera.Transform.Position;
        camRight = camera.ScreenRight;
        // Right × forward gives up here: a camera looking along +Z has −X as its right, and −X ×
        // +Z = +Y.
        camUp = MathX.SafeNormalize(Vector3.Cross(camRight, camera.Transform.Forward));
    }

    public void Blobs(ListView<BlobShadow> blobs, ListView<MeshRenderer> receivers, RgbaImage blobImage)
    {
        if (blobs.Count == 0) return;
        var tex = images.Get(blobImage, now);
        Begin();
        foreach (var b in blobs)
        {
            if (!b.IsActiveAndEnabled) continue;
            var p = b.Transform.Position;
            if (!BlobGround.TryFind(p, b.SceneObject, receivers, out float ground)) continue;
            float h = p.Y - ground;
            // A MaxHeight of zero or less means no fading and avoids the division. Otherwise, at
            // height 1 with MaxHeight 2, t is 0.5: the opacity halves and the radius grows by 1.3.
            float t = b.MaxHeight <= 0 ? 0 : MathX.Clamp01(h / b.MaxHeight);
            float a = b.Opacity * (1f - t);
            if (a <= 0.003f) continue;
            float r = b.Radius * (1f + 0.6f * t);
            // Depth testing stays on, so the blob is lifted slightly to keep it from flickering
            // against the ground it lies on.
            var centre = new Vector3(p.X, ground + 0.015f, p.Z);
            Quad(tex.Id, centre, Vector3.UnitX * r, Vector3.UnitZ * r, ColorRgba.White.WithAlpha(a));
        }
        End();
    }

    public void Sprites(ListView<SpriteRenderer> sprites)
    {
        if (sprites.Count == 0) return;
        Begin();
        foreach (var s in sprites)
        {
            if (!s.IsActiveAndEnabled || s.Image == null) continue;
            var t = s.Transform;
            var scale = t.LossyScale;
            var half = s.Size * 0.5f;
            Vector3 right, up, normal;
            switch (s.Facing)
            {
                case SpriteFacing.Up:
                    right = MathX.SafeNormalize(MathX.ProjectOnPlane(t.Right, Vector3.UnitY));
                    // An object whose right axis points straight up or down leaves nothing on the
                    // ground plane, so world X stands in.
                    if (right == Vector3.Zero) right = Vector3.UnitX;
                    up = Vector3.Cross(right, Vector3.UnitY);
                    normal = Vector3.UnitY;
                    // The picture lies flat: a right of +X puts its top at +Z, which is why its
                    // height takes the Z scale and not Y.
                    right *= half.X * scale.X; up *= half.Y * scale.Z;
                    break;
                case SpriteFacing.Camera:
                    right = camRight * half.X * scale.X; up = camUp * half.Y * scale.Y;
                    normal = -camera.Transform.Forward;
                    break;
                default:
                    // Readable from a camera looking along the object's +Z: its right is the object's −X.
                    right = -t.Right * half.X * scale.X; up = t.Up * half.Y * scale.Y;
                    normal = -t.Forward;
                    break;
            }
            var centre = t.Position + normal * s.SurfaceOffset;
            Quad(images.Get(s.Image, now).Id, centre, right, up, s.Color);
        }
        End();
    }

    public void Lines(ListView<LineRenderer> lines)
    {
        if (lines.Count == 0) return;
        Begin();
        foreach (var l in lines)
        {
            if (!l.IsActiveAndEnabled || l.Points.Count < 2) continue;
            // A loop adds the segment from the last point back to the first: 4 points give 4
            // segments, or 3 when open. The modulo below wraps that last index to 0.
            int n = l.Points.Count, segs = l.Loop ? n : n - 1;
            for (int i = 0; i < segs; i++)
            {
                var a = l.UseWorldSpace ? l.Points[i] : l.Transform.TransformPoint(l.Points[i]);
                var b = l.UseWorldSpace ? l.Points[(i + 1) % n] : l.Transform.TransformPoint(l.Points[(i + 1) % n]);
                var along = b - a;
                if (along.LengthSquared() < 1e-12f) continue;
                // Perpendicular to both the segment and the line to the eye, so the ribbon turns
                // its flat side to the camera; half the width goes to either side.
                var side = MathX.SafeNormalize(Vector3.Cross(along, eye - (a + b) * 0.5f)) * (l.Width * 0.5f);
                var centre = (a + b) * 0.5f;
                Quad(Rlgl.GetTextureIdDefault(), centre, side, along * 0.5f, l.Color);
            }
        }
        End();
    }

    public void Texts(ListView<WorldText> texts, TextTextureCache cache, ITextService? service)
    {
        if (texts.Count == 0 || service == null) return;
        foreach (var w in texts)
        {
            if (!w.IsActiveAndEnabled || string.IsNullOrEmpty(w.Text)) continue;
            if (cache.Get(service, w.Text, w.Style, w.BoxWidth, w.BoxHeight, now) is not { } entry) continue;
            var t = w.Transform;
            var scale = t.LossyScale;
            float hw = w.WorldWidth * 0.5f * scale.X, hh = w.WorldHeight * 0.5f * scale.Y;
            Vector3 right = w.Billboard ? camRight : -t.Right;
            Vector3 up = w.Billboard ? camUp : t.Up;
            // Flushing first lets quads queued earlier still be drawn with the depth test on.
            if (w.AlwaysOnTop) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableDepthTest(); }
            Begin();
            Quad(entry.Texture.Id, t.Position, right * hw, up * hh, w.Tint);
            End();
            // End has already flushed the text, so turning the test back on cannot affect it.
            if (w.AlwaysOnTop) Rlgl.EnableDepthTest();
        }
    }

    private static void Begin()
    {
        // Queued vertices are drawn with the state in force at the flush, so earlier work must go
        // out before the state changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    private static void End()
    {
        // The quads must be flushed before culling and depth writes return, or they would be drawn
        // with both on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>A textured quad: centre ± right ± up, the picture's top at +up.</summary>
    private static void Quad(uint texture, Vector3 c, Vector3 right, Vector3 up, ColorRgba tint)
    {
        var (r, g, b, a) = tint.ToBytes();
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        // Corners run top left, bottom left, bottom right, top right. As right and up are half
        // extents, lengths 1 and 2 give a quad 2 wide and 4 high.
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(c.X - right.X + up.X, c.Y - right.Y + up.Y, c.Z - right.Z + up.Z);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(c.X - right.X - up.X, c.Y - right.Y - up.Y, c.Z - right.Z - up.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X + right.X - up.X, c.Y + right.Y - up.Y, c.Z + right.Z - up.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c.X + right.X + up.X, c.Y + right.Y + up.Y, c.Z + right.Z + up.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
