using Lumigrove.Game.Content;

namespace Lumigrove.Game.Levels;

/// <summary>An early list of random level settings, superseded by <see cref="LevelGenerator"/>; nothing in the game reads it.</summary>
public sealed class RandomLevelCondition : DataAsset
{
    public RandomLevel[] levels = [];

    public sealed class RandomLevel
    {
        public string name = "";
        public CardConfig cardConfig = new();
        public int exceptTiles;
        public float timelimit = 200f;
    }

    public sealed class CardConfig
    {
        public int[] array = [];
    }
}
