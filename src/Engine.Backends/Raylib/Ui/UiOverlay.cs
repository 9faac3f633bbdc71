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
        if (!host.TryGet<InterfaceModule>(out var module)) return;
        var list = module.BuildDrawList();
        host.TryGet<ITextService>(out var text);
        clips.Clear();
        // Fans may wind either way; nothing in the overlay is meant to be culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < list.Count; i++)
        {
            var cmd = list[i];
            switch (cmd.Kind)
            {
                case UiDrawKind.Panel: DrawPanel(cmd, context.RealTime); break;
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
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        pictures.Sweep(context.RealTime);
    }

    private static void Scissor(UiRect r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        RL.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x), Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y));
    }

    /// <summary>The part of the rectangle a straight fill leaves, as a centre and size, and the matching share of the source.</summary>
    internal static (Vector2 center, Vector2 size, Rectangle srcShare) Straight(UiDrawCommand c)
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
                // From the left the right part is cut away, so the centre moves left.
                float cut = size.X * (1f - f);
                center += xAxis * (fromEnd ? cut / 2f : -cut / 2f);
                size.X *= f;
                src = fromEnd ? new Rectangle(1f - f, 0, f, 1) : new Rectangle(0, 0, f, 1);
            }
            else
            {
                // Vertical fills grow from the bottom unless they start at the top; the screen's y runs down.
                float cut = size.Y * (1f - f);
                center += yAxis * (fromEnd ? -cut / 2f : cut / 2f);
                size.Y *= f;
                src = fromEnd ? new Rectangle(0, 0, 1, f) : new Rectangle(0, 1f - f, 1, f);
            }
        }
        return (center, size, src);
    }

    /// <summary>Moves an upright rectangle onto whole pixels, so a texture drawn at its own size is sampled 1:1 and stays sharp.</summary>
    internal static Vector2 SnapCenter(Vector2 center, Vector2 size, float rotation)
    {
        if (MathF.Abs(rotation) >= 0.01f) return center;
        var topLeft = center - size / 2f;
        return new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)) + size / 2f;
    }

    private void DrawPanel(UiDrawCommand c, float now)
    {
        var color = c.Color.ToRaylib();
        if (c.Fill == ImageFill.Radial360)
        {
            if (c.FillAmount <= 0f) return;
            // A dial: a pie of a smooth disc the size of the rectangle's shorter side.
            float side = MathF.Min(c.Size.X, c.Size.Y);
            var disc = pictures.Round(side / 2f, now);
            float start = StartAngle(c.FillOrigin);
            float sweep = 360f * c.FillAmount * (c.FillClockwise ? 1f : -1f);
            PanelShapes.Pie(disc, c.Center, new Vector2(side), c.Rotation, start, sweep, color);
            return;
        }
        var (center, size, _) = Straight(c);
        if (size.X < 0.5f || size.Y < 0.5f) return;
        float radius = MathF.Min(c.CornerRadius, MathF.Min(size.X, size.Y) / 2f);
        if (radius > 0.5f)
        {
            PanelShapes.Rounded(pictures.Round(radius, now), center, size, c.Rotation, radius, color);
        }
        else
        {
            center = SnapCenter(center, new Vector2(MathF.Round(size.X), MathF.Round(size.Y)), c.Rotation);
            RL.DrawRectanglePro(new Rectangle(center.X, center.Y, size.X, size.Y), size / 2f, c.Rotation, color);
        }
    }

    private void DrawPicture(UiDrawCommand c, float now)
    {
        if (c.Sprite == null && c.TextureId == 0) { DrawPanel(c, now); return; }
        var size = c.Size;
        Vector2 boxSize;
        Texture2D tex;
        if (c.Sprite != null)
        {
            boxSize = c.PreserveAspect ? new Vector2(MathF.Min(size.X, size.Y)) : size;
            int px = (int)MathF.Ceiling(MathF.Max(boxSize.X, boxSize.Y) - 0.01f);
            tex = pictures.Icon(c.Sprite, px, now);
            // At (nearly) its own size the picture is drawn at exactly its texture's size on whole pixels.
            if (MathF.Abs(boxSize.X - tex.Width) < 1f && MathF.Abs(boxSize.Y - tex.Height) < 1f) boxSize = new Vector2(tex.Width, tex.Height);
        }
        else
        {
            // A texture the backend handed out: only its id is known here, so it fills the rectangle.
            boxSize = size;
            tex = new Texture2D { Id = (uint)c.TextureId, Width = 1, Height = 1, Mipmaps = 1 };
        }
        var tint = c.Color.ToRaylib();
        var cmd = CopyWithSize(c, boxSize);
        if (c.Fill == ImageFill.Radial360)
        {
            if (c.FillAmount <= 0f) return;
            float start = StartAngle(c.FillOrigin);
            float sweep = 360f * c.FillAmount * (c.FillClockwise ? 1f : -1f);
            PanelShapes.Pie(tex, c.Center, boxSize, c.Rotation, start, sweep, tint);
            return;
        }
        var (center, part, share) = Straight(cmd);
        if (part.X < 0.5f || part.Y < 0.5f) return;
        center = SnapCenter(center, part, c.Rotation);
        PanelShapes.Part(tex, center, part, c.Rotation, share, tint);
    }

    private static UiDrawCommand CopyWithSize(UiDrawCommand c, Vector2 size) => new()
    {
        Kind = c.Kind, Center = c.Center, Size = size, Rotation = c.Rotation, Color = c.Color, Sprite = c.Sprite,
        Fill = c.Fill, FillAmount = c.FillAmount, FillOrigin = c.FillOrigin, FillClockwise = c.FillClockwise,
    };

    /// <summary>Where a radial fill starts, in degrees clockwise from the right on the screen.</summary>
    private static float StartAngle(FillOrigin o) => o switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Bottom => 90f,
        FillOrigin.Left => 180f,
        _ => -90f,
    };

    private void DrawText(UiDrawCommand c, ITextService? service, float now)
    {
        if (c.Style == null || c.Text == null) return;
        var paint = new TextPaint(c.Color, c.OutlineColor, c.GlowColor);
        if (renderer.Texts.GetForTinting(service, c.Text, c.Style, paint, c.BoxWidth, c.BoxHeight, now) is not { } entry) return;
        var tex = entry.Texture;
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        // The texture covers the unscaled box; the element's own scale stretches it. Unscaled, it is
        // drawn pixel for pixel, so the text stays as sharp as it was rasterised.
        var size = new Vector2(c.Size.X * tex.Width / c.BoxWidth, c.Size.Y * tex.Height / c.BoxHeight);
        if (MathF.Abs(c.Size.X - c.BoxWidth) < 1f && MathF.Abs(c.Size.Y - c.BoxHeight) < 1f) size = new Vector2(tex.Width, tex.Height);
        var center = SnapCenter(c.Center, size, c.Rotation);
        byte alpha = (byte)Math.Clamp(MathF.Round(c.Opacity * 255f), 0f, 255f);
        if (alpha == 0) return;
        var tint = new Color((byte)255, (byte)255, (byte)255, alpha);
        if (!entry.Coverage)
        {
            RL.DrawTexturePro(tex, src, new Rectangle(center.X, center.Y, size.X, size.Y), size / 2f, c.Rotation, tint);
            return;
        }
        renderer.TextColours.Begin(paint);
        RL.DrawTexturePro(tex, src, new Rectangle(center.X, center.Y, size.X, size.Y), size / 2f, c.Rotation, tint);
        TextColourShader.End();
    }

    public void Dispose() => pictures.Dispose();
}
