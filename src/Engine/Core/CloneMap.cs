using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Somersault.Engine.Core;

/// <summary>Marks a field that a copied component starts without (runtime handles, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }

/// <summary>
/// The originals and their copies during one instantiation, used to point references that stay
/// inside the copied tree at the copies.
/// </summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component, Component)> componentPairs = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    internal IReadOnlyList<(Component src, Component dst)> ComponentPairs => componentPairs;

    internal void Add(SceneObject src, SceneObject dst)
    {
        map[src] = dst;
        map[src.Transform] = dst.Transform;
    }

    internal void Add(Component src, Component dst)
    {
        map[src] = dst;
        componentPairs.Add((src, dst));
    }

    /// <summary>The copy of an object, transform or component of the copied tree; anything else as it is.</summary>
    public T Remap<T>(T value) => value is not null && map.TryGetValue(value, out var copy) ? (T)copy : value;

    /// <summary>Copies every field declared below <see cref="Component"/>, remapping tree references.</summary>
    public void CopyFields(Component src, Component dst)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src)));
    }

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case Delegate: return null; // listeners added in code belong to the original
            case SceneObject or Transform or Component: return Remap(value);
            case Array arr:
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i)), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item));
                return copy;
            }
            default: return value;
        }
    }

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        for (var cur = t; cur != null && cur != typeof(Component) && cur != typeof(Behaviour); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.GetCustomAttribute<NotCopiedAttribute>() != null) continue;
                // Readonly lists and arrays are authored data and are copied; other readonly state
                // (caches, lookups) is rebuilt by the copy's own constructor.
                if (f.IsInitOnly && !f.FieldType.IsArray && !IsList(f.FieldType) && !f.FieldType.IsValueType) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
