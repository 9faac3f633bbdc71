using Somersault.Engine.Audio;
using Somersault.Engine.Core;
using Somersault.Engine.Input;

namespace Somersault.Tools.Labs;

/// <summary>Plays a short bell tone in the showcase when T (or Space) is pressed.</summary>
public sealed class ShowcaseTone : Behaviour
{
    private AudioSource source = null!;

    protected override void OnCreate()
    {
        source = SceneObject.AddComponent<AudioSource>();
        source.Clip = MakeTone(660f, 0.35f);
    }

    protected override void OnUpdate()
    {
        if (GameInput.GetKeyDown(Key.T) || GameInput.GetKeyDown(Key.Space)) source.PlayOneShot(source.Clip);
    }

    /// <summary>A sine with its fifth above, struck and decaying like a small bell.</summary>
    public static AudioClip MakeTone(float hz, float seconds, int rate = 44100)
    {
        int n = (int)(seconds * rate);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / rate;
            float env = MathF.Min(1f, t / 0.005f) * MathF.Exp(-t * 9f);
            s[i] = env * (0.6f * MathF.Sin(MathF.Tau * hz * t) + 0.25f * MathF.Sin(MathF.Tau * hz * 1.5f * t));
        }
        return AudioClip.FromFloat("showcase tone", s, rate);
    }
}
