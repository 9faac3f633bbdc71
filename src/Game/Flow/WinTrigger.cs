using Somersault.Engine.Core;
using Somersault.Engine.Physics;
using Somersault.Engine.Tweens;
using Somersault.Game.Play;

namespace Somersault.Game.Flow;

/// <summary>A volume that wins the level at once: the level complete window opens, without a finish routine.</summary>
public sealed class WinTrigger : Behaviour
{
    private bool enter;

    protected override void OnTriggerEnter(Collider other)
    {
        if (enter || !other.CompareTag("Player")) return;
        if (QZ_Controller.Instance is { bDeath: true }) return;
        enter = true;
        GameCore.Instance?.finalFlip?.Transform.TweenScale(0f, 0.3f).SetEase(Ease.InBack);
        QZ_GAME.Instance?.levelWinUI?.ShowWindow();
    }
}
