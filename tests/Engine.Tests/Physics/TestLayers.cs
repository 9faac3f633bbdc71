namespace Somersault.Engine.Tests.Physics;

/// <summary>Two layers the physics tests put things on; the engine needs no names for them.</summary>
internal static class TestLayers
{
    public const int Player = 8;
    public const int Floor = 9;
}
