namespace Somersault.Engine.Core;

/// <summary>
/// Named layers (up to 32) that collision filtering and queries test with bit masks. The engine
/// names only its own: "Default", "Ignore Raycast" (the pointer's ray passes through) and "UI"; an
/// application names the rest with <see cref="Define"/>.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int Everything = ~0;

    private static readonly string?[] names = new string?[32];
    private static readonly object gate = new();

    static Layers()
    {
        names[Default] = "Default";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[UI] = "UI";
    }

    /// <summary>Layer index of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        lock (gate)
            for (int i = 0; i < names.Length; i++) if (names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer)
    {
        lock (gate) return layer is >= 0 and < 32 ? names[layer] ?? "" : "";
    }

    /// <summary>Mask with the bits of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>Gives a layer index a name; the name may then be used in masks and lookups.</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer));
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (gate) names[layer] = name;
    }
}
