using Somersault.Engine.Core;

namespace Somersault.Engine.UI;

/// <summary>Clips everything below it to its rectangle (on screen, as an axis-aligned scissor), for drawing and for the pointer.</summary>
public sealed class Mask : Component
{
    public RectTransform RectTransform => RectTransform.Of(SceneObject);
}
