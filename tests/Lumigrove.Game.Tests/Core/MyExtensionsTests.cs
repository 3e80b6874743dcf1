using Lumigrove.Game.Core;

namespace Lumigrove.Game.Tests.Core;

public sealed class MyExtensionsTests
{
    [Fact]
    public void Shuffling_draws_from_the_end_of_the_list_with_the_shared_generator()
    {
        MyExtensions.Seed(42);
        var shuffled = Enumerable.Range(0, 10).ToList();
        shuffled.Shuffle();

        // The same walk by hand with a generator of the same seed.
        var random = new Random(42);
        var expected = Enumerable.Range(0, 10).ToArray();
        for (var n = expected.Length; n > 1;)
        {
            var k = random.Next(n);
            n--;
            (expected[k], expected[n]) = (expected[n], expected[k]);
        }
        Assert.Equal(expected, shuffled);
    }

    [Fact]
    public void One_generator_serves_every_shuffle_so_a_seed_fixes_the_whole_run()
    {
        MyExtensions.Seed(7);
        var first = Enumerable.Range(0, 20).ToList();
        var second = Enumerable.Range(0, 20).ToArray();
        first.Shuffle();
        second.Shuffle();

        MyExtensions.Seed(7);
        var firstAgain = Enumerable.Range(0, 20).ToList();
        var secondAgain = Enumerable.Range(0, 20).ToArray();
        firstAgain.Shuffle();
        secondAgain.Shuffle();

        Assert.Equal(first, firstAgain);
        Assert.Equal(second, secondAgain);
        // The second shuffle continued the generator instead of starting it again.
        Assert.NotEqual(first, second);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(50)]
    public void A_shuffle_keeps_every_item_once(int count)
    {
        MyExtensions.Seed(count);
        var list = Enumerable.Range(0, count).ToList();
        list.Shuffle();
        Assert.Equal(Enumerable.Range(0, count), list.Order());
    }

    [Fact]
    public void Every_item_can_end_in_every_place()
    {
        MyExtensions.Seed(3);
        var seen = new bool[4, 4];
        for (var round = 0; round < 400; round++)
        {
            var list = new List<int> { 0, 1, 2, 3 };
            list.Shuffle();
            for (var place = 0; place < 4; place++) seen[list[place], place] = true;
        }
        foreach (var hit in seen) Assert.True(hit);
    }
}
