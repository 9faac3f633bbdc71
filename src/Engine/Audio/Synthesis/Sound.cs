using System.Runtime.CompilerServices;
namespace Somersault.Engine.Audio.Synthesis;

/// <summary>
/// A mono work buffer at <see cref="Synth.SampleRate"/> that generated sounds are built in:
/// voices are mixed in at offsets, effects run over it, and it is finished into a <see cref="PcmClip"/>.
/// </summary>
public sealed class Sound
{
    public float[] Data { get; private set; }

    public Sound(int samples) { Data = new float[Math.Max(0, samples)]; }

    public static Sound OfSeconds(double seconds) => new(Synth.Samples(seconds));

    public int Length => Data.Length;

    public double Seconds => Data.Length / (double)Synth.SampleRate;

    public float this[int index]
    {
        get => Data[index];
        set => Data[index] = value;
    }

    /// <summary>Adds <paramref name="source"/> into this sound starting at a sample; whatever overhangs the end is dropped.</summary>
    public void Mix(Sound source, int atSample, float gain = 1f) => Mix(source.Data, atSample, gain);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(float[] source, int atSample, float gain = 1f)
    {
        int start = Math.Max(0, atSample);
        int end = Math.Min(Data.Length, atSample + source.Length);
        for (int i = start; i < end; i++) Data[i] += source[i - atSample] * gain;
    }

    public void MixAt(Sound source, double atSeconds, float gain = 1f) => Mix(source, Synth.Samples(atSeconds), gain);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Gain(float gain)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] *= gain;
    }

    /// <summary>Runs an effect over the whole sound in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply<T>(T processor) where T : IProcessor
    {
        for (int i = 0; i < Data.Length; i++) Data[i] = processor.Process(Data[i]);
    }

    /// <summary>Runs an effect and returns its output as a new sound of the same length, leaving this one as it is.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Sound Processed<T>(T processor) where T : IProcessor
    {
        var result = new Sound(Data.Length);
        for (int i = 0; i < Data.Length; i++) result.Data[i] = processor.Process(Data[i]);
        return result;
    }

    /// <summary>
    /// Runs an effect over this sound as if it repeated forever: a first pass over the loop's end
    /// fills the effect's memory, then the whole loop is processed and kept. The result is itself a
    /// seamless loop, tails of the end ringing on into the start, as long as the effect forgets
    /// within the warm-up (by default one whole loop).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Sound ProcessedAsLoop<T>(T processor, double warmUpSeconds = double.PositiveInfinity) where T : IProcessor
    {
        int warmUp = double.IsPositiveInfinity(warmUpSeconds) ? Data.Length : Math.Min(Data.Length, Synth.Samples(warmUpSeconds));
        for (int i = Data.Length - warmUp; i < Data.Length; i++) processor.Process(Data[i]);
        return Processed(processor);
    }

    /// <summary>
    /// <see cref="ProcessedAsLoop{T}"/> split into pieces that run on several cores: each piece gets
    /// its own effect, warmed up on the stretch of loop just before it (wrapping round the end).
    /// Where the effect forgets within the warm-up, the pieces join exactly as one pass would.
    /// </summary>
    public Sound ProcessedAsLoopInParallel<T>(Func<T> makeEffect, double warmUpSeconds, int pieces) where T : IProcessor
        => ProcessedAsLoopInParallel(makeEffect, warmUpSeconds, pieces, new Sound(Data.Length));

    /// <summary>
    /// The same, written over <paramref name="into"/> (a sound of the same length whose samples are
    /// no longer wanted), so a long loop's effects can reuse a spent buffer instead of a fresh one.
    /// </summary>
    public Sound ProcessedAsLoopInParallel<T>(Func<T> makeEffect, double warmUpSeconds, int pieces, Sound into) where T : IProcessor
    {
        int length = Data.Length;
        if (into.Length != length) throw new ArgumentException($"output holds {into.Length} samples, the loop {length}", nameof(into));
        if (ReferenceEquals(into.Data, Data)) throw new ArgumentException("an effect cannot run over its own input here: the pieces read ahead of each other", nameof(into));
        pieces = Math.Clamp(pieces, 1, Math.Max(1, length / Math.Max(1, Synth.SampleRate / 10)));
        int warmUp = Math.Min(length, Synth.Samples(warmUpSeconds));
        Parallel.For(0, pieces, k => ProcessPiece(makeEffect(), into.Data, (int)((long)length * k / pieces), (int)((long)length * (k + 1) / pieces), warmUp));
        return into;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ProcessPiece<T>(T effect, float[] output, int start, int end, int warmUp) where T : IProcessor
    {
        int length = Data.Length;
        for (int i = start - warmUp; i < start; i++) effect.Process(Data[(i % length + length) % length]);
        for (int i = start; i < end; i++) output[i] = effect.Process(Data[i]);
    }

    /// <summary>
    /// Adds a voice into this sound treated as a loop: whatever rings past the end comes round and
    /// sounds at the start, as it would when the loop repeats.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MixLooped(Sound source, int atSample, float gain = 1f)
    {
        int length = Data.Length;
        if (length == 0) return;
        int at = (atSample % length + length) % length;
        var src = source.Data;
        int done = 0;
        while (done < src.Length)
        {
            int n = Math.Min(src.Length - done, length - at);
            for (int i = 0; i < n; i++) Data[at + i] += src[done + i] * gain;
            done += n;
            at = 0;
        }
    }

    public void FadeIn(double seconds)
    {
        int n = Math.Min(Data.Length, Synth.Samples(seconds));
        for (int i = 0; i < n; i++) Data[i] *= i / (float)n;
    }

    /// <summary>Fades the end down to exactly zero.</summary>
    public void FadeOut(double seconds)
    {
        int n = Math.Min(Data.Length, Synth.Samples(seconds));
        for (int i = 0; i < n; i++) Data[Data.Length - 1 - i] *= i / (float)n;
    }

    /// <summary>
    /// Smooth saturation (tanh-shaped) after a drive gain, rescaled so a full-scale input keeps its
    /// level. Made for signals around full scale: normalise first, or a hot signal turns square.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SoftClip(float drive = 1f)
    {
        drive = MathF.Max(0.01f, drive);
        float norm = 1f / Saturate(drive);
        for (int i = 0; i < Data.Length; i++) Data[i] = Saturate(Data[i] * drive) * norm;
    }

    /// <summary>A rational tanh: within 2 % of it, monotonic, exactly ±1 from ±3 on, and much cheaper.</summary>
    private static float Saturate(float x)
    {
        if (x >= 3f) return 1f;
        if (x <= -3f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Peak()
    {
        float p = 0f;
        foreach (float s in Data) p = MathF.Max(p, MathF.Abs(s));
        return p;
    }

    /// <summary>Removes any constant offset (keeps speakers and later mixing clean).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RemoveDc()
    {
        if (Data.Length == 0) return;
        double sum = 0;
        foreach (float s in Data) sum += s;
        float mean = (float)(sum / Data.Length);
        for (int i = 0; i < Data.Length; i++) Data[i] -= mean;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peakDb"/> dBFS. Silence stays silence.</summary>
    public void Normalize(float peakDb = -1f)
    {
        float peak = Peak();
        if (peak <= 1e-9f) return;
        Gain(Synth.DecibelsToGain(peakDb) / peak);
    }

    /// <summary>Cuts trailing near-silence (below -70 dBFS), keeping a few milliseconds.</summary>
    public void TrimTail(float thresholdDb = -70f)
    {
        float threshold = Synth.DecibelsToGain(thresholdDb);
        int last = Data.Length - 1;
        while (last > 0 && MathF.Abs(Data[last]) < threshold) last--;
        int keep = Math.Min(Data.Length, last + 1 + Synth.Samples(0.005));
        if (keep < Data.Length) Data = Data[..keep];
    }

    /// <summary>
    /// Finishes a one-shot: removes offset, normalises, makes sure it starts and ends on silence, and
    /// rounds it to the 16-bit clip the sound card plays. The float buffer is let go; the sound is
    /// empty afterwards.
    /// </summary>
    public PcmClip ToOneShot(string name, float peakDb = -1f)
    {
        RemoveDc();
        Normalize(peakDb);
        FadeIn(0.0003);
        FadeOut(0.004);
        return new PcmClip(name, Synth.SampleRate, 1, Finish());
    }

    /// <summary>Finishes a loop: normalised but not faded, since its end runs on into its start. Lets the buffer go like <see cref="ToOneShot"/>.</summary>
    public PcmClip ToLoop(string name, float peakDb = -1f)
    {
        RemoveDc();
        Normalize(peakDb);
        return new PcmClip(name, Synth.SampleRate, 1, Finish()) { IsLoop = true };
    }

    private short[] Finish()
    {
        var pcm = Pcm16.FromFloats(Data);
        Data = [];
        return pcm;
    }
}
