using System.Runtime.CompilerServices;
namespace Somersault.Engine.Audio.Synthesis;

/// <summary>
/// A small room: parallel damped comb filters feeding a chain of allpass diffusers (the classic
/// Schroeder layout). Returns the wet signal only, so it works as a send effect.
/// </summary>
public sealed class Reverb : IProcessor
{
    // Mutually prime delay lengths in samples at 44.1 kHz; they avoid a metallic, ringing tail.
    private static readonly int[] combLengths = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] allpassLengths = [556, 441, 341, 225];

    // All delay lines live in one array (comb lines first, then allpass lines): fewer bounds checks, better locality.
    private readonly float[] lines;
    private readonly int[] start;
    private readonly int[] length;
    private readonly int[] position;
    private readonly float[] combStore;
    private readonly float feedback;
    private readonly float damp;

    /// <param name="roomSize">0..1: longer tail as it grows.</param>
    /// <param name="damping">0..1: darker tail as it grows.</param>
    public Reverb(float roomSize = 0.6f, float damping = 0.4f)
    {
        feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        damp = Math.Clamp(damping, 0f, 1f) * 0.6f;
        length = [.. combLengths, .. allpassLengths];
        start = new int[length.Length];
        for (int i = 1; i < length.Length; i++) start[i] = start[i - 1] + length[i - 1];
        lines = new float[start[^1] + length[^1]];
        position = new int[length.Length];
        combStore = new float[combLengths.Length];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float x = input * 0.1f;
        float sum = 0f;
        var buffer = lines;
        for (int i = 0; i < combLengths.Length; i++)
        {
            int p = start[i] + position[i];
            float y = buffer[p];
            float stored = y * (1f - damp) + combStore[i] * damp;
            combStore[i] = stored;
            buffer[p] = Synth.Flush(x + stored * feedback);
            if (++position[i] == length[i]) position[i] = 0;
            sum += y;
        }
        for (int i = combLengths.Length; i < length.Length; i++)
        {
            int p = start[i] + position[i];
            float stored = buffer[p];
            buffer[p] = Synth.Flush(sum + stored * 0.5f);
            if (++position[i] == length[i]) position[i] = 0;
            sum = stored - sum;
        }
        return sum;
    }
}
