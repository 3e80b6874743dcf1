namespace Lumigrove.Game.Planet;

/// <summary>The tiles' number texts and colliders, switched with the planet so a hidden planet is neither drawn nor picked.</summary>
public sealed partial class Planet
{
    /// <summary>Tile i's mesh collider, by tile index.</summary>
    public MeshCollider?[] meshes = [];

    /// <summary>Tile i's number text, by tile index.</summary>
    public TextMesh?[] texts = [];

    private void CacheTiles()
    {
        var tiles = hexsphere?.tiles ?? [];
        count = tiles.Count;
        meshes = new MeshCollider?[count];
        texts = new TextMesh?[count];
        for (var i = 0; i < count; i++)
        {
            meshes[i] = tiles[i].GetComponent<MeshCollider>();
            texts[i] = tiles[i].numberText;
        }
    }

    public void ShowMeshes() => SetTilesShown(true);

    public void HideMeshes() => SetTilesShown(false);

    private void SetTilesShown(bool shown)
    {
        foreach (var text in texts)
            if (text is not null) text.enabled = shown;
        foreach (var collider in meshes)
            if (collider is not null) collider.enabled = shown;
    }
}
