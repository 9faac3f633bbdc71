/*
 * Checks how AudioManager hands out, reuses and removes audio sources, using a headless TestHost
 * and silent clips. Start builds the host, the audio module and the manager and runs one frame;
 * each test then disposes the host it got back. Sounds go through PlaySound, whose last argument
 * decides where the source lives: on the given object, or on the manager's own when it is null.
 * Time moves only through RunFrames and RunSeconds, so a clip ends only when a test lets enough of
 * it pass.
 */
using Somersault.Engine.Audio;
using Somersault.Engine.Core;
using Somersault.Game.Audio;

namespace Somersault.Game.Tests.Audio;

public class AudioManagerTests
{
    /// <summary>
    /// The samples are all zero, and only the length matters: 0.2 s at 8000 Hz makes 1600 samples.
    /// </summary>
    private static AudioClip Tone(float seconds) => AudioClip.FromFloat("tone", new float[(int)(seconds * 8000)], 8000);

    private static (TestHost t, AudioManager manager) Start()
    {
        var t = new TestHost();
        // The returned module is not needed here; the call is made for its effect on the host
        // before the manager is created.
        t.Host.Get<AudioModule>();
        var manager = AudioManager.EnsureExists();
        t.Host.RunFrames(1);
        return (t, manager);
    }

    [Theory]
    [InlineData(SoundType.voice)]
    [InlineData(SoundType.ambience)]
    public void VoiceAndAmbienceAreRefusedAndLeaveNoTrace(SoundType type)
    {
        var (t, manager) = Start();
        // A tuple cannot be declared with using, so the host is bound a second time to have it
        // disposed when the test ends.
        using var _ = t;
        var body = new SceneObject("Body");
        Assert.Null(manager.PlaySound(Tone(0.2f), type, 1f, false, 1f, body));
        // Both overloads must refuse, the single clip with a source object and the clip array
        // without one, so the checks below look at the body and at the manager.
        Assert.Null(manager.PlaySound([Tone(0.2f), Tone(0.3f)], type, 1f, false, 1f, null));
        Assert.Empty(manager.audioSourcesList);
        Assert.Null(body.GetComponent<AudioSource>());
        Assert.Null(body.GetComponent<AudioSourceDestroyer>());
        Assert.Null(manager.GetComponent<AudioSource>());
    }

    [Fact]
    public void OnlyOneMusicTrackPlays()
    {
        var (t, manager) = Start();
        using var _ = t;
        // Both tracks loop and last 2 s, so after two frames the first can be silent only because
        // the second one stopped it.
        var first = manager.PlaySound(Tone(2f), SoundType.music, 1f, true, 1f, null)!;
        var second = manager.PlaySound(Tone(2f), SoundType.music, 1f, true, 1f, null)!;
        t.Host.RunFrames(2);
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Assert.Same(second, manager.musicAudioSource);
        manager.StopMusic();
        Assert.False(second.IsPlaying);
    }

    [Fact]
    public void MuteReachesOldAndNewSourcesAndSkipsDestroyedOnes()
    {
        var (t, manager) = Start();
        using var _ = t;
        var car = new SceneObject("Car");
        var old = manager.PlaySound(Tone(1f), SoundType.sound, 0.25f, true, 1f, car)!;
        var gone = manager.PlaySound(Tone(1f), SoundType.sound, 1f, true, 1f, null)!;
        SceneObject.Destroy(gone);
        // The frame lets the destruction take effect, so ToggleMute meets a source that is already
        // gone.
        t.Host.RunFrames(1);

        manager.ToggleMute(true);
        Assert.True(old.Mute);
        // A source started while muted has to begin muted, and unmuting must reach it together
        // with the older one.
        var fresh = manager.PlaySound(Tone(1f), SoundType.sound, 1f, false, 1f, null)!;
        Assert.True(fresh.Mute);
        manager.ToggleMute(false);
        Assert.False(old.Mute);
        Assert.False(fresh.Mute);
    }

    [Fact]
    public void OneShotsStopWhenTheyEndAndPlayTheNextOneShotLoopsPlayOn()
    {
        var (t, manager) = Start();
        using var _ = t;
        var car = new SceneObject("Car");
        var engine = manager.PlaySound(Tone(0.2f), SoundType.sound, 0.25f, true, 1f, car)!;
        var click = manager.PlaySound(Tone(0.2f), SoundType.sound, 1f, false, 1f, null)!;

        // One second is five times the clip length: the one-shot has long ended, while the loop on
        // the car is still the one active source.
        t.Host.RunSeconds(1f);
        Assert.True(engine.IsPlaying);
        Assert.False(click.IsPlaying);
        Assert.Equal(1, t.Host.Get<AudioModule>().ActiveSourceCount);

        // The stopped one-shot plays the next one on its object; a looping sound never is taken.
        var chime = Tone(0.3f);
        var next = manager.PlaySound(chime, SoundType.sound, 0.5f, false, 1.5f, null)!;
        Assert.Same(click, next);
        Assert.True(next.IsPlaying);
        Assert.Same(chime, next.Clip);
        // The reused source last played at volume 1 and pitch 1, so these values prove that each
        // setting is written again.
        Assert.Equal((0.5f, 1.5f, 0f), (next.Volume, next.Pitch, next.SpatialBlend));
        var onCar = manager.PlaySound(Tone(0.2f), SoundType.sound, 1f, false, 1f, car)!;
        Assert.NotSame(engine, onCar);
        // The three are the car's loop, the one-shot source used twice, and the new source on the
        // car; the reuse added no entry.
        Assert.Equal(3, manager.audioSourcesList.Count);
    }

    [Fact]
    public void OneShotsAtOnceBeyondTheKeptOnesRemoveThemselvesAndNothingIsLeftPlaying()
    {
        var (t, manager) = Start();
        using var _ = t;
        int many = AudioManager.MaxKeptOneShots + 6;
        // All of them start before any frame runs, so none has ended and none can be reused: every
        // call needs a source of its own.
        var sources = Enumerable.Range(0, many).Select(_ => manager.PlaySound(Tone(0.2f), SoundType.sound, 1f, false, 1f, null)!).ToList();
        Assert.Equal(many, sources.Distinct().Count());

        t.Host.RunSeconds(1f);
        // IsAlive is tested first so that IsPlaying is not read from a source that has removed
        // itself.
        Assert.All(sources, s => Assert.False(s.IsAlive() && s.IsPlaying));
        Assert.Equal(0, t.Host.Get<AudioModule>().ActiveSourceCount);
        Assert.Equal(AudioManager.MaxKeptOneShots, manager.KeptOneShotCount);
        // The surplus is exactly the 6 started beyond MaxKeptOneShots; the kept ones remain on the
        // manager, stopped and ready for reuse.
        Assert.Equal(6, sources.Count(s => s.IsDestroyed));
        Assert.Equal(AudioManager.MaxKeptOneShots, manager.GetComponents<AudioSource>().Length);
    }

    [Fact]
    public void PositionalOnlyWithASourceObject()
    {
        var (t, manager) = Start();
        using var _ = t;
        var prop = new SceneObject("Glass");
        var positional = manager.PlaySound(Tone(0.5f), SoundType.sound, 1f, false, 1.2f, prop)!;
        var flat = manager.PlaySound(Tone(0.5f), SoundType.sound, 1f, false, 1f, null)!;
        // A source object puts the sound on that object with full spatial blend; null puts it on
        // the manager with none.
        Assert.Same(prop, positional.SceneObject);
        Assert.Equal(1f, positional.SpatialBlend);
        Assert.Equal(1.2f, positional.Pitch, 3);
        Assert.Same(manager.SceneObject, flat.SceneObject);
        Assert.Equal(0f, flat.SpatialBlend);
    }

    [Fact]
    public void AmbienceGeneratorOnlyRemovesItsAuthoredSource()
    {
        var (t, manager) = Start();
        using var _ = t;
        var wind = new SceneObject("Wind");
        var authored = wind.AddComponent<AudioSource>();
        authored.Clip = Tone(1f);
        authored.Loop = true;
        authored.SpatialBlend = 1f;
        var generator = wind.AddComponent<AmbienceSoundGenerator>();
        t.Host.RunFrames(2);
        Assert.True(authored.IsDestroyed);
        // Neither the generator nor the manager's list holds a source, so nothing was started in
        // place of the removed one.
        Assert.Null(generator.audioManagerAudioSource);
        Assert.Null(wind.GetComponent<AudioSource>());
        Assert.Empty(manager.audioSourcesList);
    }

    [Fact]
    public void ManagerSurvivesSceneLoadsAndIsMadeOnce()
    {
        var (t, manager) = Start();
        using var _ = t;
        Assert.Same(manager, AudioManager.EnsureExists());
        t.Host.Scenes.LoadNow("test");
        // One frame after the load gives any pending destruction time to happen before the manager
        // is checked.
        t.Host.RunFrames(1);
        Assert.False(manager.IsDestroyed);
        Assert.Same(manager, AudioManager.Instance);
    }
}
