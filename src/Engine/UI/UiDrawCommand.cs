using System.Numerics;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Text;

namespace Somersault.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A flat panel, rounded by <see cref="UiDrawCommand.CornerRadius"/>.</summary>
    Panel,
    /// <summary>A picture named by <see cref="UiDrawCommand.Sprite"/> or <see cref="UiDrawCommand.TextureId"/>.</summary>
    Picture,
    Text,
    /// <summary>Clip what follows to <see cref="UiDrawCommand.Clip"/> until the matching pop.</summary>
    PushClip,
    PopClip,
}

/// <summary>
/// One thing to draw on the screen, in pixels (top left origin): a rectangle centred at
/// <see cref="Center"/> of <see cref="Size"/>, turned clockwise by <see cref="Rotation"/> degrees.
/// The interface builds these each frame in draw order; the window backend draws them. A value,
/// so the list of a frame is rebuilt in place without allocating.
/// </summary>
public readonly struct UiDrawCommand
{
    public UiDrawCommand() { }

    public UiDrawKind Kind { get; init; }
    public Vector2 Center { get; init; }
    public Vector2 Size { get; init; }
    public float Rotation { get; init; }
    public ColorRgba Color { get; init; }
    public float CornerRadius { get; init; }
    public string? Sprite { get; init; }
    public int TextureId { get; init; }
    public bool PreserveAspect { get; init; }
    public ImageFill Fill { get; init; }
    public float FillAmount { get; init; } = 1f;
    public FillOrigin FillOrigin { get; init; }
    public bool FillClockwise { get; init; } = true;
    public string? Text { get; init; }
    /// <summary>A text's shapes and font; the colours to draw it in are <see cref="Color"/>, <see cref="OutlineColor"/> and <see cref="GlowColor"/>.</summary>
    public TextStyle? Style { get; init; }
    public ColorRgba OutlineColor { get; init; }
    public ColorRgba GlowColor { get; init; }
    /// <summary>The groups' opacity over a text, laid on when it is drawn (so a fade reuses one texture).</summary>
    public float Opacity { get; init; } = 1f;
    /// <summary>The text's box in pixels before the element's own scale (so a pulsing label keeps one texture).</summary>
    public int BoxWidth { get; init; }
    public int BoxHeight { get; init; }
    /// <summary>The clip rectangle in screen pixels (for pushes), and the clip in force for everything else.</summary>
    public UiRect Clip { get; init; }
    public Graphic? Source { get; init; }
}
