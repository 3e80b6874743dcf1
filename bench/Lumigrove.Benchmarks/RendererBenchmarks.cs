using BenchmarkDotNet.Attributes;
using Lumigrove.Desktop.Audio;
using Lumigrove.Desktop.Rendering;
using Lumigrove.Desktop.Rendering.Text;
using Lumigrove.Game.Planet;

namespace Lumigrove.Benchmarks;

/// <summary>
/// The window's per-frame and start-up work that runs without a window: gathering the draw list of a scene
/// the size of a large planet in play (642 prism tiles, each with its number, under one parent, beside 400
/// other objects), gathering a level's interface with a dimmed message over it, ordering a tile's triangles for the batch, finding the walls of a large planet's raised
/// tiles that can never be seen (all of them, and again after one tile sank) and those behind its horizon, splitting a sky gradient into straight bands, choosing the font atlases' characters and feeding a compressed music loop to its stream.
/// </summary>
[MemoryDiagnoser]
public class RendererBenchmarks
{
    private const int TileCount = 642;

    private World _world = null!;
    private readonly DrawList _list = new();
    private GameObject _toggled = null!;
    private Mesh _prism = null!;
    private ushort[] _faces = null!;
    private int[] _charset = null!;
    private string[] _englishTexts = null!;
    private AudioClip _music = null!;
    private ClipReader _reader = null!;
    private short[] _piece = null!;
    private readonly CoveredWalls _covers = new();
    private byte[] _sky = null!;
    private (Vector3[] positions, ushort[] faces, (int first, int count)[] walls)[] _raisedTiles = [];
    private const int SinkingTile = 1;
    private Vector3[] _sunkPositions = [];
    private readonly CoveredWalls _decided = new();
    private int _sinkingFirstWall;
    private bool _sunk;
    private readonly UiFrameList _ui = new();
    private World _interface = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var material = new Material("Tile", Color.white);
        var planet = new GameObject("Planet").transform;
        _prism = Prism();
        for (var i = 0; i < TileCount; i++)
        {
            var outward = SpherePoints.Spread(i, TileCount);
            var tile = new GameObject($"Tile_{i}", planet);
            tile.transform.localPosition = outward * 3f;
            tile.transform.localRotation = Quaternion.FromToRotation(Vector3.UnitZ, outward);
            tile.AddComponent<MeshFilter>().mesh = _prism;
            tile.AddComponent<MeshRenderer>().material = material;
            new GameObject("Number", tile.transform).AddComponent<TextMesh>().text = (i % 7).ToString();
        }
        var other = new GameObject("Interface").transform;
        for (var i = 0; i < 400; i++) new GameObject($"Node_{i}", i % 4 == 0 ? other : other.GetChild(other.childCount - 1));
        _toggled = other.GetChild(0).gameObject;
        _faces = new ushort[_prism.triangles.Length];

        var charsetFile = Path.Combine(AppContext.BaseDirectory, "content", "fonts", FontLibrary.CharsetFile);
        _charset = [.. File.ReadAllText(charsetFile).EnumerateRunes().Select(r => r.Value).Distinct()];
        _englishTexts = [.. Enumerable.Range(0, 300).Select(i => $"Level {i}: clean the planet of its pollutants, combo x{i % 5}")];

        var samples = new float[22 * 44100];
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.05f) * 0.5f;
        _music = AudioClip.Compressed("Loop", samples, channels: 1, frequency: 44100);
        _reader = new ClipReader(_music);
        _piece = new short[RaylibAudioBackend.StreamPieceFrames];
        _list.Collect(_world);
        _raisedTiles = RaisedPlanet(out _sunkPositions);
        for (var i = 0; i < _raisedTiles.Length; i++)
        {
            var (positions, sides, walls) = _raisedTiles[i];
            if (i == SinkingTile) _sinkingFirstWall = _decided.count;
            foreach (var (first, count) in walls) _decided.Add(i, true, positions, sides.AsSpan(first, count));
        }
        _decided.Solve(1e-4f);
        BuildInterface();
        _world.MakeCurrent();
        _sky = new byte[4 * 256];
        for (var row = 0; row < 256; row++)
        {
            var colour = Color.Lerp(new Color(0.01f, 0.03f, 0.02f), new Color(0.03f, 0.08f, 0.05f), row / 255f);
            _sky.AsSpan(4 * row, 4).Fill(Color.ToByte(colour.g));
        }
    }

    /// <summary>
    /// The large planet with every tile raised, a third of them higher than the rest, as the batch sees its members:
    /// the positions in the planet's space and the triangles in the batch's order, with their walls; and the positions
    /// of tile <see cref="SinkingTile"/> sunk to less than half its height.
    /// </summary>
    private static (Vector3[], ushort[], (int, int)[])[] RaisedPlanet(out Vector3[] sunk)
    {
        var planet = new GameObject("Raised planet").AddComponent<Hexsphere>();
        planet.detailLevel = 3;
        planet.BuildPlanet();
        static Matrix4x4 Local(Transform t) =>
            Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        static Vector3[] Positions(Tile tile) => [.. tile.GetComponent<MeshFilter>()!.mesh!.vertices.Select(v => Vector3.Transform(v, Local(tile.transform)))];
        var raised = planet.tiles.Select((tile, i) =>
        {
            tile.SetExtrusionHeight(i % 3 == 0 ? 0.08f : 0.05f);
            var mesh = tile.GetComponent<MeshFilter>()!.mesh!;
            var faces = new ushort[mesh.triangles.Length];
            var tops = MeshFaceOrder.TopsFirst(mesh.vertices, mesh.triangles, Local(tile.transform), faces, 0);
            return (Positions(tile), faces[tops..], MeshFaceOrder.Walls(faces.AsSpan(tops)));
        }).ToArray();
        planet.tiles[SinkingTile].SetExtrusionHeight(0.02f);
        sunk = Positions(planet.tiles[SinkingTile]);
        return raised;
    }

    /// <summary>
    /// A level's interface with a message over it: the game's canvas of 200 images and texts in rows of ten, and a
    /// dialog canvas with a dimming backdrop over the whole window, its panel and 20 more graphics. It lives in a
    /// world of its own, so the draw list's scene stays as it was.
    /// </summary>
    private void BuildInterface()
    {
        _interface = new World();
        _interface.screen.width = 540;
        _interface.screen.height = 960;
        RectTransform Stretched(string name, Transform parent)
        {
            var node = RectTransform.Create(name, parent);
            node.anchorMin = Vector2.Zero;
            node.anchorMax = Vector2.One;
            node.sizeDelta = Vector2.Zero;
            return node;
        }
        var game = Canvas.Create("Game");
        for (var row = 0; row < 20; row++)
        {
            var line = Stretched($"Row_{row}", game.transform);
            for (var i = 0; i < 10; i++)
            {
                var node = RectTransform.Create($"Item_{i}", line);
                node.anchoredPosition = new Vector2(100f * i, 90f * row);
                node.sizeDelta = new Vector2(80f, 80f);
                if (i % 2 == 0) node.gameObject.AddComponent<Image>();
                else node.gameObject.AddComponent<Lumigrove.Engine.Text>().text = "12";
            }
        }
        var dialog = Canvas.Create("Dialog");
        dialog.sortingOrder = 10;
        Stretched("Backdrop", dialog.transform).gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.3f);
        var panel = RectTransform.Create("Panel", dialog.transform);
        panel.sizeDelta = new Vector2(900f, 400f);
        panel.gameObject.AddComponent<Image>();
        for (var i = 0; i < 20; i++) RectTransform.Create($"Line_{i}", panel).gameObject.AddComponent<Lumigrove.Engine.Text>().text = "Welcome";
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _interface.Dispose();
        _world.Dispose();
    }

    /// <summary>A hexagonal prism standing on +z: the top and six sides, 30 vertices.</summary>
    private static Mesh Prism()
    {
        var vertices = new Vector3[30];
        var triangles = new List<int>();
        for (var k = 0; k < 6; k++)
        {
            var angle = k * MathF.PI / 3f;
            vertices[k] = new Vector3(MathF.Cos(angle) * 0.26f, MathF.Sin(angle) * 0.26f, 0.1f);
        }
        for (var i = 2; i < 6; i++) triangles.AddRange([0, i - 1, i]);
        for (var k = 0; k < 6; k++)
        {
            var b = 6 + 4 * k;
            var next = (k + 1) % 6;
            vertices[b] = vertices[k] with { Z = 0f };
            vertices[b + 1] = vertices[next] with { Z = 0f };
            vertices[b + 2] = vertices[k];
            vertices[b + 3] = vertices[next];
            triangles.AddRange([b, b + 1, b + 2, b + 1, b + 3, b + 2]);
        }
        return new Mesh { vertices = vertices, triangles = [.. triangles] };
    }

    [Benchmark(Description = "Draw list: a frame in which nothing changed what is drawn")]
    public bool DrawListKept() => _list.Collect(_world);

    [Benchmark(Description = "Draw list: a frame after a change, gathered again")]
    public bool DrawListGatheredAgain()
    {
        _toggled.SetActive(!_toggled.activeSelf);
        return _list.Collect(_world);
    }

    [Benchmark(Description = "UI: a frame's 222 graphics on two canvases gathered into one list, the dimming backdrop among them found")]
    public float InterfaceGathered()
    {
        _ui.Gather(_interface);
        return _ui.dimming.brightness;
    }

    [Benchmark(Description = "Batch: one prism tile's triangles ordered tops first")]
    public int TileFacesTopsFirst() =>
        MeshFaceOrder.TopsFirst(_prism.vertices, _prism.triangles, Matrix4x4.CreateTranslation(0f, 0f, 3f), _faces, 0);

    [Benchmark(Description = "Batch: the walls of 642 raised tiles that can never be seen, found again")]
    public int CoveredWallsOfRaisedPlanet()
    {
        _covers.Clear();
        for (var i = 0; i < _raisedTiles.Length; i++)
        {
            var (positions, sides, walls) = _raisedTiles[i];
            foreach (var (first, count) in walls) _covers.Add(i, true, positions, sides.AsSpan(first, count));
        }
        _covers.Solve(1e-4f);
        var covered = 0;
        for (var w = 0; w < _covers.count; w++) if (_covers.IsCovered(w)) covered++;
        return covered;
    }

    [Benchmark(Description = "Batch: one of 642 raised tiles sinking or rising, its walls and those of their planes decided again")]
    public int CoveredWallsAfterOneTileMoved()
    {
        _sunk = !_sunk;
        var (positions, sides, walls) = _raisedTiles[SinkingTile];
        var now = _sunk ? _sunkPositions : positions;
        for (var w = 0; w < walls.Length; w++) _decided.Replace(_sinkingFirstWall + w, true, now, sides.AsSpan(walls[w].first, walls[w].count));
        _decided.SolveChanged(1e-4f);
        // The batch reads every answer again afterwards.
        var covered = 0;
        for (var w = 0; w < _decided.count; w++) if (_decided.IsCovered(w)) covered++;
        return covered;
    }

    [Benchmark(Description = "Batch: which of 642 tiles lie behind the planet's horizon, as on a frame the view turned")]
    public int TilesBehindTheHorizon()
    {
        var horizon = ShellHorizon.Horizon(1f, 3.5f, 0.035f, 1.02f);
        var reach = ShellHorizon.Reach(0.08f, 1.08f, 1f);
        var behind = 0;
        for (var i = 0; i < TileCount; i++)
            if (ShellHorizon.Behind(SpherePoints.Spread(i, TileCount), Vector3.UnitZ, horizon, reach)) behind++;
        return behind;
    }

    [Benchmark(Description = "Background: the straight bands of a 256-row sky gradient, found once per texture")]
    public int SkyBands() => GradientBands.Find(_sky, 256).Length;

    [Benchmark(Description = "Fonts: the characters the atlases hold for 300 English texts")]
    public int GlyphsForEnglish() => GlyphSet.For(_charset, _englishTexts).Length;

    [Benchmark(Description = "Music: a 22 s compressed loop fed to its stream, decoded a piece at a time")]
    public void MusicFedToStream()
    {
        for (var fed = 0; fed < _music.frames; fed += _piece.Length) _reader.Read(_piece, loop: true);
    }
}
