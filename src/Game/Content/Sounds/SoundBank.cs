using System.Collections.Concurrent;
using System.Diagnostics;
using Somersault.Engine.Audio;
using Somersault.Engine.Audio.Synthesis;
using Somersault.Engine.Logging;

namespace Somersault.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised at start. <see cref="Shared"/> generates the bank once per
/// process (the first caller waits, all others get the same clips); the clips are built in
/// parallel, each from its own fixed seed, so the bank is identical on every run.
/// </summary>
public sealed class SoundBank
{
    private static readonly Lazy<SoundBank> shared = new(Generate, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The process's bank, generated on first use.</summary>
    public static SoundBank Shared => shared.Value;

    private readonly Dictionary<string, PcmClip> byName;
    private readonly PcmClip[] comboChimes;
    private readonly PcmClip[] progressSteps;
    private readonly Dictionary<ShoutVoice, PcmClip[]> shouts;
    private readonly ConcurrentDictionary<string, AudioClip> playable = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> reportedUnknown = new(StringComparer.Ordinal);

    public PcmClip Click { get; }
    public PcmClip CollectCoin { get; }
    public PcmClip Buy { get; }
    public PcmClip Unlock { get; }
    public PcmClip Victory { get; }
    public PcmClip Lose { get; }
    public PcmClip FinalTargetCoins { get; }
    public PcmClip BreakGlass { get; }
    public PcmClip FlipWhoosh { get; }
    /// <summary>Landing thuds from soft to heavy; one is picked at random per landing.</summary>
    public IReadOnlyList<PcmClip> Landings { get; }
    public IReadOnlyList<PcmClip> ComboChimes => comboChimes;
    public PcmClip CarEngine { get; }
    public PcmClip Star { get; }
    /// <summary>The rising progress tone, lowest step first.</summary>
    public IReadOnlyList<PcmClip> ProgressSteps => progressSteps;
    /// <summary>The chord for a bar that reached 100 %.</summary>
    public PcmClip ProgressFull { get; }
    /// <summary>The looping level music.</summary>
    public PcmClip Music { get; }

    /// <summary>Every clip, in a fixed order.</summary>
    public IReadOnlyList<PcmClip> All { get; }

    /// <summary>How long generating this bank took.</summary>
    public TimeSpan GenerationTime { get; }

    private SoundBank(IReadOnlyList<PcmClip> clips, TimeSpan generationTime)
    {
        All = clips;
        GenerationTime = generationTime;
        byName = clips.ToDictionary(c => c.Name, StringComparer.Ordinal);
        Click = byName[SoundNames.Click];
        CollectCoin = byName[SoundNames.CollectCoin];
        Buy = byName[SoundNames.Buy];
        Unlock = byName[SoundNames.Unlock];
        Victory = byName[SoundNames.Victory];
        Lose = byName[SoundNames.Lose];
        FinalTargetCoins = byName[SoundNames.FinalTargetCoins];
        BreakGlass = byName[SoundNames.BreakGlass];
        FlipWhoosh = byName[SoundNames.FlipWhoosh];
        Landings = [byName[SoundNames.LandSoft], byName[SoundNames.LandMedium], byName[SoundNames.LandHeavy]];
        comboChimes = Enumerable.Range(1, RewardSounds.ComboNotes.Length).Select(k => byName[SoundNames.ComboChime(k)]).ToArray();
        CarEngine = byName[SoundNames.CarEngine];
        Star = byName[SoundNames.Star];
        progressSteps = Enumerable.Range(1, RewardSounds.ProgressNotes.Length).Select(k => byName[SoundNames.ProgressStep(k)]).ToArray();
        ProgressFull = byName[SoundNames.ProgressFull];
        Music = byName[SoundNames.Music];
        shouts = Enum.GetValues<ShoutVoice>().ToDictionary(v => v, v => Enum.GetValues<Shout>().Select(s => byName[SoundNames.Shout(v, s)]).ToArray());
    }

    /// <summary>The chime for a combo level (1 = first clean landing); levels past the last reuse the highest chime.</summary>
    public PcmClip ComboChime(int comboLevel) => comboChimes[Math.Clamp(comboLevel - 1, 0, comboChimes.Length - 1)];

    /// <summary>The progress tone step for a fill fraction in 0..1 (outside values are clamped).</summary>
    public PcmClip ProgressStep(float fraction)
    {
        if (float.IsNaN(fraction)) fraction = 0f;
        int index = (int)MathF.Floor(Math.Clamp(fraction, 0f, 1f) * (progressSteps.Length - 1) + 0.5f);
        return progressSteps[index];
    }

    /// <summary>The three jump shouts ("hup", "hey", "yah") of a voice.</summary>
    public IReadOnlyList<PcmClip> JumpShouts(ShoutVoice voice)
        => shouts.TryGetValue(voice, out var list) ? list : shouts[ShoutVoice.Man];

    /// <summary>A clip of this bank as audio sources play it; converted once and then reused.</summary>
    public AudioClip AudioClipOf(PcmClip clip) => playable.GetOrAdd(clip.Name, _ => clip.ToAudioClip());

    /// <summary>The playable clip of a name, or null when the bank has none (logged once per name).</summary>
    public AudioClip? Clip(string? name)
    {
        if (name != null && byName.TryGetValue(name, out var pcm)) return AudioClipOf(pcm);
        if (reportedUnknown.TryAdd(name ?? "", true)) Log.Warning($"sound bank: no clip named '{name}'");
        return null;
    }

    /// <summary>Starts generating the shared bank on a worker thread, so it is ready when the first level wants it.</summary>
    public static Task Prepare() => Task.Run(() => Shared);

    /// <summary>A clip by its name, or null with a log line.</summary>
    public PcmClip? Find(string name)
    {
        if (byName.TryGetValue(name, out var clip)) return clip;
        Log.Warning($"sound bank: no clip named '{name}'");
        return null;
    }

    /// <summary>Generates a fresh bank (the game uses <see cref="Shared"/>; tests compare two of these).</summary>
    public static SoundBank Generate()
    {
        var watch = Stopwatch.StartNew();
        var jobs = Recipes();
        var results = new PcmClip[jobs.Count][];
        // The music is by far the longest job; it is listed first so it starts first.
        Parallel.For(0, jobs.Count, i => results[i] = Run(jobs[i]));
        var clips = results.SelectMany(r => r).ToList();
        watch.Stop();
        return new SoundBank(clips, watch.Elapsed);
    }

    private sealed record Recipe(string[] Names, Func<PcmClip[]> Make);

    private static Recipe One(string name, Func<PcmClip> make) => new([name], () => [make()]);

    private static List<Recipe> Recipes()
    {
        var list = new List<Recipe>
        {
            One(SoundNames.Music, MusicTrack.Render),
            One(SoundNames.Click, InterfaceSounds.Click),
            One(SoundNames.CollectCoin, RewardSounds.CollectCoin),
            One(SoundNames.Buy, InterfaceSounds.Buy),
            One(SoundNames.Unlock, InterfaceSounds.Unlock),
            One(SoundNames.Victory, ResultSounds.Victory),
            One(SoundNames.Lose, ResultSounds.Lose),
            One(SoundNames.FinalTargetCoins, RewardSounds.FinalTargetCoins),
            One(SoundNames.BreakGlass, ImpactSounds.BreakGlass),
            One(SoundNames.FlipWhoosh, ImpactSounds.FlipWhoosh),
            One(SoundNames.LandSoft, () => ImpactSounds.Landing(SoundNames.LandSoft, 0f, 141)),
            One(SoundNames.LandMedium, () => ImpactSounds.Landing(SoundNames.LandMedium, 0.5f, 142)),
            One(SoundNames.LandHeavy, () => ImpactSounds.Landing(SoundNames.LandHeavy, 1f, 143)),
            new(Enumerable.Range(1, RewardSounds.ComboNotes.Length).Select(SoundNames.ComboChime).ToArray(), RewardSounds.ComboChimes),
            One(SoundNames.CarEngine, CarEngineSound.Render),
            One(SoundNames.Star, RewardSounds.Star),
            new(Enumerable.Range(1, RewardSounds.ProgressNotes.Length).Select(SoundNames.ProgressStep).ToArray(), RewardSounds.ProgressSteps),
            One(SoundNames.ProgressFull, RewardSounds.ProgressFull),
        };
        foreach (var voice in Enum.GetValues<ShoutVoice>())
            foreach (var shout in Enum.GetValues<Shout>())
                list.Add(One(SoundNames.Shout(voice, shout), () => EffortShouts.Render(voice, shout)));
        return list;
    }

    /// <summary>Runs one recipe; a failure is logged and its clips fall back to short silence so the game still runs.</summary>
    private static PcmClip[] Run(Recipe recipe)
    {
        try
        {
            var clips = recipe.Make();
            if (clips.Length == recipe.Names.Length) return clips;
            Log.Error($"sound bank: recipe for '{recipe.Names[0]}' made {clips.Length} clips, expected {recipe.Names.Length}");
        }
        catch (Exception e)
        {
            Log.Exception(e, $"sound bank: generating '{string.Join(", ", recipe.Names)}'");
        }
        return recipe.Names.Select(Silence).ToArray();
    }

    private static PcmClip Silence(string name)
        => new(name, Synth.SampleRate, 1, new short[Synth.Samples(0.05)]) { IsLoop = name is SoundNames.Music or SoundNames.CarEngine };
}
