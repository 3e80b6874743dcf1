/*
 * Builds objects through Make with a chosen number of components and a chosen capacity, then
 * checks look-ups, removal, copying and destruction on them. The transform is a component too and
 * stands ahead of the added ones, so n added components make a list of n + 1. Each test has a
 * World of its own, made with the test instance and disposed after it.
 */
namespace Lumigrove.Engine.Tests.Scene;

/// <summary>
/// An object keeps its first components in itself and the rest in an array: lists of every length, with
/// components removed anywhere, must keep their order, their look-ups and their copies right.
/// </summary>
public sealed class ComponentStorageTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private sealed class Numbered : Component
    {
        public int number;
        public bool awake;
        protected internal override void Awake() => awake = true;
    }

    /// <summary>
    /// Numbers run from 0 in the order of adding, so a component's number is also its index in the
    /// returned list.
    /// </summary>
    private static (GameObject owner, List<Numbered> added) Make(int count, int capacity)
    {
        var owner = new GameObject("Owner", null, capacity);
        var added = new List<Numbered>();
        for (var i = 0; i < count; i++)
        {
            var c = owner.AddComponent<Numbered>();
            c.number = i;
            added.Add(c);
        }
        return (owner, added);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    [InlineData(9, 1)]
    [InlineData(9, 12)]
    [InlineData(20, 4)]
    public void Components_of_any_number_keep_their_order_behind_the_transform(int count, int capacity)
    {
        // The cases lie around the capacity: 3 added and the transform make 4 for a capacity of 4,
        // while 5 added make 6, one more than the capacity of 5.
        var (owner, added) = Make(count, capacity);

        Assert.Equal([owner.transform, .. added], owner.GetComponents<Component>());
        Assert.All(added, c => Assert.True(c.awake));
        Assert.Same(count > 0 ? added[0] : null, owner.GetComponent<Numbered>());
        Assert.Same(owner.transform, owner.GetComponent<Transform>());
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(4, 3)]
    [InlineData(5, 3)]
    [InlineData(5, 4)]
    [InlineData(9, 2)]
    [InlineData(9, 6)]
    [InlineData(9, 8)]
    public void A_component_removed_anywhere_leaves_the_rest_in_order(int count, int removed)
    {
        var (owner, added) = Make(count, 1);

        GameObject.DestroyImmediate(added[removed]);
        added.RemoveAt(removed);
        // Adding after the removal shows that the gap is closed: with 5 added and number 3
        // removed, the order is 0, 1, 2, 4 and then the new one.
        var extra = owner.AddComponent<Numbered>();

        Assert.Equal([owner.transform, .. added, extra], owner.GetComponents<Component>());
        Assert.Same(added.Count > 0 ? added[0] : extra, owner.GetComponent<Numbered>());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(7)]
    public void A_copy_of_a_component_is_the_copy_at_the_same_place(int index)
    {
        var (owner, added) = Make(8, 1);

        var copy = GameObject.Instantiate(added[index]);

        // The number is copied with the component, so index 4 giving 4 shows that the counterpart
        // came back and not just the first of its type.
        Assert.Equal(index, copy.number);
        Assert.NotSame(added[index], copy);
        Assert.Equal(Enumerable.Range(0, 8), copy.gameObject.GetComponents<Numbered>().Select(c => c.number));
    }

    [Fact]
    public void Destroying_an_object_reaches_every_component_however_many()
    {
        var (owner, added) = Make(9, 1);

        GameObject.DestroyImmediate(owner);

        Assert.All(added, c => Assert.True(c.destroyed));
        Assert.True(owner.transform.destroyed);
    }
}
