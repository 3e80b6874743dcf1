using System.Collections;

namespace Lumigrove.Engine;

/// <summary>
/// A transform's children in order. A foreach over them allocates nothing: resetting a planet looks
/// through the children of each of its hundreds of tiles several times, and a boxed enumerator each
/// time came to a tenth of a megabyte a level.
/// </summary>
public readonly struct ChildTransforms : IEnumerable<Transform>
{
    private readonly List<Transform> _children;

    internal ChildTransforms(List<Transform> children) => _children = children;

    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
