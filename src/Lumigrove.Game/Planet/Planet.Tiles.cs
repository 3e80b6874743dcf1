namespace Lumigrove.Game.Planet;

/// <summary>The tiles' number texts and colliders, switched with the planet so a hidden planet is neither drawn nor picked.</summary>
public sealed partial class Planet
{
    private TextMesh?[] _texts = [];
    private bool _tilesShown = true;

    /// <summary>Tile i's mesh collider, by tile index.</summary>
    public MeshCollider?[] meshes = [];

    /// <summary>Tile i's number text, by tile index; asking for them all makes the ones no tile has needed yet.</summary>
    public TextMesh?[] texts
    {
        get
        {
            var tiles = hexsphere?.tiles ?? [];
            for (var i = 0; i < _texts.Length && i < tiles.Count; i++) _texts[i] ??= tiles[i].numberText;
            return _texts;
        }
        set => _texts = value;
    }

    private void CacheTiles()
    {
        var tiles = hexsphere?.tiles ?? [];
        count = tiles.Count;
        meshes = new MeshCollider?[count];
        _texts = new TextMesh?[count];
        for (var i = 0; i < count; i++)
        {
            meshes[i] = tiles[i].GetComponent<MeshCollider>();
            _texts[i] = tiles[i].madeNumberText;
        }
    }

    /// <summary>A tile made its number text: it is kept by the tile's index and shown as the planet is.</summary>
    internal void NumberTextMade(Tile tile, TextMesh text)
    {
        text.enabled = _tilesShown;
        var tiles = hexsphere?.tiles;
        if (tiles is null) return;
        // Tiles stand in the order of their IDs unless someone reordered the list.
        var index = tile.ID < tiles.Count && tiles[tile.ID] == tile ? tile.ID : tiles.IndexOf(tile);
        if ((uint)index < (uint)_texts.Length) _texts[index] = text;
    }

    public void ShowMeshes() => SetTilesShown(true);

    public void HideMeshes() => SetTilesShown(false);

    private void SetTilesShown(bool shown)
    {
        _tilesShown = shown;
        foreach (var text in _texts)
            if (text is not null) text.enabled = shown;
        foreach (var collider in meshes)
            if (collider is not null) collider.enabled = shown;
    }
}
