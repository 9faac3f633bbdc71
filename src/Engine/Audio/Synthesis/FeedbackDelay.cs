using System.Runtime.CompilerServices;
namespace Somersault.Engine.Audio.Synthesis;

/// <summary>
/// An echo: the input comes back after a delay, each repeat quieter and darker (a low pass in the
/// feedback path), mixed under the dry signal.
/// </summary>
public sealed class FeedbackDelay : IProcessor
{
    private readonly float[] line;
    private int position;
    private readonly float feedback;
    private readonly float wet;
    private OnePoleFilter damping;

    public FeedbackDelay(float delaySeconds, float feedback, float wet, float dampingHz = 5000f)
    {
        line = new float[Math.Max(1, Synth.Samples(delaySeconds))];
        this.feedback = Math.Clamp(feedback, 0f, 0.95f);
        this.wet = wet;
        damping = OnePoleFilter.LowPass(dampingHz);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float delayed = line[position];
        line[position] = Synth.Flush(input + damping.Process(delayed) * feedback);
        if (++position == line.Length) position = 0;
        return input + delayed * wet;
    }
}
