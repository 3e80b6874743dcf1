namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// Draws the frame's mesh renderers with the lit shader: groups of small meshes under one parent through
/// <see cref="MeshBatch"/>es, everything else one mesh at a time, see-through meshes last and far to
/// near. Owns the GPU meshes and batches and unloads those that have not been drawn for a while.
/// </summary>
public sealed class MeshDrawer(TextureCache textures) : IDisposable
{
    private const int UnusedFramesBeforeUnload = 120;

    private readonly LitShader _shader = new(textured: true);
    private readonly LitShader _batchShader = new(textured: false);
    private readonly Dictionary<Mesh, GpuMesh> _meshes = [];
    private readonly Dictionary<(Transform parent, bool unlit), MeshBatch> _batches = [];
    private readonly List<MeshBatch> _usedBatches = [];
    private readonly List<MeshRenderer> _transparent = [];
    private readonly List<Mesh> _evictedMeshes = [];
    private readonly List<(Transform, bool)> _evictedBatches = [];
    private readonly DistanceComparer _farToNear = new();
    private int _listVersion = -1;

    /// <summary>Whether round batches (planets) get their outlines softened in the shader, in place of multisampling.</summary>
    public bool smoothRoundEdges { get; set; }

    /// <param name="pixelSpread">The world size of one window pixel at a distance of one from the camera.</param>
    /// <param name="brightness">The share of their colour the meshes keep (under a folded dimming backdrop, see <see cref="DimmingFold"/>).</param>
    public void Draw(DrawList list, Light? light, Vector3 cameraPosition, float pixelSpread, int frame, float brightness = 1f)
    {
        foreach (var shader in (ReadOnlySpan<LitShader>)[_shader, _batchShader])
        {
            shader.SetLight(light);
            shader.SetBrightness(brightness);
        }
        _batchShader.SetView(cameraPosition, pixelSpread);

        // The batches' members change only when the draw list was gathered again.
        if (list.version != _listVersion)
        {
            _listVersion = list.version;
            _usedBatches.Clear();
            foreach (var (parent, renderer, mesh) in list.batchedMeshes)
            {
                var key = (parent, renderer.material?.unlit ?? false);
                if (!_batches.TryGetValue(key, out var batch)) _batches.Add(key, batch = new MeshBatch(parent, key.Item2));
                if (batch.listVersion != _listVersion) _usedBatches.Add(batch);
                batch.Add(renderer, mesh, _listVersion);
            }
        }
        _batchShader.SetSurface(Color.white, 0, 1, 1);
        foreach (var batch in _usedBatches)
        {
            batch.Prepare(frame, cameraPosition);
            _batchShader.SetUnlit(batch.unlit);
            if (smoothRoundEdges && batch.round) _batchShader.SetRoundShape(batch.parent.position, MathF.Abs(batch.parent.lossyScale.X));
            else _batchShader.SetRoundShape(Vector3.Zero, 0f);
            batch.Draw(_batchShader.material);
        }

        _transparent.Clear();
        foreach (var renderer in list.meshes)
        {
            if (renderer.material is { color.a: < 1f }) _transparent.Add(renderer);
            else DrawOne(renderer, frame);
        }
        _farToNear.cameraPosition = cameraPosition;
        _transparent.Sort(_farToNear);
        foreach (var renderer in _transparent) DrawOne(renderer, frame);

        if (frame % UnusedFramesBeforeUnload == 0) UnloadUnused(frame);
    }

    private void DrawOne(MeshRenderer renderer, int frame)
    {
        var mesh = renderer.filter!.mesh!;
        if (!_meshes.TryGetValue(mesh, out var gpu)) _meshes.Add(mesh, gpu = new GpuMesh());
        gpu.Sync(mesh);
        gpu.lastUsedFrame = frame;
        var material = renderer.material;
        if (material?.mainTexture is { } texture)
        {
            var gpuTexture = textures.Get(texture, frame);
            _shader.SetSurface(material.color, gpuTexture.Id, gpuTexture.Width, gpuTexture.Height);
        }
        else
        {
            _shader.SetSurface(material?.color ?? Color.white, 0, 1, 1);
        }
        _shader.SetUnlit(material?.unlit ?? false);
        gpu.Draw(_shader.material, CoordinateConversion.ToLibraryLayout(renderer.transform.localToWorldMatrix));
    }

    private void UnloadUnused(int frame)
    {
        foreach (var (mesh, gpu) in _meshes)
            if (frame - gpu.lastUsedFrame > UnusedFramesBeforeUnload) _evictedMeshes.Add(mesh);
        foreach (var mesh in _evictedMeshes)
        {
            _meshes[mesh].Dispose();
            _meshes.Remove(mesh);
        }
        _evictedMeshes.Clear();

        foreach (var (key, batch) in _batches)
            if (frame - batch.lastUsedFrame > UnusedFramesBeforeUnload) _evictedBatches.Add(key);
        foreach (var key in _evictedBatches)
        {
            _batches[key].Dispose();
            _batches.Remove(key);
        }
        _evictedBatches.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Dispose();
        foreach (var batch in _batches.Values) batch.Dispose();
        _meshes.Clear();
        _batches.Clear();
        _shader.Dispose();
        _batchShader.Dispose();
    }

    private sealed class DistanceComparer : IComparer<MeshRenderer>
    {
        public Vector3 cameraPosition;

        public int Compare(MeshRenderer? a, MeshRenderer? b) =>
            Vector3.DistanceSquared(b!.transform.position, cameraPosition).CompareTo(Vector3.DistanceSquared(a!.transform.position, cameraPosition));
    }
}
