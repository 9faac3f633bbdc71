using System.Runtime.CompilerServices;
using Somersault.Engine.Audio.Synthesis;

namespace Somersault.Game.Content.Sounds;

/// <summary>
/// Renders <see cref="MusicScore"/> into the looping level music. Notes ringing past the end are
/// mixed round onto the start, and the echo and the room run as if the loop repeated; so the end
/// flows into the start without a seam.
/// </summary>
internal static class MusicTrack
{
    /// <summary>Filter sweeps are recomputed every this many samples: smooth to the ear, far cheaper.</summary>
    private const int ControlRate = 16;

    public static PcmClip Render()
    {
        var score = new MusicScore();
        int loop = Synth.Samples(MusicScore.LoopSeconds);

        Sound drums = null!, bass = null!, plucks = null!, pad = null!, lead = null!;
        Parallel.Invoke(
            () => drums = Drums(score, loop),
            () => bass = Part(score.Bass, loop, (n, e) => BassNote(Synth.NoteHz(n.Pitch), n.Length * e), 0.5f),
            () => plucks = Part(score.Plucks, loop, (n, _) => ChordPluck(Synth.NoteHz(n.Pitch)), 0.13f),
            () => pad = Pad(score, loop),
            () => lead = Part(score.Lead, loop, (n, e) => LeadNote(Synth.NoteHz(n.Pitch), n.Length * e), 0.3f));

        // The lead gets a dotted-eighth echo; lead and keys share a small room. Both forget within
        // three seconds (-60 dB in about 1.3 s), so three seconds of warm-up make the pieces join exactly.
        // The music is the one long clip of the bank: each stage below writes over a part already
        // mixed in (the dry lead under the room's send, the drums under the mix, the bass under the
        // room), so no more than six loops are ever held at once.
        var leadWet = lead.ProcessedAsLoopInParallel(() => new FeedbackDelay((float)(MusicScore.SecondsPerEighth * 1.5), 0.35f, 0.35f, 3500f), 3.0, 8);
        var send = SumInto(lead, (leadWet, 1f), (plucks, 0.8f), (pad, 0.8f), (drums, 0.15f));
        var mix = SumInto(drums, (drums, 1f), (bass, 1f), (plucks, 1f), (pad, 1f), (leadWet, 1f));
        var room = send.ProcessedAsLoopInParallel(() => new Reverb(0.55f, 0.5f), 3.0, 8, into: bass);
        Accumulate(mix.Data, room.Data, 0.35f);
        mix.Normalize(0f);
        mix.SoftClip(1.4f);
        return mix.ToLoop(SoundNames.Music, -1f);
    }

    /// <summary>
    /// Renders a part note by note. Notes are deterministic, so each distinct pitch and length is
    /// rendered once (on as many cores as there are) and reused: the chord plucks and the bass repeat a lot.
    /// </summary>
    private static Sound Part(List<ScoreNote> notes, int loop, Func<ScoreNote, double, Sound> voice, float gain)
    {
        double eighth = MusicScore.SecondsPerEighth;
        var distinct = notes.DistinctBy(n => (n.Pitch, n.Length)).ToArray();
        var sounds = new Sound[distinct.Length];
        Parallel.For(0, distinct.Length, i => sounds[i] = voice(distinct[i], eighth));
        var byNote = new Dictionary<(int Pitch, int Length), Sound>();
        for (int i = 0; i < distinct.Length; i++) byNote[(distinct[i].Pitch, distinct[i].Length)] = sounds[i];
        var part = new Sound(loop);
        foreach (var n in notes) part.MixLooped(byNote[(n.Pitch, n.Length)], StartOf(n), gain * n.Velocity);
        return part;
    }

    /// <summary>
    /// A weighted sum of equally long parts written over <paramref name="target"/>, added in the
    /// order given from silence. The target may itself be the first part (its samples are read
    /// before they are replaced); as any other part it would be read after it was overwritten.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Sound SumInto(Sound target, params (Sound Part, float Gain)[] parts)
    {
        var data = target.Data;
        for (int k = 1; k < parts.Length; k++)
            if (ReferenceEquals(parts[k].Part, target)) throw new ArgumentException("only the first part may be the target", nameof(parts));
        for (int i = 0; i < data.Length; i++) data[i] = 0f + parts[0].Part.Data[i] * parts[0].Gain;
        for (int k = 1; k < parts.Length; k++) Accumulate(data, parts[k].Part.Data, parts[k].Gain);
        return target;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Accumulate(float[] data, float[] src, float gain)
    {
        for (int i = 0; i < data.Length; i++) data[i] += src[i] * gain;
    }

    private static int StartOf(ScoreNote n) => Synth.Samples(n.Eighth * MusicScore.SecondsPerEighth);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Sound Drums(MusicScore score, int loop)
    {
        var drums = new Sound(loop);
        // Drum hits are the same few sounds reused; make each once.
        var kick = Instruments.Kick(150f, 50f, 0.14f, 0.4f, 3);
        var snares = Enumerable.Range(0, 4).Select(k => Instruments.Snare(40 + k, 0.22f)).ToArray();
        var closedHats = Enumerable.Range(0, 4).Select(k => Instruments.HiHat(50 + k)).ToArray();
        var openHat = Instruments.HiHat(60, open: true);
        foreach (var n in score.Kicks) drums.MixLooped(kick, StartOf(n), 0.9f * n.Velocity);
        for (int i = 0; i < score.Snares.Count; i++) drums.MixLooped(snares[i % snares.Length], StartOf(score.Snares[i]), 0.5f * score.Snares[i].Velocity);
        for (int i = 0; i < score.Hats.Count; i++)
        {
            var n = score.Hats[i];
            drums.MixLooped(n.Pitch == 1 ? openHat : closedHats[i % closedHats.Length], StartOf(n), 0.16f * n.Velocity);
        }
        return drums;
    }

    /// <summary>A round, plucked bass: saw and sine under a low pass that closes after the attack.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Sound BassNote(double frequency, double gate)
    {
        float g = (float)gate * 0.9f;
        var adsr = new Adsr(0.004f, 0.15f, 0.55f, 0.06f);
        var s = Sound.OfSeconds(adsr.Length(g));
        var saw = new Oscillator(Waveform.Saw);
        var sub = new Oscillator(Waveform.Sine);
        var filter = new StateVariableFilter(FilterMode.LowPass, 900f, 1.2f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            if (i % ControlRate == 0) filter.SetCutoff(250f + 1400f * Envelopes.Percussive(t, 0f, 0.07f), 1.2f);
            s[i] = (filter.Process(saw.Next(frequency)) * 0.7f + sub.Next(frequency) * 0.5f) * adsr.Level(t, g);
        }
        return s;
    }

    /// <summary>A short, bright chord stab on the off-beat.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Sound ChordPluck(double frequency)
    {
        const float seconds = 0.22f;
        var s = Sound.OfSeconds(seconds);
        var square = new Oscillator(Waveform.Square, 0.35f);
        var tri = new Oscillator(Waveform.Triangle);
        var filter = new StateVariableFilter(FilterMode.LowPass, 3000f, 0.9f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            if (i % ControlRate == 0) filter.SetCutoff(900f + 3500f * Envelopes.Percussive(t, 0f, 0.04f), 0.9f);
            s[i] = filter.Process(square.Next(frequency) * 0.5f + tri.Next(frequency * 2) * 0.4f) * Envelopes.PercussiveEnding(t, 0.002f, 0.07f, seconds);
        }
        return s;
    }

    /// <summary>
    /// A soft pad gluing the chords together: a detuned pair of saws per chord note, swelling in and
    /// out with every bar. Its level is zero at each bar line, so chord changes (and the loop point)
    /// are free of clicks, and each distinct chord is rendered once.
    /// </summary>
    private static Sound Pad(MusicScore score, int loop)
    {
        var pad = new Sound(loop);
        int barSamples = loop / MusicScore.Bars;
        int voices = score.Pad.Count / MusicScore.Bars;
        var chordOfBar = new int[MusicScore.Bars];
        var distinct = new List<int[]>();
        for (int bar = 0; bar < MusicScore.Bars; bar++)
        {
            var pitches = score.Pad.Skip(bar * voices).Take(voices).Select(n => n.Pitch).ToArray();
            int index = distinct.FindIndex(d => d.SequenceEqual(pitches));
            if (index < 0) { distinct.Add(pitches); index = distinct.Count - 1; }
            chordOfBar[bar] = index;
        }
        var chords = new Sound[distinct.Count];
        Parallel.For(0, distinct.Count, i => chords[i] = PadChord(distinct[i], barSamples));
        for (int bar = 0; bar < MusicScore.Bars; bar++) pad.Mix(chords[chordOfBar[bar]], bar * barSamples);
        return pad;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Sound PadChord(int[] pitches, int samples)
    {
        var chord = new Sound(samples);
        float length = samples / (float)Synth.SampleRate;
        foreach (int pitch in pitches)
        {
            double f = Synth.NoteHz(pitch);
            var a = new Oscillator(Waveform.Saw);
            var b = new Oscillator(Waveform.Saw, 0.5f, 0.5);
            var filter = new StateVariableFilter(FilterMode.LowPass, 1100f, 0.7f);
            for (int i = 0; i < samples; i++)
            {
                float t = i / (float)Synth.SampleRate;
                float level = Envelopes.LinearRamp(t, 0f, 1f, 0.35f) * MathF.Min(1f, (length - t) / 0.3f);
                chord[i] += filter.Process(a.Next(f * 0.997) + b.Next(f * 1.003)) * 0.03f * level * level;
            }
        }
        return chord;
    }

    /// <summary>The plucky lead: a pulse with a quick filter snap, a touch of vibrato on long notes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Sound LeadNote(double frequency, double length)
    {
        float gate = (float)(length * 0.85);
        var adsr = new Adsr(0.003f, 0.12f, 0.35f, 0.12f);
        var s = Sound.OfSeconds(adsr.Length(gate));
        var pulse = new Oscillator(Waveform.Square, 0.25f);
        var saw = new Oscillator(Waveform.Saw);
        var lfo = new Oscillator(Waveform.Sine);
        var filter = new StateVariableFilter(FilterMode.LowPass, 4000f, 1.4f);
        float vib = 1f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            if (i % ControlRate == 0)
            {
                vib = 1f + 0.005f * lfo.Next(6.0 / ControlRate) * Math.Clamp((t - 0.2f) * 4f, 0f, 1f);
                filter.SetCutoff(1200f + 5000f * Envelopes.Percussive(t, 0f, 0.06f), 1.4f);
            }
            double f = frequency * vib;
            s[i] = filter.Process(pulse.Next(f) * 0.55f + saw.Next(f * 1.002) * 0.35f) * adsr.Level(t, gate);
        }
        return s;
    }
}
