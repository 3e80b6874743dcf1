/*
 * Carries two ints by value; default skips the constructor and gives 0 and 0.
 */
namespace Lumigrove.Game.Levels;

public struct IntPair(int x, int y)
{
    public int x = x;
    public int y = y;
}
