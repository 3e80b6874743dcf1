/*
 * Times Physics.Raycast on a fixed batch of camera rays against a world built once. Setup makes
 * the camera, the tiles and the rays, in that order, because the rays are projected through the
 * finished camera. The benchmark then only reads them, so each invocation repeats the same casts
 * on the same scene.
 */
using BenchmarkDotNet.Attributes;

namespace Lumigrove.Benchmarks;

/// <summary>Screen picking on a planet the size of the large board: 642 prism tiles of 30 vertices, each with a mesh collider.</summary>
[MemoryDiagnoser]
public class PickingBenchmarks
{
    private const int TileCount = 642;
    private const int RayCount = 64;
    private const float PlanetRadius = 3f;

    private World _world = null!;
    private readonly Ray[] _rays = new Ray[RayCount];

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var planet = new GameObject("Planet").transform;
        planet.rotation = Quaternion.Euler(20f, 35f, 0f);

        for (var i = 0; i < TileCount; i++)
        {
            var outward = SpherePoints.Spread(i, TileCount);
            var tile = new GameObject($"Tile_{i}", planet);
            tile.transform.localPosition = outward * PlanetRadius;
            // Turns the prism's local y axis to point away from the planet's centre, so its base
            // lies at radius 3 and its top at 3.1.
            tile.transform.localRotation = Quaternion.FromToRotation(Vector3.UnitY, outward);
            tile.AddComponent<MeshFilter>().mesh = Prism(0.26f, 0.1f);
            tile.AddComponent<MeshCollider>();
        }

        // Pixels over the planet and around it, so some rays miss.
        var random = new Random(7);
        // The planet sits at the origin, so this is its middle on screen. Each offset below runs
        // from -250 up to 250 pixels per axis, and the fixed seed gives the same rays in every
        // run.
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        for (var i = 0; i < RayCount; i++)
        {
            var pixel = centre + new Vector3((float)(random.NextDouble() - 0.5) * 500f, (float)(random.NextDouble() - 0.5) * 500f, 0f);
            _rays[i] = camera.ScreenPointToRay(pixel);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>
    /// The measured time is divided by the 64 rays, so the figure is the cost of one cast.
    /// </summary>
    [Benchmark(OperationsPerInvoke = RayCount)]
    public int RaycastLargePlanet()
    {
        var hits = 0;
        foreach (var ray in _rays)
            if (Physics.Raycast(ray, out _, 100f)) hits++;
        // Returning the count keeps the casts from being optimised away as unused work.
        return hits;
    }

    /// <summary>A hexagonal prism standing on its local y axis: the top face and six side quads, 30 vertices, no bottom.</summary>
    private static Mesh Prism(float radius, float height)
    {
        const int sides = 6;
        var corners = new Vector3[sides];
        for (var k = 0; k < sides; k++)
        {
            var angle = k * MathF.Tau / sides;
            corners[k] = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
        }
        var lift = new Vector3(0f, height, 0f);
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var corner in corners) vertices.Add(corner + lift);
        // A fan around corner 0 gives four triangles, from (0, 1, 2) to (0, 4, 5).
        for (var k = 1; k + 1 < sides; k++) triangles.AddRange([0, k, k + 1]);
        for (var k = 0; k < sides; k++)
        {
            var next = (k + 1) % sides;
            var start = vertices.Count;
            // Each side has four vertices of its own, shared with neither the top nor its
            // neighbours: 6 + 6 × 4 = 30.
            vertices.AddRange([corners[k], corners[next], corners[next] + lift, corners[k] + lift]);
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        // Turn every triangle to face away from the prism's middle, as the board's tiles do.
        var middle = lift / 2f;
        // The prism is convex with its middle inside, so a normal pointing against the direction
        // from middle to triangle faces inwards, and swapping two indices reverses it. The top's
        // (0, 1, 2) faces down and becomes (0, 2, 1).
        for (var t = 0; t < triangles.Count; t += 3)
        {
            Vector3 a = vertices[triangles[t]], b = vertices[triangles[t + 1]], c = vertices[triangles[t + 2]];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - middle) < 0f)
                (triangles[t + 1], triangles[t + 2]) = (triangles[t + 2], triangles[t + 1]);
        }
        var mesh = new Mesh { vertices = [.. vertices] };
        mesh.triangles = [.. triangles];
        return mesh;
    }
}
