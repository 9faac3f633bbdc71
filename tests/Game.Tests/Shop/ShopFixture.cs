using System.Numerics;
using System.Text.Json.Nodes;
using Somersault.Engine.UI;
using Somersault.Game.Ads.Channel;
using Somersault.Game.Content.Levels;
using Somersault.Game.Economy;
using Somersault.Game.Flow;
using Somersault.Game.Shop;

namespace Somersault.Game.Tests.Shop;

/// <summary>The playground with its two shops, played by taps on their buttons; optionally on small catalogues and a balance of its own.</summary>
internal sealed class ShopFixture : IDisposable
{
    public PlayFixture Play { get; }

    /// <param name="skins">Skin ids in catalogue order, an RV skin marked with a trailing '*'; the first is owned and worn. None keeps the game's catalogue.</param>
    /// <param name="tricks">Trick ids likewise, the first owned and selected.</param>
    public ShopFixture(long? coins = null, string[]? skins = null, string[]? tricks = null, string ads = "ready", string? dataFolder = null)
    {
        Play = new PlayFixture(new() { ["ads"] = ads }, dataFolder: dataFolder);
        Play.Frames(2);
        if (coins == null && skins == null && tricks == null) return;
        var data = Data;
        var s = Play.Host.Settings;
        if (skins != null)
        {
            data.skinSettings.skinDatasList = skins.Select(id => new SkinData { id = id.TrimEnd('*'), isRvSkin = id.EndsWith('*'), icon = "shirt" }).ToList();
            data.currentSkin = data.skinSettings.skinDatasList[0];
            data.unlockedSkinsList = [data.currentSkin];
            s.SetInt(PlayerDataKeys.SkinUnlocked(data.currentSkin.id), 1);
        }
        if (tricks != null)
        {
            data.trickSettings.trickDatasList = tricks.Select(id => new TrickData { id = id, icon = "trick-figure", pose = new() { name = id, muscleStrength = 900f } }).ToList();
            data.currentTrick = data.trickSettings.trickDatasList[0];
            data.unlockedTricksList = [data.currentTrick];
            s.SetInt(PlayerDataKeys.TrickUnlocked(data.currentTrick.id), 1);
        }
        if (coins is { } c) data.coinsAmount = c;
        // The level starts again, so the shops set up with these catalogues and this balance.
        Play.Host.Scenes.LoadNow(PlaygroundLevel.SceneName);
        Play.Frames(2);
    }

    public DataManager Data => DataManager.instance!;
    public SkinShopWindow Skins => QZ_GAME.Instance!.skinShopWindow!;
    public TrickShopWindow Tricks => QZ_GAME.Instance!.trickShopWindow!;
    public ChannelSdk Channel => Play.Host.Get<ChannelSdk>();
    public double Now => Play.Host.Time.RealtimeSinceStartup;

    /// <summary>Taps a button where it is on the screen and plays on for <paramref name="after"/> seconds.</summary>
    public void Tap(Button button, double after = 0.2)
    {
        var p = button.RectTransform.ScreenPosition;
        double t = Now;
        Play.Click((float)t + 0.02f, p.X, p.Y);
        Play.RunTo(t + after);
    }

    public void Wait(double seconds) => Play.RunTo(Now + seconds);

    public SkinLayoutElement SkinCard(string id) => Skins.Cards.Single(c => c.skinData!.id == id);
    public TrickLayoutElement TrickCard(string id) => Tricks.Cards.Single(c => c.trickData!.id == id);

    public List<JsonObject> Events(string name)
        => Channel.Records.Lines.Select(l => JsonNode.Parse(l)!.AsObject()).Where(o => (string?)o["type"] == "event" && (string?)o["event"] == name).ToList();

    public string SavedCoins => Play.Host.Settings.GetString(PlayerDataKeys.CoinsAmount, "");

    public static Vector2 Centre(RectTransform rt) => rt.ScreenPosition;

    public void Dispose() => Play.Dispose();
}
