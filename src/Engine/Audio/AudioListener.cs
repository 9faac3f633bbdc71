using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Rendering;

namespace Somersault.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the camera. Positional sources are heard from here: they
/// fade with distance and pan towards the side of the screen they are on.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>The volume of everything heard, 0 … 1 (the game's sound switch).</summary>
    public static float Volume
    {
        get => GameHost.HasCurrent && GameHost.Current.TryGet<AudioModule>(out var m) ? m.ListenerVolume : 1f;
        set { if (GameHost.HasCurrent && GameHost.Current.TryGet<AudioModule>(out var m)) m.ListenerVolume = value; }
    }

    /// <summary>The direction of the listener's right ear: the screen's right for a camera looking along forward.</summary>
    public Vector3 Right => MathX.SafeNormalize(Vector3.Cross(Transform.Forward, Transform.Up));

    internal static (Vector3 position, Vector3 right)? Find(GameHost host, IReadOnlyList<AudioListener> listeners)
    {
        foreach (var l in listeners)
            if (l.IsActiveAndEnabled) return (l.Transform.Position, l.Right);
        // Without a listener the main camera hears.
        var cam = Camera.MainOf(host);
        return cam != null ? (cam.Transform.Position, cam.ScreenRight) : null;
    }

    protected override void OnEnable() { if (Host.TryGet<AudioModule>(out var m)) m.AddListener(this); }
    protected override void OnDisable() { if (Host.TryGet<AudioModule>(out var m)) m.RemoveListener(this); }
}
