using QuovexPackages.Tech;

namespace Somersault.Game.Shop;

/// <summary>
/// Switches between the home screen's menus and the shops. The jump controller asks it for the
/// default view before every push; the shops fill in what that means.
/// </summary>
public sealed class MenuSwitcher : SingletonMB<MenuSwitcher>
{
    public int defaultViewRequests;

    public void ShowDefault() => defaultViewRequests++;
}
