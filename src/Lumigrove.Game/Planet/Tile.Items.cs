namespace Lumigrove.Game.Planet;

/// <summary>The objects a tile carries: bombs, capsules, hint markers and objects placed while authoring.</summary>
public sealed partial class Tile
{
    // The ids of the press animation tweens that a bomb object carries.
    public const string BombAnimation1 = "BombAnimation1";
    public const string BombAnimation2 = "BombAnimation2";
    public const string GoldenBombAnimation1 = "GoldenBombAnimation1";
    public const string GoldenBombAnimation2 = "GoldenBombAnimation2";

    private static readonly string[] s_bombNames = [BombName, GoldenBombName];
    private static readonly string[] s_capsuleNames = [CapsuleName, GoldenCapsuleName];
    private static readonly string[] s_itemNames = [BombName, GoldenBombName, CapsuleName, GoldenCapsuleName];

    public bool HasTBomb() => HasChild(s_bombNames);

    public bool HasCapsule() => HasChild(s_capsuleNames);

    public bool HasVisibleCapsule()
    {
        foreach (var name in s_capsuleNames)
            if (transform.Find(name) is { } child && child.gameObject.activeSelf) return true;
        return false;
    }

    public void ShowCapsule()
    {
        foreach (var name in s_capsuleNames) transform.Find(name)?.gameObject.SetActive(true);
    }

    /// <summary>A capsule has no animation of its own: the caller goes on at once and the capsule goes.</summary>
    public void RunCapsuleAnim(Action? callback)
    {
        callback?.Invoke();
        DestroyChildren(s_capsuleNames);
    }

    /// <summary>Plays the bomb's own press animation, then calls back and removes the bomb.</summary>
    public void RunTBombAnim(Action? callback)
    {
        var (first, second) = BombTweens(BombAnimation1, BombAnimation2);
        if (second.Count == 0) (first, second) = BombTweens(GoldenBombAnimation1, GoldenBombAnimation2);

        void Finish()
        {
            callback?.Invoke();
            foreach (var name in s_bombNames) DestroyChildren(name);
        }

        // A bomb without its animation must not leave the bomb routine waiting for ever.
        if (second.Count == 0)
        {
            Finish();
            return;
        }
        foreach (var tween in first) tween.Play();
        second[0].OnComplete(Finish);
    }

    /// <summary>The tweens with these ids that belong to this tile's own bomb, not to bombs on other tiles.</summary>
    private (List<Tween> first, List<Tween> second) BombTweens(string firstId, string secondId) =>
        (Tweens.GetTweens(firstId).FindAll(BelongsHere), Tweens.GetTweens(secondId).FindAll(BelongsHere));

    private bool BelongsHere(Tween tween) => tween.target switch
    {
        Component component => component.transform.IsChildOf(transform),
        GameObject gameObject => gameObject.transform.IsChildOf(transform),
        _ => false,
    };

    /// <summary>Anything on the tile besides its number text (counted as there even before it is made).</summary>
    public bool HasObject() => transform.childCount + (hasNumberTemplate && madeNumberText is null ? 1 : 0) > 1;

    /// <summary>Stands an object on the top face, upright along the tile's axis, and keeps it with the tile.</summary>
    public void placeObject(GameObject obj)
    {
        obj.transform.position = FaceCenter;
        obj.transform.up = transform.up;
        obj.transform.SetParent(transform, true);
        PlacedObjects.Add(obj);
    }

    public void DeleteLastPlacedObject()
    {
        if (_placedObjects is not { Count: > 0 }) return;
        var last = PlacedObjects[^1];
        PlacedObjects.RemoveAt(PlacedObjects.Count - 1);
        GameObject.DestroyImmediate(last);
    }

    public void DeletePlacedObjects()
    {
        if (_placedObjects is null) return;
        foreach (var placed in PlacedObjects)
            if (!placed.destroyed) GameObject.DestroyImmediate(placed);
        PlacedObjects.Clear();
    }

    public void DestroyPointerIfExists()
    {
        var pointer = GameObject.Find($"Pointer_{ID}");
        if (pointer is not null) GameObject.Destroy(pointer);
    }

    private bool HasChild(string[] names)
    {
        foreach (var name in names)
            if (transform.Find(name) is not null) return true;
        return false;
    }

    private void DestroyChildren(string[] names)
    {
        foreach (var name in names) DestroyChildren(name);
    }

    /// <summary>Every child of that name goes, so a second look applied in the same frame never leaves two.</summary>
    private void DestroyChildren(string name)
    {
        foreach (var child in transform.Children)
            if (child.name == name) GameObject.Destroy(child.gameObject);
    }

    private void DestroyHints()
    {
        foreach (var child in transform.Children)
            if (child.gameObject.CompareTag(HintTag)) GameObject.Destroy(child.gameObject);
    }
}
