using System.Runtime.CompilerServices;
namespace Somersault.Engine.Audio.Synthesis;

public enum NoiseColour { White, Pink }

/// <summary>
/// Seeded noise. White is flat; pink falls 3 dB per octave (Paul Kellet's three-pole approximation),
/// which sounds softer and fuller for wind and whooshes.
/// </summary>
public struct NoiseSource
{
    private SeededRandom random;
    private readonly NoiseColour colour;
    private float b0, b1, b2;

    public NoiseSource(int seed, NoiseColour colour = NoiseColour.White)
    {
        random = new SeededRandom(seed);
        this.colour = colour;
        b0 = b1 = b2 = 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next()
    {
        float white = random.NextSigned();
        if (colour == NoiseColour.White) return white;
        b0 = 0.99765f * b0 + white * 0.0990460f;
        b1 = 0.96300f * b1 + white * 0.2965164f;
        b2 = 0.57000f * b2 + white * 1.0526913f;
        // Scaled so the pink stream peaks near the white one.
        return (b0 + b1 + b2 + white * 0.1848f) * 0.25f;
    }
}
