namespace Lumigrove.Game.Planet;

/// <summary>A pooled object that wants to know each time the pool hands it out again.</summary>
public interface IPooledObject
{
    void OnObjectSpawn();
}
