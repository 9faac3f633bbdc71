using Somersault.Engine.Animation;
using Somersault.Engine.Core;

namespace Somersault.Game.Content.Interface;

/// <summary>Pops a window's card in whenever the window is shown.</summary>
public sealed class PopOnShow : Behaviour
{
    public Animator? card;

    protected override void OnEnable() => card?.Play("Show");
}
