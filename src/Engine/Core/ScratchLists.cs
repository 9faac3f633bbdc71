namespace Somersault.Engine.Core;

/// <summary>
/// Lists lent for one walk and given back, so a walk that must not see its list change under it
/// (destroying an object's children and components) copies into a kept list instead of a new array.
/// </summary>
internal static class ScratchLists<T>
{
    [ThreadStatic] private static Stack<List<T>>? spare;

    public static List<T> Rent()
    {
        var pool = spare ??= new Stack<List<T>>();
        return pool.Count > 0 ? pool.Pop() : new List<T>();
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        (spare ??= new Stack<List<T>>()).Push(list);
    }
}
