/*
 * Flattens one canvas into an ordered run of draw commands. Build seeds the clip stack and hands a
 * Builder to CanvasWalk, which calls it back in draw order; graphics go on to Add, mask edges
 * become push and pop commands. Commands are only appended, so emptying the list between frames is
 * up to the caller.
 */
using System.Numerics;
using Somersault.Engine.Mathematics;

namespace Somersault.Engine.UI;

/// <summary>Turns a canvas into draw commands in screen pixels.</summary>
internal static class DrawListBuilder
{
    /// <param name="clips">A stack the walk keeps its clips on (kept by the caller, so a build allocates nothing).</param>
    public static void Build(Canvas canvas, List<UiDrawCommand> into, Stack<UiRect> clips)
    {
        clips.Clear();
        // This bottom entry gives graphics outside masks a clip, and leaves PopClip something to
        // peek at after the outermost mask closes.
        clips.Push(UiRect.Everything);
        var visitor = new Builder(canvas.Scale, into, clips);
        CanvasWalk.Walk(canvas, ref visitor);
    }

    private readonly struct Builder(float scale, List<UiDrawCommand> into, Stack<UiRect> clips) : ICanvasVisitor
    {
        public void Graphic(Graphic g, in WalkState state) => Add(g, state, scale, clips.Peek(), into);

        public void Area(PressArea a, in WalkState state) { }

        public void PushClip(UiRect clip)
        {
            // The walk has already intersected this clip with the enclosing ones, so the top of
            // the stack is the full limit.
            clips.Push(clip);
            into.Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Clip = clip });
        }

        public void PopClip()
        {
            clips.Pop();
            // Carries the clip that holds again after the pop, not the one just removed.
            into.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip, Clip = clips.Peek() });
        }
    }

    private static void Add(Graphic g, in WalkState state, float scale, UiRect clip, List<UiDrawCommand> into)
    {
        var rt = g.RectTransform;
        var r = rt.Rect;
        // Also keeps the corner radius division by r.Height below from dividing by zero.
        if (r.Width <= 0f || r.Height <= 0f) return;
        Span<Vector2> corners = stackalloc Vector2[4]; // lower left, upper left, upper right, lower right
        rt.ScreenCorners(corners);
        Vector2 xAxis = corners[3] - corners[0];
        Vector2 yAxis = corners[1] - corners[0];
        var size = new Vector2(xAxis.Length(), yAxis.Length());
        if (size.X < 0.01f || size.Y < 0.01f) return;
        var center = (corners[0] + corners[2]) / 2f;
        // Angle of the bottom edge in screen axes, where Y runs down: an edge pointing right gives
        // 0, one pointing down the screen gives 90.
        float rotation = MathF.Atan2(xAxis.Y, xAxis.X) * MathX.Rad2Deg;
        float opacity = state.Opacity;

        // A graphic that is neither Image nor Label adds no command.
        switch (g)
        {
            case Image img:
            {
                var color = img.Color * state.Tint;
                // Group opacity is folded into the alpha here, while labels pass it separately in
                // Opacity.
                color = color with { A = color.A * opacity };
                if (color.A <= 0.001f) return;
                into.Add(new UiDrawCommand
                {
                    Kind = img.HasPicture ? UiDrawKind.Picture : UiDrawKind.Panel,
                    Center = center, Size = size, Rotation = rotation, Color = color,
                    CornerRadius = Math.Min(img.CornerRadius * size.Y / r.Height, Math.Min(size.X, size.Y) / 2f),
                    Sprite = img.Sprite, TextureId = img.TextureId, PreserveAspect = img.PreserveAspect,
                    Fill = img.Fill, FillAmount = img.FillAmount, FillOrigin = img.FillOrigin, FillClockwise = img.FillClockwise,
                    Clip = clip, Source = g,
                });
                break;
            }
            case Label label:
            {
                if (string.IsNullOrEmpty(label.Text) || label.Color.A * opacity <= 0.001f) return;
                into.Add(new UiDrawCommand
                {
                    Kind = UiDrawKind.Text,
                    Center = center, Size = size, Rotation = rotation, Color = label.Color * state.Tint,
                    Text = label.Text, Style = label.DrawStyle(scale, state.Tint), Opacity = opacity,
                    OutlineColor = label.OutlineColor, GlowColor = label.GlowColor,
                    BoxWidth = Math.Max(1, (int)MathF.Ceiling(r.Width * scale)),
                    BoxHeight = Math.Max(1, (int)MathF.Ceiling(r.Height * scale)),
                    Clip = clip, Source = g,
                });
                break;
            }
        }
    }
}
