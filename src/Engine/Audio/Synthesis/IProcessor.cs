namespace Somersault.Engine.Audio.Synthesis;

/// <summary>A sample-by-sample effect with memory (filters, delays, reverb).</summary>
public interface IProcessor
{
    float Process(float input);
}
