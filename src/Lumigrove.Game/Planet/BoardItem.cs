namespace Lumigrove.Game.Planet;

/// <summary>What a board cell carries besides its face: a bomb or a capsule, plain or golden (used after an advert).</summary>
public enum BoardItem
{
    None,
    Bomb,
    GoldenBomb,
    Capsule,
    GoldenCapsule,
}
