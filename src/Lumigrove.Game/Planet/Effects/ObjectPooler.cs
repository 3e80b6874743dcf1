using Lumigrove.Game.Core;

namespace Lumigrove.Game.Planet;

/// <summary>
/// Rings of ready-made effect objects, handed out by tag. Users never give an object back: each spawn
/// takes the oldest copy of its ring, so a ring of n copies reuses the first on the (n+1)-th spawn even
/// if its effect is still playing.
/// </summary>
public sealed class ObjectPooler : Component
{

    public static ObjectPooler? Instance => SingleInstance.Of<ObjectPooler>();

    /// <summary>The rings to build, in order; set by the scene.</summary>
    public List<Pool> pools = [];

    public Dictionary<string, Queue<GameObject>> poolDictionary = [];

    private bool _built;

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void OnDestroy() => SingleInstance.Release(this);

    protected override void Start() => BuildPools();

    /// <summary>Spawns at <paramref name="tfm"/>'s world placement, under <paramref name="tfm"/>'s parent.</summary>
    public GameObject? SpawnFromPool(string tag, Transform tfm) =>
        Spawn(tag, tfm.position, tfm.rotation, reparent: true, tfm.parent);

    /// <summary>Spawns at a world placement under <paramref name="parent"/> (null: a scene root).</summary>
    public GameObject? SpawnFromPool(string tag, Vector3 position, Quaternion rotation, Transform? parent) =>
        Spawn(tag, position, rotation, reparent: true, parent);

    /// <summary>Spawns at a world placement, leaving the object under whatever parent it has.</summary>
    public GameObject? SpawnFromPool(string tag, Vector3 position, Quaternion rotation) =>
        Spawn(tag, position, rotation, reparent: false, parent: null);

    /// <summary>Switches off every object of one ring.</summary>
    public void HideObjectsWithName(string tag)
    {
        BuildPools();
        if (!poolDictionary.TryGetValue(tag, out var queue)) return;
        foreach (var pooled in queue) pooled.SetActive(false);
    }

    private GameObject? Spawn(string tag, Vector3 position, Quaternion rotation, bool reparent, Transform? parent)
    {
        // A component that spawns from its own Start may run before this one's.
        BuildPools();
        if (!poolDictionary.TryGetValue(tag, out var queue) || queue.Count == 0)
        {
            Debug.LogError($"No object pool has the tag \"{tag}\".");
            return null;
        }
        var spawned = queue.Dequeue();
        spawned.SetActive(true);
        spawned.transform.SetPositionAndRotation(position, rotation);
        if (reparent) spawned.transform.SetParent(parent, worldPositionStays: true);
        spawned.GetComponent<IPooledObject>()?.OnObjectSpawn();
        queue.Enqueue(spawned);
        return spawned;
    }

    private void BuildPools()
    {
        if (_built) return;
        _built = true;
        foreach (var pool in pools)
        {
            if (pool.sourceObject is null)
            {
                Debug.LogError($"The object pool \"{pool.tag}\" has no source object.");
                continue;
            }
            if (poolDictionary.ContainsKey(pool.tag))
            {
                Debug.LogError($"The object pool tag \"{pool.tag}\" is used twice; the first pool keeps it.");
                continue;
            }
            var queue = new Queue<GameObject>(pool.size);
            for (var i = 0; i < pool.size; i++)
            {
                var copy = GameObject.Instantiate(pool.sourceObject, transform);
                copy.SetActive(false);
                queue.Enqueue(copy);
            }
            poolDictionary.Add(pool.tag, queue);
        }
    }
}
