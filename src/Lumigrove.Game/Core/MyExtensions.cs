namespace Lumigrove.Game.Core;

public static class MyExtensions
{
    /// <summary>
    /// Shuffles the list in place (Fisher–Yates from the end) with the world's random source, the one
    /// generator the whole game draws from, so that a seeded run deals the same boards again.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list) => list.Shuffle(World.Current.random);

    /// <summary>The same shuffle, drawing from <paramref name="random"/>.</summary>
    public static void Shuffle<T>(this IList<T> list, Random random)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
