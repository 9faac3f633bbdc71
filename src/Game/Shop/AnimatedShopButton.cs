using Somersault.Engine.Animation;
using Somersault.Engine.Core;

namespace Somersault.Game.Shop;

/// <summary>A shop's entry button that pops up and wiggles while the next item is affordable.</summary>
public sealed class AnimatedShopButton : Behaviour
{
    /// <summary>The button's label.</summary>
    public SceneObject? Text;
    /// <summary>Plays the showing and hiding states through its "Show" and "Hide" bools.</summary>
    public Animator? Anim;
    public SceneObject? Shine;

    public void Show()
    {
        Text?.SetActive(true);
        Anim?.SetBool("Hide", false);
        Anim?.SetBool("Show", true);
        Shine?.SetActive(true);
    }

    public void Hide()
    {
        Text?.SetActive(false);
        Anim?.SetBool("Show", false);
        Anim?.SetBool("Hide", true);
        Shine?.SetActive(false);
    }

    public bool Showing => Anim?.GetBool("Show") ?? Text?.ActiveSelf ?? false;
}
