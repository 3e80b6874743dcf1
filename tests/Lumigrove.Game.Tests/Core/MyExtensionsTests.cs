/*
 * Pins down the list shuffle by replacing the World's random source, from which Shuffle draws
 * although it takes no argument. A scripted source fixes the swaps and records the bounds asked
 * for, while seeded sources show that the order repeats and no item is lost.
 */
using Lumigrove.Game.Core;

namespace Lumigrove.Game.Tests.Core;

public sealed class MyExtensionsTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Hands out the draws it is given and keeps the bounds it was asked for.</summary>
    private sealed class ScriptedRandom(params int[] draws) : Random
    {
        private int _next;
        public readonly List<int> bounds = [];

        public override int Next(int maxValue)
        {
            bounds.Add(maxValue);
            // A draw beyond the scripted ones runs off the array and throws, so a shuffle that
            // draws too often fails the test.
            return draws[_next++];
        }
    }

    /// <summary>
    /// Draws 1, 2, 0 on abcd: position 3 swaps with 1 (adcb), position 2 with itself, position 1
    /// with 0 (dacb). A draw may equal the position, so the bounds are 4, 3, 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, "bcda")]
    [InlineData(new[] { 3, 2, 1 }, "abcd")]
    [InlineData(new[] { 1, 2, 0 }, "dacb")]
    public void The_shuffle_swaps_each_position_from_the_end_with_a_draw_below_it(int[] draws, string shuffled)
    {
        var random = new ScriptedRandom(draws);
        _world.random = random;
        var list = "abcd".ToList();

        list.Shuffle();

        Assert.Equal(shuffled, string.Concat(list));
        Assert.Equal([4, 3, 2], random.bounds);
    }

    [Fact]
    public void The_same_seed_gives_the_same_order_and_every_item_is_kept()
    {
        List<int> Shuffled(int seed)
        {
            _world.random = new Random(seed);
            var list = Enumerable.Range(0, 50).ToList();
            list.Shuffle();
            return list;
        }

        var first = Shuffled(7);
        var again = Shuffled(7);
        Assert.Equal(first, again);
        Assert.NotEqual(Enumerable.Range(0, 50), Shuffled(7));
        Assert.Equal(Enumerable.Range(0, 50), Shuffled(7).Order());
    }

    [Fact]
    public void Lists_of_one_item_or_none_draw_nothing()
    {
        var random = new ScriptedRandom();
        _world.random = random;

        new List<int> { 5 }.Shuffle();
        new List<int>().Shuffle();

        Assert.Empty(random.bounds);
    }
}
