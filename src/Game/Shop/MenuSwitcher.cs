using QuovexPackages.Tech;
using Somersault.Engine.Core;

namespace Somersault.Game.Shop;

/// <summary>
/// Chooses between the two layouts of the home screen's shop entry buttons by the player's test
/// group: the "SkinTab" group sees the advanced layout, everyone else the default one. The jump
/// controller asks for the default view at every push, which hides the animated shop buttons.
/// </summary>
public sealed class MenuSwitcher : SingletonMB<MenuSwitcher>
{
    public const string AdvancedCohort = "SkinTab";

    public bool ShowingAdvanced;
    public SceneObject? Advanced;
    public AnimatedShopButton[] ShopButtons = [];
    public SceneObject? Default;
    /// <summary>How often the jump controller asked for the default view (for the trace and tests).</summary>
    public int defaultViewRequests;

    protected override void OnStart()
    {
        ShowingAdvanced = Ads.PublisherSdk.PlayerCohort() == AdvancedCohort;
        Advanced?.SetActive(ShowingAdvanced);
        Default?.SetActive(!ShowingAdvanced);
    }

    public void ShowDefault()
    {
        defaultViewRequests++;
        if (!ShowingAdvanced) return;
        ShowingAdvanced = false;
        foreach (var b in ShopButtons)
            if (b != null && !b.IsDestroyed) b.Hide();
    }
}
