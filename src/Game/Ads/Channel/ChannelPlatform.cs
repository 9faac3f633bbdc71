using Somersault.Engine.Logging;
using Somersault.Engine.Platform;

namespace Somersault.Game.Ads.Channel;

/// <summary>The channel's platform service: its own exit dialog and its more-games page.</summary>
public sealed class ChannelPlatform
{
    private readonly ChannelSdkSettings settings;
    private readonly ChannelPages pages;
    private readonly AppServices app;

    internal ChannelPlatform(ChannelSdkSettings settings, ChannelPages pages, AppServices app)
    {
        this.settings = settings;
        this.pages = pages;
        this.app = app;
    }

    public bool ExitSupported() => settings.ExitSupported;

    /// <summary>Whether the channel's exit dialog is on screen.</summary>
    public bool ExitDialogShown { get; private set; }

    public void OpenExitDialog()
    {
        if (!settings.ExitSupported) { Log.Info("channel platform: this channel has no exit dialog"); return; }
        ExitDialogShown = true;
    }

    /// <summary>The player's answer in the exit dialog: leave the game, or stay.</summary>
    public void AnswerExitDialog(bool quit)
    {
        if (!ExitDialogShown) return;
        ExitDialogShown = false;
        if (quit) app.Quit();
    }

    public void OpenMoreGames() => pages.Open(settings.MoreGamesUrl, "more-games", "More games",
        "More games are on their way. Until then: one more flip?");
}
