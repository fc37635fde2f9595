using System.Collections;

namespace Lanehold.Engine;

/// <summary>
/// The children of a transform, read-only. A <c>foreach</c> over it uses the list's own struct enumerator, so
/// walking the tree every frame allocates nothing (an interface-typed list would box its enumerator).
/// </summary>
public readonly struct ChildList(List<Transform> children) : IReadOnlyList<Transform>
{
    public int Count => children.Count;

    public Transform this[int index] => children[index];

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
