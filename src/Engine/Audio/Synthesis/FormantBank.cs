using System.Runtime.CompilerServices;
namespace Somersault.Engine.Audio.Synthesis;

/// <summary>
/// Parallel resonances that turn a buzz or a hiss into a vowel. Each formant is a unity-gain band
/// pass with its own centre, width and level; centres may glide every sample for diphthongs.
/// </summary>
public sealed class FormantBank
{
    private readonly StateVariableFilter[] filters;
    private readonly float[] gains;

    public FormantBank(int count)
    {
        filters = new StateVariableFilter[count];
        for (int i = 0; i < count; i++) filters[i] = new StateVariableFilter(FilterMode.BandPass, 500f * (i + 1), 5f);
        gains = new float[count];
    }

    public int Count => filters.Length;

    public void Set(int index, float centreHz, float bandwidthHz, float gain)
    {
        filters[index].SetCutoff(centreHz, centreHz / MathF.Max(10f, bandwidthHz));
        gains[index] = gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float sum = 0f;
        for (int i = 0; i < filters.Length; i++) sum += filters[i].Process(input) * gains[i];
        return sum;
    }
}
