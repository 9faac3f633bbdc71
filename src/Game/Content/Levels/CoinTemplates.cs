using System.Globalization;
using System.Numerics;
using Somersault.Engine.Core;
using Somersault.Engine.Mathematics;
using Somersault.Engine.Physics;
using Somersault.Engine.Rendering;
using Somersault.Game.Economy;

namespace Somersault.Game.Content.Levels;

/// <summary>
/// The coins of the game as templates, by rising value: the pickups' looks, and the final target's
/// reward coins from 1 up to a billion, each tier its own metal or gem colour.
/// </summary>
public static class CoinTemplates
{
    public static readonly long[] PickupValues = [1, 2, 5, 10, 20, 50, 100, 1000];
    public static readonly long[] RewardValues = [1, 5, 10, 50, 100, 500, 1000, 5000, 10_000, 100_000, 1_000_000, 10_000_000, 100_000_000, 1_000_000_000];

    private static readonly ColorRgba[] Tiers =
    [
        new(0.85f, 0.5f, 0.3f),   // copper
        new(0.82f, 0.85f, 0.9f),  // silver
        new(1f, 0.8f, 0.15f),     // gold
        new(0.35f, 0.9f, 0.5f),   // emerald
        new(0.3f, 0.65f, 1f),     // sapphire
        new(0.8f, 0.4f, 1f),      // amethyst
        new(1f, 0.35f, 0.45f),    // ruby
    ];

    private static readonly Lazy<Mesh> disc = new(() => MeshBuilder.Cylinder(0.5f, 0.12f, 20));

    public static SceneObject[] Pickups() => PickupValues.Select((v, i) => Template(v, i, reward: false)).ToArray();

    public static SceneObject[] Rewards() => RewardValues.Select((v, i) => Template(v, i, reward: true)).ToArray();

    /// <summary>The colour of the i-th template of a row: the tiers rise with the value.</summary>
    public static ColorRgba TierColour(int index, int count) => Tiers[Math.Min(Tiers.Length - 1, index * Tiers.Length / Math.Max(1, count))];

    private static SceneObject Template(long value, int index, bool reward)
    {
        var o = SceneObject.CreateTemplate("Coin" + value.ToString(CultureInfo.InvariantCulture));
        int count = reward ? RewardValues.Length : PickupValues.Length;
        // Standing on edge and facing the camera at the side, a little bigger the more it is worth.
        o.Transform.LocalScale = new Vector3(0.36f + 0.04f * index);
        o.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        Look(o, TierColour(index, count));
        var coin = o.AddComponent<Coin>();
        coin.coinValueString = value.ToString(CultureInfo.InvariantCulture);
        coin.isRewardCoin = reward;
        coin.rotate = true;
        return o;
    }

    private static void Look(SceneObject coin, ColorRgba colour)
    {
        var look = new SceneObject("Look", coin.Transform);
        var material = new Material(colour) { Emission = colour * 0.25f };
        look.AddComponent<MeshRenderer>().Set(disc.Value, material);
    }

    /// <summary>A coin pickup placed in a level: it takes its look and value from a template when it wakes.</summary>
    public static SceneObject Pickup(Vector3 position)
    {
        var o = LevelPieces.Inactive("Coin");
        o.Layer = GameLayers.Trigger;
        o.Transform.Position = position;
        Look(o, Tiers[0]);
        var trigger = o.AddComponent<SphereCollider>();
        trigger.Radius = 0.6f;
        trigger.IsTrigger = true;
        o.AddComponent<Coin>().rotate = true;
        return o;
    }
}
