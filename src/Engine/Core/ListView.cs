using System.Collections;

namespace Somersault.Engine.Core;

/// <summary>
/// A read-only window on a list that a <c>foreach</c> walks without allocating: the frame loop
/// walks components and children every frame, and a boxed enumerator each time adds up.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> list;

    public ListView(List<T> list) => this.list = list;

    public int Count => list.Count;
    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
