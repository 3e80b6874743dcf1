/*
 * Carries two floats by value, so changing a copy leaves its source unchanged.
 */
namespace Lumigrove.Game.Levels;

public struct FloatPair(float x, float y)
{
    public float x = x;
    public float y = y;
}
