namespace Lumigrove.Game.Planet;

/// <summary>
/// The objects a tile carries: the looks of its cell's bomb or capsule, hint markers and objects placed
/// while authoring. Which item the cell holds, and whether it is in sight, is the board's; the tile keeps
/// the item's look (a child named after the item) in step with it.
/// </summary>
public sealed partial class Tile
{
    // The ids of the press animation tweens that a bomb object carries.
    public const string BombAnimation1 = "BombAnimation1";
    public const string BombAnimation2 = "BombAnimation2";
    public const string GoldenBombAnimation1 = "GoldenBombAnimation1";
    public const string GoldenBombAnimation2 = "GoldenBombAnimation2";

    private static readonly string[] s_itemNames = [BombName, GoldenBombName, CapsuleName, GoldenCapsuleName];

    /// <summary>The name an item's look goes by on its tile.</summary>
    public static string ItemName(BoardItem item) => item switch
    {
        BoardItem.Bomb => BombName,
        BoardItem.GoldenBomb => GoldenBombName,
        BoardItem.Capsule => CapsuleName,
        BoardItem.GoldenCapsule => GoldenCapsuleName,
        _ => throw new ArgumentOutOfRangeException(nameof(item), item, "Only a bomb or a capsule stands on a tile."),
    };

    /// <summary>The item on this tile's cell.</summary>
    public BoardItem item => board.Item(_cell);

    public bool HasTBomb() => board.HasBomb(_cell);

    public bool HasCapsule() => board.HasCapsule(_cell);

    public bool HasVisibleCapsule() => board.HasShownCapsule(_cell);

    /// <summary>
    /// Puts <paramref name="item"/> on this tile's cell with <paramref name="look"/> as its look: kept under
    /// the tile by the item's name, in sight as the board says (a capsule waits for its cell to open).
    /// </summary>
    public void PlaceItem(BoardItem item, GameObject look)
    {
        look.name = ItemName(item);
        look.transform.SetParent(transform, false);
        look.SetActive(false);
        board.Place(_cell, item);
    }

    public void ShowCapsule() => board.ShowCapsule(_cell);

    /// <summary>Takes the cell's item off the board; its look goes at the end of the frame.</summary>
    public BoardItem RemoveItem() => board.TakeItem(_cell);

    /// <summary>A capsule has no animation of its own: the caller goes on at once and the capsule goes.</summary>
    public void RunCapsuleAnim(Action? callback) => board.UseItem(_cell, callback);

    /// <summary>Plays the bomb's own press animation, then calls back and removes the bomb.</summary>
    public void RunTBombAnim(Action? callback) => board.UseItem(_cell, callback);

    /// <summary>
    /// Shows an item being used and then calls <paramref name="done"/>: a bomb plays its own press
    /// animation first, a capsule goes at once.
    /// </summary>
    public void PlayItemUse(BoardItem used, Action? done)
    {
        if (used is not (BoardItem.Bomb or BoardItem.GoldenBomb))
        {
            done?.Invoke();
            return;
        }
        var (first, second) = BombTweens(BombAnimation1, BombAnimation2);
        if (second.Count == 0) (first, second) = BombTweens(GoldenBombAnimation1, GoldenBombAnimation2);
        // A bomb without its animation must not leave the bomb routine waiting for ever.
        if (second.Count == 0)
        {
            done?.Invoke();
            return;
        }
        foreach (var tween in first) tween.Play();
        if (done is not null) second[0].OnComplete(done);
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

    /// <summary>Brings the looks of an item the board shows into sight.</summary>
    public void ShowItemLooks()
    {
        if (!board.IsItemShown(_cell)) return;
        foreach (var name in s_itemNames) transform.Find(name)?.gameObject.SetActive(true);
    }

    /// <summary>The looks of the cell's item go at the end of the frame.</summary>
    public void RemoveItemLooks() => DestroyChildren(s_itemNames);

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
