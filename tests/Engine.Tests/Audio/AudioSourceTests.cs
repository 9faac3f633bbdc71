/*
 * Tests audio sources on a game host that is stepped by hand, and the clips they play. Setup
 * builds the host, swaps in a recording device if given one, and puts a source with a generated
 * tone on a new object. Timing tests step the host with its own silent device and ask the source;
 * tests of voices, volume and pan read what the recording voices were told. The last test needs no
 * host and looks at how clips convert, trim and share their samples.
 */
using System.Numerics;
using Somersault.Engine;
using Somersault.Engine.Audio;
using Somersault.Engine.Core;
using Somersault.Engine.Rendering;
using Somersault.Engine.Scenes;

namespace Somersault.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>A device that remembers what each voice was told, for checking volume and pan.</summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        /// <summary>
        /// Voices are kept in order of creation, which is how the tests tell them apart: index 0 is
        /// the first sound started.
        /// </summary>
        public readonly List<RecordingVoice> Voices = new();
        public string Name => "recording";
        public bool IsSilent => true;
        public IAudioVoice CreateVoice(AudioClip clip) { var v = new RecordingVoice(); Voices.Add(v); return v; }
        public void Dispose() { }
    }

    /// <summary>
    /// Notes its calls and reports nothing back, so a sound's end in these tests has to come from
    /// the engine's own count of time.
    /// </summary>
    private sealed class RecordingVoice : IAudioVoice
    {
        public bool Started, Stopped, Disposed;
        /// <summary>
        /// Volume starts at -1, so a voice that was never updated cannot pass for one told to be
        /// silent.
        /// </summary>
        public float Volume = -1, Pan, Pitch;
        public void Start() => Started = true;
        public void Stop() => Stopped = true;
        public void Pause() { }
        public void Resume() { }
        public void Update(float volume, float pan, float pitch, bool loop) { Volume = volume; Pan = pan; Pitch = pitch; }
        public void Dispose() => Disposed = true;
    }

    private static (GameHost host, AudioSource source) Setup(float clipSeconds = 0.5f, IAudioDevice? device = null)
    {
        var host = new GameHost(new SceneRegistry(), new HostOptions());
        var module = host.Get<AudioModule>();
        // The device is exchanged before the source exists, so the source's voices are created on
        // the recording one.
        if (device != null) module.Device = device;
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = Tone(clipSeconds);
        return (host, source);
    }

    private static AudioClip Tone(float seconds, int rate = 8000)
    {
        // Length is seconds times rate: 0.5 s at 8000 gives 4000 samples. The peak of 8000 stays
        // well inside a short.
        var s = new short[(int)(seconds * rate)];
        for (int i = 0; i < s.Length; i++) s[i] = (short)(8000 * Math.Sin(i * 0.3));
        return AudioClip.FromPcm16("tone", s, rate);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]   // twice the pitch, half the time
    [InlineData(0.5f, 1f)]
    public void WithoutASoundCardASourcePlaysForTheClipsLengthAtItsPitch(float pitch, float expectedSeconds)
    {
        // The clip lasts 0.5 s and the playing time is that divided by the pitch. The end is
        // caught between two looks 0.05 s either side of it: at pitch 2, still playing at 0.20 s
        // and over at 0.30 s.
        var (host, source) = Setup(0.5f);
        Assert.True(host.Get<AudioModule>().Device.IsSilent);
        source.Pitch = pitch;
        source.Play();
        Assert.True(source.IsPlaying);
        host.RunSeconds(expectedSeconds - 0.05f);
        Assert.True(source.IsPlaying, "still playing just before the end");
        Assert.True(source.Time > 0);
        host.RunSeconds(0.1f);
        Assert.False(source.IsPlaying, "over just after the end");
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void StopPauseAndLoopDoWhatTheySay()
    {
        var (host, source) = Setup(0.3f);
        source.Play();
        host.RunSeconds(0.1f);
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        host.RunSeconds(0.1f);
        source.Pause();
        float held = source.Time;
        // The wait is longer than the whole 0.3 s clip, so a position that ran on during the pause
        // would show.
        host.RunSeconds(1f);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(held, source.Time);
        source.UnPause();
        // 0.1 s before the pause and 0.25 s after make 0.35 s, just past the clip's end.
        host.RunSeconds(0.25f);
        Assert.False(source.IsPlaying, "the paused time was not counted twice, the clip ended");

        source.Loop = true;
        source.Play();
        host.RunSeconds(1.0f);
        Assert.True(source.IsPlaying);
        // One second is more than three rounds of the clip, so the position must wrap at its end
        // instead of growing.
        Assert.InRange(source.Time, 0f, 0.3f);
    }

    [Fact]
    public void OneShotsOverlapAndEndOnTheirOwn()
    {
        var device = new RecordingDevice();
        var (host, source) = Setup(0.2f, device);
        // The two shots last 0.2 s and 0.6 s. At 0.3 s the first is over and its voice released;
        // at 0.7 s both are.
        source.PlayOneShot(source.Clip, 0.5f);
        source.PlayOneShot(Tone(0.6f));
        Assert.False(source.IsPlaying, "one-shots leave the main clip alone");
        host.RunSeconds(0.3f);
        Assert.Equal(1, source.OneShotsPlaying);
        Assert.True(device.Voices[0].Disposed);
        host.RunSeconds(0.4f);
        Assert.Equal(0, source.OneShotsPlaying);
        Assert.All(device.Voices, v => Assert.True(v.Started && v.Disposed));
    }

    [Fact]
    public void DisablingOrDestroyingASourceSilencesIt()
    {
        var device = new RecordingDevice();
        // The clip is 2 s long, far more than the frames run here, so a voice that ends was ended
        // by the object and not by its clip.
        var (host, source) = Setup(2f, device);
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.True(device.Voices[0].Stopped);
        source.SceneObject.SetActive(true);
        // Playing again after the object returns creates a second voice, which is why index 1 is
        // looked at below.
        source.Play();
        SceneObject.DestroyImmediate(source.SceneObject);
        Assert.True(device.Voices[1].Disposed);
        host.RunFrames(2);
        Assert.Equal(0, host.Get<AudioModule>().ActiveSourceCount);
    }

    [Fact]
    public void PositionalSourcesPanToTheirSideOfTheScreenAndFadeWithDistance()
    {
        var device = new RecordingDevice();
        var (host, source) = Setup(5f, device);
        var cam = new SceneObject("camera");
        cam.Transform.Position = new Vector3(-10, 0, 0);
        cam.Transform.LookAt(Vector3.Zero); // +Z runs left to right on screen
        cam.AddComponent<Camera>();
        cam.AddComponent<AudioListener>();

        source.SpatialBlend = 1f;
        source.MinDistance = 2f;
        // The source shares the listener's X and height, so it lies purely sideways and the pan
        // should come close to 1.
        source.Transform.Position = new Vector3(-10, 0, 4); // 4 m to the screen's right
        source.Play();
        host.RunFrames(1);
        // The same voice is followed to the end of the test; each change to the source reaches it
        // through the next frame's update.
        var v = device.Voices[0];
        Assert.True(v.Pan > 0.9f, $"pan {v.Pan}");
        Assert.Equal(0.5f, v.Volume, 0.01f); // logarithmic: 2 m / 4 m

        source.RollOff = AudioRollOff.Linear;
        // Linear fading runs from full at 2 m to silence at 6 m, so at 5 m it leaves (6 - 5) / (6
        // - 2) = 0.25.
        source.MaxDistance = 6f;
        source.Transform.Position = new Vector3(-10, 0, -5); // left, 3/4 of the way to silence
        host.RunFrames(1);
        Assert.True(v.Pan < -0.9f, $"pan {v.Pan}");
        Assert.Equal(0.25f, v.Volume, 0.01f);

        // Without spatial blend, position affects neither pan nor volume, which leaves the
        // listener's 0.5 alone.
        source.SpatialBlend = 0f;
        AudioListener.Volume = 0.5f;
        host.RunFrames(1);
        Assert.Equal(0f, v.Pan);
        Assert.Equal(0.5f, v.Volume, 0.001f);

        source.Mute = true;
        host.RunFrames(1);
        Assert.Equal(0f, v.Volume);
    }

    [Fact]
    public void ClipsKeepTheirLengthAndRefuseWhatCannotPlay()
    {
        // Five samples in two channels make two whole frames, and the fifth is dropped. NaN
        // becomes 0 and 9 is held at full scale, 32767.
        var stereo = AudioClip.FromFloat("s", [0.1f, 0.2f, float.NaN, 9f, 0.5f], 44100, channels: 2);
        Assert.Equal(2, stereo.FrameCount);
        Assert.Equal(4, stereo.Samples.Length);
        Assert.Equal(0, stereo.Samples[2]);
        Assert.Equal(32767, stereo.Samples[3]);
        // Length counts frames, not samples: 2 / 44100 and not 4 / 44100.
        Assert.Equal(2f / 44100f, stereo.Length, 1e-7f);
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromFloat("x", [0f], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromPcm16("x", [0], 44100, channels: 6));
        // Full scale is the same on both sides, so -1 gives -32767 and not the lowest short,
        // -32768.
        Assert.Equal(-32767, AudioClip.FromFloat("full", [-1f], 8000).Samples[0]);
        // Finished samples are played from the same array when they hold whole frames, from a trimmed copy otherwise;
        // samples handed over to be copied stay the caller's.
        short[] clean = [100, -32767, 32767, 0];
        // Overlaps is true when both spans share memory, which tells the caller's own array from a
        // copy with equal values.
        Assert.True(AudioClip.FromFinishedPcm16("c", clean, 44100, channels: 2).Samples.Overlaps(clean));
        // Three samples in two channels are one frame and a leftover, so the 7 is cut off.
        short[] odd = [100, -5, 7];
        Assert.Equal(new short[] { 100, -5 }, AudioClip.FromFinishedPcm16("m", odd, 44100, channels: 2).Samples.ToArray());
        Assert.False(AudioClip.FromPcm16("k", clean, 44100).Samples.Overlaps(clean));
    }
}
