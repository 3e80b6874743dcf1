namespace Lumigrove.Game.Core;

/// <summary>Helpers shared by the board dealers and the bomb.</summary>
public static class MyExtensions
{
    // One generator for the whole program, so that fixing its seed (--seed, tests) makes every
    // dealt board and every bomb repeatable.
    private static Random s_random = new(unchecked((int)DateTime.UtcNow.Ticks));

    /// <summary>Restarts the shared generator from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => s_random = new Random(seed);

    /// <summary>
    /// Shuffles in place, from the end of the list: while n &gt; 1, draw k in 0 … n − 1, lower n and
    /// swap the items at k and n.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = s_random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
