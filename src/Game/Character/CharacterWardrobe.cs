using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Game.Economy;

namespace Somersault.Game.Character;

/// <summary>The parent of the character's skin body objects, one per catalogue skin, each named by the skin's id.</summary>
public sealed class CharacterWardrobe : Behaviour
{
    /// <summary>Hides every skin's body object, then shows the one of <paramref name="skin"/>.</summary>
    public void Wear(SkinData? skin)
    {
        if (skin == null) return;
        SceneObject? chosen = null;
        foreach (var child in Transform.Children.Select(c => c.SceneObject))
        {
            if (child.Name == skin.id && chosen == null) chosen = child;
            else child.SetActive(false);
        }
        if (chosen == null)
        {
            Log.Warning($"the character has no body object for skin '{skin.id}'");
            return;
        }
        chosen.SetActive(true);
    }

    /// <summary>The id of the skin now shown, or none.</summary>
    public string? Worn => Transform.Children.Select(c => c.SceneObject).FirstOrDefault(o => o.ActiveSelf)?.Name;
}
