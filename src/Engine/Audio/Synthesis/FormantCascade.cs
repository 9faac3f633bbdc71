using System.Runtime.CompilerServices;

namespace Somersault.Engine.Audio.Synthesis;

/// <summary>
/// A vocal tract: resonant low passes in series, one per formant, each with unity gain at low
/// frequencies. In series the resonances keep the voice's fundamental and give each formant the
/// natural level a real tract would (a parallel band-pass bank starves the fundamental whenever the
/// first formant sits above it, which makes high voices sound an octave up). Centres may glide
/// every sample for diphthongs.
/// </summary>
public sealed class FormantCascade
{
    private readonly StateVariableFilter[] filters;

    public FormantCascade(int count)
    {
        filters = new StateVariableFilter[count];
        for (int i = 0; i < count; i++) filters[i] = new StateVariableFilter(FilterMode.LowPass, 500f * (i + 1), 5f);
    }

    public int Count => filters.Length;

    public void Set(int index, float centreHz, float bandwidthHz)
        => filters[index].SetCutoff(centreHz, centreHz / MathF.Max(10f, bandwidthHz));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float x = input;
        for (int i = 0; i < filters.Length; i++) x = filters[i].Process(x);
        return x;
    }
}
