using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Engine.Rendering;

namespace Somersault.Engine.Interaction;

/// <summary>
/// Delivers pointer callbacks to behaviours on colliders under the pointer, seen through the main
/// camera: enter, over and exit while hovering; down, drag while held, up, and up-as-button when
/// the release happens over the collider that took the press. Runs right after input sampling.
/// </summary>
public sealed class ColliderPointerEvents : IHostModule, IHostPart<ColliderPointerEvents>
{
    private readonly GameHost host;
    private Collider? hovered;
    private Collider? pressed;
    // The behaviours of the object a call goes to, gathered before calling so a callback that
    // adds or removes components does not upset the walk.
    private readonly List<Behaviour> receivers = new();

    private ColliderPointerEvents(GameHost host) { this.host = host; }

    public static ColliderPointerEvents Create(GameHost host) => new(host);

    /// <summary>Layers the pointer ray ignores ("Ignore Raycast").</summary>
    public int IgnoredLayers { get; set; } = 1 << Layers.IgnoreRaycast;

    void IHostModule.AfterInput()
    {
        var input = host.Input;
        Collider? under = null;
        var cam = Camera.MainOf(host);
        if (cam != null)
        {
            var ray = cam.ScreenPointToRay(input.PointerPosition);
            if (Physics.Physics.Raycast(ray.Origin, ray.Direction, out var hit, cam.FarClip, ~IgnoredLayers, QueryTriggerInteraction.Collide))
                under = hit.Collider;
        }
        if (under != null && !under.IsAlive()) under = null;

        if (!ReferenceEquals(under, hovered))
        {
            if (hovered.IsAlive()) Send(hovered!, static b => b.InvokeOnPointerExit());
            hovered = under;
            if (under != null) Send(under, static b => b.InvokeOnPointerEnter());
        }
        if (under != null) Send(under, static b => b.InvokeOnPointerOver());

        if (input.PointerDown && under != null)
        {
            pressed = under;
            Send(under, static b => b.InvokeOnPointerDown());
        }
        if (pressed != null && !pressed.IsAlive()) pressed = null;
        if (pressed != null && input.PointerHeld && !input.PointerDown) Send(pressed, static b => b.InvokeOnPointerDrag());
        if (pressed != null && input.PointerUp)
        {
            var p = pressed;
            pressed = null;
            Send(p, static b => b.InvokeOnPointerUp());
            if (ReferenceEquals(p, under)) Send(p, static b => b.InvokeOnPointerUpAsButton());
        }
    }

    private void Send(Collider c, Action<Behaviour> call)
    {
        receivers.Clear();
        foreach (var comp in c.SceneObject.Components)
            if (comp is Behaviour b && !b.IsDestroyed) receivers.Add(b);
        foreach (var b in receivers)
            if (b.IsActiveAndEnabled) Lifecycle.Guard(b, call);
        receivers.Clear();
    }
}
