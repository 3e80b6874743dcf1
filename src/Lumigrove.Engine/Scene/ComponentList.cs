namespace Lumigrove.Engine;

/// <summary>
/// A look at an object's components, its transform first, as they are when the view is made: one added
/// afterwards is not in it, and one removed afterwards leaves the view shorter by a null at its end.
/// </summary>
internal readonly struct ComponentList(Component[] items, int count)
{
    public int Count => count;

    public Component this[int index] => (uint)index < (uint)count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public int IndexOf(Component component) => Array.IndexOf(items, component, 0, count);

    public Component[] ToArray() => AsSpan().ToArray();

    public ReadOnlySpan<Component> AsSpan() => new(items, 0, count);

    public ReadOnlySpan<Component>.Enumerator GetEnumerator() => AsSpan().GetEnumerator();
}
