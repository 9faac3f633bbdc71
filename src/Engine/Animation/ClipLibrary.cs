namespace Somersault.Engine.Animation;

/// <summary>
/// A named set of clips, authored once by the application and given to every animator or clip
/// player that plays them. A clip added under a name already there replaces it.
/// </summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);

    public ClipLibrary(params AnimationClip[] clips)
    {
        foreach (var c in clips) Add(c);
    }

    public ClipLibrary Add(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
        return this;
    }

    public AnimationClip? Get(string name) => clips.GetValueOrDefault(name);

    public IReadOnlyCollection<string> Names => clips.Keys;

    public IEnumerable<AnimationClip> All => clips.Values;
}
