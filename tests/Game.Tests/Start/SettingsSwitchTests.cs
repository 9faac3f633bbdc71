/*
 * Drives the settings view on a headless host and checks what its switches do to the sound, the
 * haptics log, the stored values and the game state. A test starts a ShellRun, steps the host
 * briefly, then calls the view's click methods directly or lets the input script click, and steps
 * on where an effect needs time. Managers are reached through static instances, so they are looked
 * up anew after a restart. What must outlive a run passes through the data folder given to both
 * runs.
 */
using Somersault.Engine;
using Somersault.Engine.Core;
using Somersault.Engine.Platform;
using Somersault.Game.Ads;
using Somersault.Game.Audio;
using Somersault.Game.Foundation;
using Somersault.Game.Play;
using Somersault.Game.Shell;

namespace Somersault.Game.Tests.Start;

public class SettingsSwitchTests
{
    private static SettingsView ViewOf(ShellRun run) => run.Host.FindObjectOfType<SettingsView>()!;

    [Fact]
    public void SwitchingSoundOffMutesWhatPlaysAtOnceAndStaysOffAfterARestart()
    {
        string data = ShellRun.NewDataFolder();
        using (var run = new ShellRun(data, scene: "playground"))
        {
            run.Host.RunSeconds(0.2);
            var audio = AudioManager.Instance!;
            var music = audio.musicAudioSource!;
            Assert.False(music.Mute);
            ViewOf(run).SoundClicked();
            Assert.True(music.Mute);
            Assert.True(audio.audioSourcesList.Where(s => s.IsAlive()).All(s => s.Mute), "the click after switching off is silent too");
        }
        // The first run is disposed by now, so the muted state has to come from what it left in
        // the folder. The test calls no Save, so the click or the shutdown must have written it.
        using (var again = new ShellRun(data, scene: "playground"))
        {
            again.Host.RunSeconds(0.2);
            Assert.True(AudioManager.Instance!.musicAudioSource!.Mute);
            Assert.Equal("sound-off", ViewOf(again).soundIcon!.Sprite);
            ViewOf(again).SoundClicked();
            Assert.False(AudioManager.Instance!.musicAudioSource!.Mute);
        }
    }

    [Theory]
    [InlineData(PlatformKind.Android, "haptics-off")]
    [InlineData(PlatformKind.Desktop, "haptics-on")]
    [InlineData(PlatformKind.IPhone, "haptics-on")]
    public void TheHapticsSwitchStartsOffOnAndroidOnly(PlatformKind platform, string icon)
    {
        // A fresh folder holds no earlier choice, so the icon shows the default of the platform.
        using var run = new ShellRun(ShellRun.NewDataFolder(), platform, scene: "playground");
        run.Host.RunSeconds(0.1);
        Assert.Equal(icon, ViewOf(run).vibrateIcon!.Sprite);
    }

    [Fact]
    public void HapticsOffSilencesThePulsesOfTheJumpAndOnBringsThemBackWithOneBuzz()
    {
        using var run = new ShellRun(ShellRun.NewDataFolder(), scene: "playground",
            script: "0.3 press\n0.8 release\n# switched off here\n3.0 press\n3.5 release");
        var app = run.Host.App;
        run.Host.RunSeconds(1);
        Assert.Equal([HapticKind.Light, HapticKind.Medium], app.HapticsLog);
        ViewOf(run).HapticsClicked();
        // Runs from 1 s to 4 s, past the scripted press at 3.0 and release at 3.5, so a jump that
        // still pulsed would raise the count above two.
        run.Host.RunSeconds(3);
        Assert.Equal(2, app.HapticsLog.Count);
        ViewOf(run).HapticsClicked();
        Assert.Equal(HapticKind.Vibrate, app.HapticsLog[^1]);
    }

    [Theory]
    [InlineData(5, -4, "sound-on")]
    [InlineData(0, 1, "sound-off")]
    [InlineData(1, 0, "sound-on")]
    [InlineData(-4, 5, "sound-off")]
    public void AToggleStoresOneMinusTheStoredValueAndAnythingAboveZeroReadsAsOff(int stored, int after, string icon)
    {
        using var run = new ShellRun(ShellRun.NewDataFolder(), scene: "playground");
        // Stored after the scene has loaded but before the host's first step, and the click must
        // work from it: 1 - 5 = -4 is not above zero and reads as on, while 1 - (-4) = 5 reads as
        // off.
        run.Host.Settings.SetInt(ShellKeys.SoundMuted, stored);
        run.Host.RunSeconds(0.1);
        ViewOf(run).SoundClicked();
        Assert.Equal(after, run.Host.Settings.GetInt(ShellKeys.SoundMuted));
        Assert.Equal(icon, ViewOf(run).soundIcon!.Sprite);
        Assert.Equal(after > 0, AudioManager.Instance!.muted);
    }

    [Fact]
    public void TheViewHidesThePushViewOnlyOverTheHomeScreenAndGivesBackStateAndControl()
    {
        using var run = new ShellRun(ShellRun.NewDataFolder(), scene: "playground", script: "2.0 press");
        run.Host.RunSeconds(0.5);
        var view = ViewOf(run);
        var ads = NativeAdManger.Instance!;
        var controller = QZ_Controller.Instance!;
        // A count, not a flag: opening over the home screen adds one and going back takes it off,
        // so the checks are relative to the value found here.
        int covered = ads.closePushPanel;

        view.Show();
        Assert.Equal(GameState.SETTING, GlobalDate.gameState);
        Assert.True(controller.bDisableControl);
        Assert.Equal(covered + 1, ads.closePushPanel);
        Assert.True(view.group!.BlocksPointer);
        view.BackClicked();
        Assert.Equal(GameState.MENU, GlobalDate.gameState);
        Assert.False(controller.bDisableControl);
        Assert.Equal(covered, ads.closePushPanel);
        Assert.False(view.group.BlocksPointer);

        // 0.5 s and 2 s make 2.5 s, past the scripted press at 2.0 that starts the run.
        run.Host.RunSeconds(2);
        Assert.Equal(GameState.PLAY, GlobalDate.gameState);
        int playing = ads.closePushPanel;
        view.Show();
        Assert.Equal(playing, ads.closePushPanel);
        view.BackClicked();
        // Going back returns to the state the view was opened from, here PLAY and above MENU, so a
        // fixed state would fail one of the two.
        Assert.Equal(GameState.PLAY, GlobalDate.gameState);
        Assert.Equal(playing, ads.closePushPanel);
    }

    [Fact]
    public void TheHomeScreensSettingsButtonOpensTheView()
    {
        using var run = new ShellRun(ShellRun.NewDataFolder(), scene: "playground", script: "0.5 click 110 980\n");
        run.Host.RunSeconds(1);
        Assert.True(ViewOf(run).IsOpen);
        // The click must end at the button: had it reached the level as a press, the character
        // would have left its def state.
        Assert.Equal(Somersault.Game.Play.PawnState.def, QZ_Controller.Instance!.currentState);
    }

    [Fact]
    public void TheOptionsWindowOpensThePrivacyPageAndCloses()
    {
        using var run = new ShellRun(ShellRun.NewDataFolder(), scene: "playground");
        run.Host.RunSeconds(0.1);
        Assert.True(OpenableWindows.TryOpen(run.Host, "options"));
        var window = run.Host.FindObjectOfType<OptionsWindow>()!;
        window.privacyPolicyButton!.OnClick.Invoke();
        Assert.Contains(run.Host.App.OpenedUrls, u => u.Contains("privacy-policy"));
        window.closeButton!.OnClick.Invoke();
        Assert.False(window.SceneObject.ActiveSelf);
    }
}
