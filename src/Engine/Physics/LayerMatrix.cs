/*
 * Keeps one 32-bit mask per layer, in which bit b of collides[a] is set while layers a and b
 * collide, and Ignore writes both directions so argument order never matters.
 */
namespace Somersault.Engine.Physics;

/// <summary>Which of the 32 layers collide with which; all pairs collide until told otherwise.</summary>
internal sealed class LayerMatrix
{
    private readonly int[] collides = Enumerable.Repeat(~0, 32).ToArray();

    public void Ignore(int a, int b, bool ignore)
    {
        if (a is < 0 or >= 32 || b is < 0 or >= 32)
        {
            Logging.Log.Warning($"layer collision: layers {a} and {b} must be within 0..31");
            return;
        }
        if (ignore) { collides[a] &= ~(1 << b); collides[b] &= ~(1 << a); }
        else { collides[a] |= 1 << b; collides[b] |= 1 << a; }
    }

    public bool IsIgnored(int a, int b) => a is >= 0 and < 32 && b is >= 0 and < 32 && (collides[a] & (1 << b)) == 0;

    /// <summary>
    /// Wraps both layers into 0..31 instead of rejecting them, so 32 reads as layer 0.
    /// </summary>
    public bool Collide(int a, int b) => (collides[a & 31] & (1 << (b & 31))) != 0;
}
