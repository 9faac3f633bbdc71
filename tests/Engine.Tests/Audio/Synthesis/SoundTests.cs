/*
 * Checks float sample buffers from mixing and effects through to 16-bit clips. Loop processing is
 * compared with a plainer route to the same sound, while wrapped mixing, soft clipping and
 * conversion are held to worked values or bounds. Delays are built anew for each pass, because an
 * echo carries over from earlier samples.
 */
using Somersault.Engine.Audio.Synthesis;

namespace Somersault.Engine.Tests.Audio.Synthesis;

public class SoundTests
{
    [Fact]
    public void ProcessingAsALoopGivesWhatAnEndlessRepetitionWouldSound()
    {
        // A loop with a burst near its end, so the echo's tail must ring into the start. The echo
        // forgets within one loop (0.3^10), which is what a one-loop warm-up needs.
        int length = Synth.Samples(0.5);
        var loop = new Sound(length);
        var noise = new NoiseSource(3);
        for (int i = length - 2000; i < length - 1000; i++) loop[i] = noise.Next();

        var looped = loop.ProcessedAsLoop(new FeedbackDelay(0.05f, 0.3f, 0.8f));

        // The same loop repeated many times through a fresh echo: a late copy is the steady state.
        var repeated = new Sound(length * 8);
        for (int k = 0; k < 8; k++) repeated.Mix(loop, k * length);
        // Copy 6 is compared because six earlier copies have already rung into it, so it no longer
        // shows the silent start.
        var steady = repeated.Processed(new FeedbackDelay(0.05f, 0.3f, 0.8f));
        for (int i = 0; i < length; i++) Assert.Equal(steady[6 * length + i], looped[i], 1e-4f);
        // At a rate of 44100, 0.05 s is 2205 samples, so a burst starting 2000 before the end
        // returns at 205 to 1204 of the next pass, which covers sample 500.
        Assert.True(MathF.Abs(looped[500]) > 1e-3f, "the first echo of the burst should land at the start");
    }

    [Fact]
    public void ParallelLoopProcessingIntoASpentBufferMatchesOnePassAndLeavesNothingOfTheOldSamples()
    {
        int length = Synth.Samples(1.0);
        var loop = new Sound(length);
        var noise = new NoiseSource(5);
        for (int i = length - 3000; i < length; i++) loop[i] = noise.Next();
        var spent = new Sound(length);
        // The non-zero filler makes any sample that is added to, or left unwritten, differ from
        // the one-pass result.
        for (int i = 0; i < length; i++) spent[i] = 0.5f;

        var onePass = loop.ProcessedAsLoop(new FeedbackDelay(0.05f, 0.3f, 0.8f), 0.5);
        var pieces = loop.ProcessedAsLoopInParallel(() => new FeedbackDelay(0.05f, 0.3f, 0.8f), 0.5, 4, spent);

        Assert.Same(spent, pieces);
        for (int i = 0; i < length; i++) Assert.Equal(onePass[i], pieces[i], 1e-5f);
        // The destination may be neither the source itself nor a buffer of another length.
        Assert.Throws<ArgumentException>(() => loop.ProcessedAsLoopInParallel(() => new FeedbackDelay(0.05f, 0.3f, 0.8f), 0.5, 4, loop));
        Assert.Throws<ArgumentException>(() => loop.ProcessedAsLoopInParallel(() => new FeedbackDelay(0.05f, 0.3f, 0.8f), 0.5, 4, new Sound(length - 1)));
    }

    [Fact]
    public void LoopedMixingBringsTheOverhangRoundToTheStart()
    {
        var voice = new Sound(10);
        for (int i = 0; i < 10; i++) voice[i] = i + 1;
        var loop = new Sound(4);
        loop.MixLooped(voice, 3);
        // Samples 1..10 land at 3, 0, 1, 2, 3, 0, 1, 2, 3, 0.
        Assert.Equal([2f + 6 + 10, 3 + 7, 4 + 8, 1 + 5 + 9], loop.Data);
        // A negative start is accepted, and with 0f as the last argument the sums stay at 18, 10,
        // 12 and 15.
        loop.MixLooped(voice, -1, 0f);
        Assert.Equal([18f, 10, 12, 15], loop.Data);
    }

    [Fact]
    public void FinishedOneShotsArePeakNormalisedAndStartAndEndSilent()
    {
        var s = new Sound(1000);
        for (int i = 0; i < s.Length; i++) s[i] = 3f + 2f * MathF.Sin(i * 0.1f); // offset and too loud
        var clip = s.ToOneShot("test", -1f);
        Assert.Equal(Synth.DecibelsToGain(-1f), clip.Peak, 0.01f);
        Assert.Equal(0, clip.Samples[0]);
        Assert.Equal(0, clip.Samples[^1]);
        Assert.True(MathF.Abs(clip.ToFloats().Average()) < 0.05f);
        Assert.False(clip.IsLoop);
        Assert.Equal(0, s.Length); // the float buffer is let go

        // Silence has no peak to scale by, yet must still come out as zeros.
        var silent = new Sound(100).ToOneShot("silence");
        Assert.All(silent.Samples, x => Assert.Equal(0, x));
    }

    [Fact]
    public void SoftClipKeepsFullScaleAndTamesPeaks()
    {
        var s = new Sound(3);
        s[0] = 1f; s[1] = 0.1f; s[2] = 4f;
        // A curve like tanh(2x)/tanh(2) would pass: 1 stays 1, 0.1 becomes about 0.2 and 4 about
        // 1.037.
        s.SoftClip(2f);
        Assert.Equal(1f, s[0], 0.0001f);
        Assert.True(s[1] > 0.1f && s[1] < 0.3f);
        Assert.True(s[2] < 1.04f);
    }

    [Fact]
    public void ClipsBecomePlayableAudioClipsOverTheSameSamples()
    {
        var pcm = PcmClip.FromFloats("beep", 44100, 1, [0f, 0.5f, -0.25f, 0f]);
        // Full scale is 32767, so 0.5 gives 16383.5, stored as 16384, and reads back as
        // 16384/32767 rather than exactly 0.5.
        Assert.Equal(new short[] { 0, 16384, -8192, 0 }, pcm.Samples);
        Assert.Equal(new[] { 0f, 16384 / 32767f, -8192 / 32767f, 0f }, pcm.ToFloats());
        var clip = pcm.ToAudioClip();
        Assert.Equal("beep", clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.True(clip.Samples.Overlaps(pcm.Samples), "the playable clip should not copy the samples");
        Assert.Equal(4f / 44100f, clip.Length, 1e-7f);
    }
}
