using Somersault.Engine.Core;

namespace Somersault.Game.Character;

/// <summary>Pins or frees both feet together.</summary>
public sealed class LegsManager : Behaviour
{
    public LegAttacher? leg1, leg2;

    public void SetLegsConstraint()
    {
        leg1?.SetState(footState.kinematic);
        leg2?.SetState(footState.kinematic);
    }

    public void DisableConstraint()
    {
        leg1?.SetState(footState.free);
        leg2?.SetState(footState.free);
    }
}
