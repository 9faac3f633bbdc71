using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Physics;

namespace Somersault.Game.Content.Levels;

/// <summary>Builders for the plain pieces levels are made of.</summary>
public static class LevelPieces
{
    /// <summary>A solid block on the "Floor" layer whose top face is at <paramref name="topY"/>.</summary>
    public static SceneObject Platform(string name, float fromZ, float toZ, float topY, float width = 4f, float depth = 2f)
    {
        var o = new SceneObject(name) { Layer = GameLayers.Floor, Tag = "Floor" };
        o.Transform.Position = new Vector3(0f, topY - depth / 2f, (fromZ + toZ) / 2f);
        o.AddComponent<BoxCollider>().Size = new Vector3(width, depth, toZ - fromZ);
        return o;
    }

    /// <summary>A trigger volume (not on the floor layer, so rays pass through it).</summary>
    public static SceneObject TriggerBox(string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(name) { Layer = GameLayers.Trigger };
        o.Transform.Position = centre;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o;
    }

    /// <summary>An object that is built inactive, so its components wake once they are wired.</summary>
    public static SceneObject Inactive(string name, Transform? parent = null)
    {
        var o = parent == null ? new SceneObject(name) : new SceneObject(name, parent);
        o.SetActive(false);
        return o;
    }
}
