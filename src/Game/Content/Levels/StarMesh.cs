using System.Numerics;
using Somersault.Engine.Rendering;

namespace Somersault.Game.Content.Levels;

/// <summary>A chunky five-pointed star, facing the camera at the side (its faces look along X).</summary>
public static class StarMesh
{
    private static readonly Lazy<Mesh> shape = new(() => Build(0.5f, 0.22f, 0.16f));

    public static Mesh Shape => shape.Value;

    private static Mesh Build(float outer, float inner, float thickness)
    {
        var b = new MeshBuilder();
        var rim = new Vector3[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            rim[i] = new Vector3(0f, MathF.Sin(a) * r, MathF.Cos(a) * r);
        }
        // Each face rises to a point in its middle, so the star catches the light like a cut gem.
        var front = new Vector3(-thickness, 0f, 0f);
        var back = new Vector3(thickness, 0f, 0f);
        for (int i = 0; i < 10; i++)
        {
            var a = rim[i];
            var c = rim[(i + 1) % 10];
            b.AddTriangle(front, a, c, new Vector3(-1f, 0f, 0f) + (a + c) * 0.2f);
            b.AddTriangle(back, a, c, new Vector3(1f, 0f, 0f) + (a + c) * 0.2f);
        }
        return b.Build("Star");
    }
}
