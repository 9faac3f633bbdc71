using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;

namespace Somersault.Game.Flow;

// The head-up elements as the game logic sees them, until the interface toolkit draws them.

/// <summary>A text on the head-up display.</summary>
public sealed class HudText : Component
{
    public string text = "";
    public ColorRgba color = ColorRgba.White;
}

/// <summary>A picture with a fill amount (0..1).</summary>
public sealed class HudImage : Component
{
    public float fillAmount = 1f;
    public ColorRgba color = ColorRgba.White;
}

/// <summary>A pressable element with click listeners.</summary>
public sealed class HudButton : Component
{
    private readonly List<Action> listeners = new();
    public bool interactable = true;
    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveAllListeners() => listeners.Clear();
    public void Click()
    {
        if (!interactable) return;
        foreach (var l in listeners.ToArray()) l();
    }
}

/// <summary>A group of elements faded and switched together.</summary>
public sealed class HudGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}

/// <summary>A screen rectangle (pixels, origin top left) that presses must fall in.</summary>
public sealed class HudRect : Component
{
    public float x, y, width, height;
    public bool Contains(System.Numerics.Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
}
