using Somersault.Engine.Physics;

namespace Somersault.Game.Content.Character;

/// <summary>One body part of the standing character seen from the front: its centre and size in metres from the feet.</summary>
public readonly record struct FigurePart(string Name, float X, float Y, float Width, float Height, bool Round);

/// <summary>The standing character seen from the front, read from a freshly built rig: what the skin icons are drawn from.</summary>
public sealed class CharacterFigure
{
    public required IReadOnlyList<FigurePart> Parts { get; init; }

    public FigurePart this[string name] => Parts.First(p => p.Name == name);

    /// <summary>Reads the parts of a rig that has not moved since it was built (the character stands in its build pose).</summary>
    public static CharacterFigure Of(CharacterRig rig)
    {
        var feet = rig.Root.Transform.Position;
        var parts = new List<FigurePart>();
        foreach (var (name, body) in rig.Bodies)
        {
            var at = body.Transform.Position - feet;
            if (body.GetComponent<SphereCollider>() is { } sphere)
                parts.Add(new FigurePart(name, at.X, at.Y, sphere.Radius * 2f, sphere.Radius * 2f, true));
            else if (body.GetComponent<BoxCollider>() is { } box)
                parts.Add(new FigurePart(name, at.X, at.Y, box.Size.X, box.Size.Y, false));
        }
        return new CharacterFigure { Parts = parts };
    }
}
