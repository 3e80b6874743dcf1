namespace Lumigrove.Engine;

/// <summary>
/// A look at an object's components, its transform first, counted when the view is made: one added
/// afterwards is not in it, and after a removal the view ends in a null.
/// </summary>
internal readonly struct ComponentList(GameObject owner, int count)
{
    public int Count => count;

    public Component this[int index] => (uint)index < (uint)count ? owner.ComponentAt(index) : throw new ArgumentOutOfRangeException(nameof(index));

    public int IndexOf(Component component)
    {
        for (var i = 0; i < count; i++)
            if (owner.ComponentAt(i) == component) return i;
        return -1;
    }

    public void CopyTo(Span<Component> destination)
    {
        for (var i = 0; i < count; i++) destination[i] = owner.ComponentAt(i);
    }

    public Component[] ToArray()
    {
        var copy = new Component[count];
        CopyTo(copy);
        return copy;
    }

    public Enumerator GetEnumerator() => new(owner, count);

    public struct Enumerator(GameObject owner, int count)
    {
        private int _index = -1;

        public readonly Component Current => owner.ComponentAt(_index);

        public bool MoveNext() => ++_index < count;
    }
}
