using Somersault.Engine;
using Somersault.Game.Content;

namespace Somersault.Game;

/// <summary>What the game adds to a fresh host: data assets and its trace keys.</summary>
public static class GameBoot
{
    public static void Install(GameHost host)
    {
        Content.GameLayers.Define();
        host.Trace.AddContributor(GameTrace.Contribute);
        Quovex.Distribution.LocDataFile.Register(host);
        host.Trace.AddContributor(Economy.EconomyTrace.Contribute);
        host.Trace.AddContributor(Flow.FlowTrace.Contribute);
        host.Add(Content.Icons.IconPainter.Library);
        // The sound bank is synthesised while the first scene builds, not when the first sound plays.
        _ = Content.Sounds.SoundBank.Prepare();
        Engine.Text.NumberTexts.Prepare();
        // The two SDKs start with the game, as their native sides would.
        var channel = host.Get<Ads.Channel.ChannelSdk>();
        host.Get<Ads.Publisher.PublisherService>();
        // The channel steers the adverts from the first frame on.
        Foundation.GlobalDate.SetGameChannel(channel.Configuration.ChannelName());
        RegisterWindows();
        RegisterListings();
    }

    /// <summary>What `--list KIND` can print; each catalogue's own registration joins here.</summary>
    private static void RegisterListings()
    {
        Content.Catalogues.CatalogueListings.Register();
        Shell.Listings.Register("levels", Content.Levels.LevelLibrary.Listing);
    }

    /// <summary>The windows that `--open` can name.</summary>
    private static void RegisterWindows()
    {
        Shell.OpenableWindows.Register("howToPlay", _ => Open(Play.QZ_Controller.Instance?.howToPlayWindow));
        Shell.OpenableWindows.Register("levelFailed", _ => Open(Flow.GameCore.Instance?.loseWindow));
        Shell.OpenableWindows.Register("leaderboard", _ => Flow.GameCore.Instance?.PreviewLeaderBoard() ?? false);
        Results.ResultWindowsOpeners.Register();
        Ads.AdWindows.Register();
        Shell.SettingsLayout.RegisterWindows();
        Shell.OpenableWindows.Register("skinShop", _ => Flow.QZ_GAME.Instance?.skinShopWindow is { } shop && Opened(shop.ShowShop, () => shop.IsOpen));
        Shell.OpenableWindows.Register("trickShop", _ => Flow.QZ_GAME.Instance?.trickShopWindow is { } shop && Opened(shop.ShowShop, () => shop.IsOpen));
        Shell.OpenableWindows.Register("unlock", _ => ShowUnlockPanel());
    }

    /// <summary>The new-unlock panel as a purchase shows it, for the skin sold after the default one; both buttons close it.</summary>
    private static bool ShowUnlockPanel()
    {
        var game = Flow.QZ_GAME.Instance;
        var skin = Economy.DataManager.instance?.skinSettings.skinDatasList.Skip(1).FirstOrDefault(s => !s.isRvSkin);
        if (game == null || skin == null) return false;
        Shop.ShopScreen.BindNewUnlockPanel(Shop.ShopScreen.HideNewUnlockPanel, Shop.ShopScreen.HideNewUnlockPanel);
        game.ShowNewUnlock(skin);
        return Shop.ShopScreen.NewUnlockPanelShowing;
    }

    private static bool Opened(Action open, Func<bool> isOpen)
    {
        open();
        return isOpen();
    }

    private static bool Open(Engine.Core.SceneObject? window)
    {
        if (window == null || window.IsDestroyed) return false;
        window.SetActive(true);
        return true;
    }
}
