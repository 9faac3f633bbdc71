using Somersault.Engine.Mathematics;

namespace Somersault.Engine.UI;

public enum ImageFill
{
    /// <summary>The whole picture.</summary>
    None,
    Horizontal,
    Vertical,
    /// <summary>A pie of the full circle.</summary>
    Radial360,
}

/// <summary>Where a fill starts: the left or bottom edge for straight fills; for the radial one, the top, right, bottom or left.</summary>
public enum FillOrigin { Start, End, Top, Right, Bottom, Left }

/// <summary>
/// A picture (by sprite or icon name, or a texture id the backend handed out) or, without one, a
/// flat panel with rounded corners, tinted by its colour and partly filled when it is a bar or a dial.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>A sprite or icon name ("coin", "star" …); null draws a plain panel.</summary>
    public string? Sprite { get; set; }
    /// <summary>A texture made by the backend; 0 means none.</summary>
    public int TextureId { get; set; }
    /// <summary>Corner radius of a plain panel in interface units (nine-slice: the corners keep their size when the panel stretches).</summary>
    public float CornerRadius { get; set; }
    public bool PreserveAspect { get; set; } = true;
    public ImageFill Fill { get; set; }
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Start;
    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1; values outside are clamped (a NaN reads as empty).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }

    public bool HasPicture => Sprite != null || TextureId != 0;
}
