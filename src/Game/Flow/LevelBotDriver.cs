using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Logging;
using Somersault.Engine.Rendering;

namespace Somersault.Game.Flow;

/// <summary>
/// With `--bot` the game plays itself, level after level: the demo mode and the soak test. The
/// driver lives for the whole run and puts a <see cref="LevelBot"/> in front of the input the
/// host already has, so the bot presses through the same path as a player while the window's
/// keys still work.
/// </summary>
public sealed class LevelBotDriver : Behaviour
{
    public const string OptionName = "bot";

    public LevelBot? bot;

    /// <summary>Starts the bot once a run when the command line asks for it.</summary>
    public static void AttachIfAsked(GameHost host)
    {
        if (!host.Options.Extra.TryGetValue(OptionName, out var on) || on != "true") return;
        if (host.FindObjectsOfType<LevelBotDriver>().Length > 0) return;
        var o = new SceneObject("LevelBot");
        o.AddComponent<LevelBotDriver>();
        o.DontDestroyOnLoad();
    }

    protected override void OnStart()
    {
        // The runner hands the host its input before the first frame; the bot goes in front of it.
        var screen = Host.Get<ScreenInfo>();
        bot = new LevelBot { Inner = Host.Input.Source, PressPoint = () => screen.Size / 2f };
        Host.Input.Source = bot;
        Log.Info("the bot plays (--bot)");
    }
}
