using Somersault.Engine.Core;
using Somersault.Game.Audio;
using Somersault.Game.Flow;

namespace Somersault.Game.Shell;

/// <summary>The home screen's settings button: a click, then the settings view.</summary>
public sealed class MenuView : Behaviour
{
    public SettingsView? settings;

    public void SettingsClicked()
    {
        var game = QZ_GAME.Instance;
        if (game != null) AudioManager.Instance?.PlaySound(game.clickSound, SoundType.sound, 1f, false, 1f, null);
        settings?.Show();
    }
}
