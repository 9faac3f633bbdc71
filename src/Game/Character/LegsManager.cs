using Somersault.Engine.Core;
using Somersault.Engine.Physics;

namespace Somersault.Game.Character;

/// <summary>Pins, frees or holds both feet together.</summary>
public sealed class LegsManager : Behaviour
{
    public LegAttacher? leg1, leg2;

    public void SetLegsConstraint()
    {
        // Pinning turns the feet flat; a foot still held at its toes would be levered about them.
        LetFeetGo();
        leg1?.SetState(footState.kinematic);
        leg2?.SetState(footState.kinematic);
    }

    /// <summary>Pins both feet flat at once (see <see cref="LegAttacher.PinNow"/>).</summary>
    public void PinFeetNow()
    {
        LetFeetGo();
        leg1?.PinNow();
        leg2?.PinNow();
    }

    public void DisableConstraint()
    {
        leg1?.SetState(footState.free);
        leg2?.SetState(footState.free);
    }

    /// <summary>While the crouch is held, each foot is held to the ground once it has rested there <paramref name="after"/> seconds.</summary>
    public void HoldFeetWhenResting(float after = FootAnchor.RestingFor)
    {
        var root = GetComponent<RigidBody>();
        Anchor(leg1)?.HoldWhenResting(root, after);
        Anchor(leg2)?.HoldWhenResting(root, after);
    }

    /// <summary>Lets go of feet held by <see cref="HoldFeetWhenResting"/>.</summary>
    public void LetFeetGo()
    {
        Anchor(leg1)?.LetGo();
        Anchor(leg2)?.LetGo();
    }

    private static FootAnchor? Anchor(LegAttacher? leg) => leg?.GetComponent<FootAnchor>();
}
