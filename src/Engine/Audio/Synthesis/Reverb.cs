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

    private readonly float[][] combs;
    private readonly float[] combStore;
    private readonly int[] combPos;
    private readonly float[][] allpasses;
    private readonly int[] allpassPos;
    private readonly float feedback;
    private readonly float damp;

    /// <param name="roomSize">0..1: longer tail as it grows.</param>
    /// <param name="damping">0..1: darker tail as it grows.</param>
    public Reverb(float roomSize = 0.6f, float damping = 0.4f)
    {
        feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        damp = Math.Clamp(damping, 0f, 1f) * 0.6f;
        combs = combLengths.Select(n => new float[n]).ToArray();
        combStore = new float[combLengths.Length];
        combPos = new int[combLengths.Length];
        allpasses = allpassLengths.Select(n => new float[n]).ToArray();
        allpassPos = new int[allpassLengths.Length];
    }

    public float Process(float input)
    {
        float x = input * 0.1f;
        float sum = 0f;
        for (int i = 0; i < combs.Length; i++)
        {
            var buffer = combs[i];
            int p = combPos[i];
            float y = buffer[p];
            combStore[i] = y * (1f - damp) + combStore[i] * damp;
            buffer[p] = x + combStore[i] * feedback;
            combPos[i] = p + 1 == buffer.Length ? 0 : p + 1;
            sum += y;
        }
        for (int i = 0; i < allpasses.Length; i++)
        {
            var buffer = allpasses[i];
            int p = allpassPos[i];
            float stored = buffer[p];
            float y = stored - sum;
            buffer[p] = sum + stored * 0.5f;
            allpassPos[i] = p + 1 == buffer.Length ? 0 : p + 1;
            sum = y;
        }
        return sum;
    }
}
