using System.Numerics;
using Raylib_cs;
using Somersault.Engine;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Rendering;
using Somersault.Engine.Text;
using Somersault.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Somersault.Backends.Raylib.Ui;

/// <summary>
/// Draws the interface after the 3D pass: it builds the canvases' draw list at draw time (so it
/// shows this frame's layout) and draws panels, pictures and icons, texts from the text cache,
/// fills and the clips of masks.
/// </summary>
public sealed class UiOverlay : IOverlayDrawer, IDisposable
{
    private readonly GameHost host;
    private readonly RaylibRenderer renderer;
    private readonly PictureCache pictures;
    private readonly Stack<UiRect> clips = new();

    internal UiOverlay(GameHost host, RaylibRenderer renderer, PictureCache pictures)
    {
        this.host = host;
        this.renderer = renderer;
        this.pictures = pictures;
    }

    public int OverlayOrder => 100;

    public void DrawOverlay(in DrawContext context)
    {
        var module = host.GetModule<InterfaceModule>();
        if (module == null) return;
        var list = module.BuildDrawList();
        var text = host.GetService<ITextService>();
        clips.Clear();
        foreach (var cmd in list)
        {
            switch (cmd.Kind)
            {
                case UiDrawKind.Panel: DrawPanel(cmd); break;
                case UiDrawKind.Picture: DrawPicture(cmd, context.RealTime); break;
                case UiDrawKind.Text: DrawText(cmd, text, context.RealTime); break;
                case UiDrawKind.PushClip: clips.Push(cmd.Clip); Scissor(cmd.Clip); break;
                case UiDrawKind.PopClip:
                    if (clips.Count > 0) clips.Pop();
                    RL.EndScissorMode();
                    if (clips.Count > 0) Scissor(clips.Peek());
                    break;
            }
        }
        if (clips.Count > 0) RL.EndScissorMode();
        pictures.Sweep(context.RealTime);
    }

    private static void Scissor(UiRect r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        RL.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x), Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y));
    }

    /// <summary>The part of the rectangle a straight fill leaves, as a centre and size, and the matching share of the source.</summary>
    private static (Vector2 center, Vector2 size, Rectangle srcShare) Straight(UiDrawCommand c)
    {
        float f = c.FillAmount;
        var size = c.Size;
        var center = c.Center;
        var src = new Rectangle(0, 0, 1, 1);
        if (c.Fill is ImageFill.Horizontal or ImageFill.Vertical && f < 1f)
        {
            float rad = c.Rotation * MathX.Deg2Rad;
            var xAxis = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            var yAxis = new Vector2(-xAxis.Y, xAxis.X); // screen down
            bool fromEnd = c.FillOrigin is FillOrigin.End or FillOrigin.Right or FillOrigin.Top;
            if (c.Fill == ImageFill.Horizontal)
            {
                float cut = size.X * (1f - f);
                center += xAxis * (fromEnd ? cut / 2f : -cut / 2f);
                size.X *= f;
                src = fromEnd ? new Rectangle(1f - f, 0, f, 1) : new Rectangle(0, 0, f, 1);
            }
            else
            {
                float cut = size.Y * (1f - f);
                // Vertical fills grow from the bottom unless they start at the top.
                center += yAxis * (fromEnd ? cut / 2f : -cut / 2f);
                size.Y *= f;
                src = fromEnd ? new Rectangle(0, 0, 1, f) : new Rectangle(0, 1f - f, 1, f);
            }
        }
        return (center, size, src);
    }

    private static void DrawPanel(UiDrawCommand c)
    {
        var color = c.Color.ToRaylib();
        if (c.Fill == ImageFill.Radial360)
        {
            if (c.FillAmount <= 0f) return;
            float start = StartAngle(c.FillOrigin);
            float sweep = 360f * c.FillAmount * (c.FillClockwise ? 1f : -1f);
            RL.DrawCircleSector(c.Center, MathF.Min(c.Size.X, c.Size.Y) / 2f, start, start + sweep, 72, color);
            return;
        }
        var (center, size, _) = Straight(c);
        if (size.X < 0.5f || size.Y < 0.5f) return;
        if (MathF.Abs(c.Rotation) < 0.01f && c.CornerRadius > 0.5f)
        {
            var rect = new Rectangle(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
            float roundness = Math.Clamp(c.CornerRadius * 2f / MathF.Min(size.X, size.Y), 0f, 1f);
            RL.DrawRectangleRounded(rect, roundness, 16, color);
        }
        else
        {
            RL.DrawRectanglePro(new Rectangle(center.X, center.Y, size.X, size.Y), size / 2f, c.Rotation, color);
        }
    }

    private void DrawPicture(UiDrawCommand c, float now)
    {
        if (c.Sprite == null) { DrawPanel(c); return; }
        var size = c.Size;
        var boxSize = c.PreserveAspect ? new Vector2(MathF.Min(size.X, size.Y)) : size;
        var tex = pictures.Icon(c.Sprite, (int)MathF.Ceiling(MathF.Max(boxSize.X, boxSize.Y)), now);
        var tint = c.Color.ToRaylib();
        var cmd = c.PreserveAspect ? CopyWithSize(c, boxSize) : c;
        if (c.Fill == ImageFill.Radial360 && c.FillAmount < 1f)
        {
            DrawRadialPicture(cmd, tex, tint);
            return;
        }
        var (center, part, share) = Straight(cmd);
        if (part.X < 0.5f || part.Y < 0.5f) return;
        var src = new Rectangle(share.X * tex.Width, share.Y * tex.Height, share.Width * tex.Width, share.Height * tex.Height);
        RL.DrawTexturePro(tex, src, new Rectangle(center.X, center.Y, part.X, part.Y), part / 2f, c.Rotation, tint);
    }

    private static UiDrawCommand CopyWithSize(UiDrawCommand c, Vector2 size) => new()
    {
        Kind = c.Kind, Center = c.Center, Size = size, Rotation = c.Rotation, Color = c.Color, Sprite = c.Sprite,
        Fill = c.Fill, FillAmount = c.FillAmount, FillOrigin = c.FillOrigin, FillClockwise = c.FillClockwise,
    };

    private static float StartAngle(FillOrigin o) => o switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Bottom => 90f,
        FillOrigin.Left => 180f,
        _ => -90f,
    };

    /// <summary>A pie of the picture: a textured fan from the centre.</summary>
    private static void DrawRadialPicture(UiDrawCommand c, Texture2D tex, Color tint)
    {
        if (c.FillAmount <= 0f) return;
        float start = StartAngle(c.FillOrigin) * MathX.Deg2Rad;
        float sweep = MathF.PI * 2f * c.FillAmount * (c.FillClockwise ? 1f : -1f);
        int segments = Math.Max(3, (int)(72 * c.FillAmount));
        float rot = c.Rotation * MathX.Deg2Rad;
        Vector2 half = c.Size / 2f;
        Vector2 Point(float a, out Vector2 uv)
        {
            // On the square's edge, so the corners of the picture are covered too.
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float k = 1f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            var local = d * k;
            uv = (local + Vector2.One) / 2f;
            var p = local * half;
            return c.Center + new Vector2(p.X * MathF.Cos(rot) - p.Y * MathF.Sin(rot), p.X * MathF.Sin(rot) + p.Y * MathF.Cos(rot));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i < segments; i++)
        {
            float a0 = start + sweep * i / segments, a1 = start + sweep * (i + 1) / segments;
            var p0 = Point(a0, out var uv0);
            var p1 = Point(a1, out var uv1);
            Rlgl.TexCoord2f(0.5f, 0.5f); Rlgl.Vertex2f(c.Center.X, c.Center.Y);
            Rlgl.TexCoord2f(uv0.X, uv0.Y); Rlgl.Vertex2f(p0.X, p0.Y);
            Rlgl.TexCoord2f(uv1.X, uv1.Y); Rlgl.Vertex2f(p1.X, p1.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawText(UiDrawCommand c, ITextService? service, float now)
    {
        if (c.Style == null || c.Text == null) return;
        var entry = renderer.Texts.Get(service, c.Text, c.Style, c.BoxWidth, c.BoxHeight, now);
        if (entry == null) return;
        var tex = entry.Texture;
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        // The texture covers the unscaled box; the element's own scale stretches it.
        var size = new Vector2(c.Size.X * tex.Width / c.BoxWidth, c.Size.Y * tex.Height / c.BoxHeight);
        RL.DrawTexturePro(tex, src, new Rectangle(c.Center.X, c.Center.Y, size.X, size.Y), size / 2f, c.Rotation, Color.White);
    }

    public void Dispose() => pictures.Dispose();
}
