using Somersault.Engine.Logging;

namespace Somersault.Game.Economy;

/// <summary>
/// The development options --skin ID and --trick ID: the character wears that skin and jumps with
/// that trick for one run, whether owned or not; what the player wore before stays stored.
/// </summary>
public sealed partial class DataManager
{
    private SkinData? ownSkin, lentSkin;
    private TrickData? ownTrick, lentTrick;

    private void ApplyDevelopmentOverrides()
    {
        if (Host.App.Option("skin") is { } skinId)
        {
            if (skinSettings.GetSkinData(skinId) is { } skin) (ownSkin, lentSkin, currentSkin) = (currentSkin, skin, skin);
            else Log.Warning($"--skin: no skin '{skinId}'; skins: {string.Join(", ", skinSettings.skinDatasList.Select(s => s.id))}");
        }
        if (Host.App.Option("trick") is { } trickId)
        {
            if (trickSettings.GetTrickData(trickId) is { } trick) (ownTrick, lentTrick, currentTrick) = (currentTrick, trick, trick);
            else Log.Warning($"--trick: no trick '{trickId}'; tricks: {string.Join(", ", trickSettings.trickDatasList.Select(t => t.id))}");
        }
    }

    // While the development choice is still worn, the player's own one is what is stored.
    private SkinData? SkinToStore() => lentSkin != null && currentSkin == lentSkin ? ownSkin : currentSkin;
    private TrickData? TrickToStore() => lentTrick != null && currentTrick == lentTrick ? ownTrick : currentTrick;
}
