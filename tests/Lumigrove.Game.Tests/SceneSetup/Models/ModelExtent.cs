/*
 * Measures the space a model takes up, as distances from its up axis and heights along it, so that
 * tests can hold it to the size of a tile. Of measures one pose, Union merges two measurements,
 * and WhileMoving steps the world and merges the poses it passes through.
 */
namespace Lumigrove.Game.Tests.SceneSetup.Models;

/// <summary>How far a model's drawn vertices reach, measured in its root's frame: off the up axis and along it.</summary>
internal readonly record struct ModelExtent(float nearest, float farthest, float lowest, float highest)
{
    public static ModelExtent Of(GameObject root)
    {
        var toRoot = root.transform.worldToLocalMatrix;
        // The starting values give way to the first vertex; a model without vertices keeps them,
        // and Union then leaves the other extent unchanged.
        float nearest = float.MaxValue, farthest = 0f, lowest = float.MaxValue, highest = float.MinValue;
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            // Vectors multiply from the left, so this goes from the part to the world and then
            // into the root's frame; where the root stands or turns does not count.
            var toModel = filter.transform.localToWorldMatrix * toRoot;
            foreach (var vertex in filter.mesh!.vertices)
            {
                var p = Vector3.Transform(vertex, toModel);
                var across = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
                nearest = MathF.Min(nearest, across);
                farthest = MathF.Max(farthest, across);
                lowest = MathF.Min(lowest, p.Y);
                highest = MathF.Max(highest, p.Y);
            }
        }
        return new ModelExtent(nearest, farthest, lowest, highest);
    }

    public ModelExtent Union(ModelExtent other) => new(
        MathF.Min(nearest, other.nearest), MathF.Max(farthest, other.farthest),
        MathF.Min(lowest, other.lowest), MathF.Max(highest, other.highest));

    /// <summary>The extent over several seconds of the model's own motion.</summary>
    public static ModelExtent WhileMoving(World world, GameObject root, float seconds = 4f, float frame = 0.05f)
    {
        var extent = Of(root);
        // The defaults give about 80 steps, and the world stays advanced by that time afterwards.
        for (var t = 0f; t < seconds; t += frame)
        {
            world.Step(frame);
            extent = extent.Union(Of(root));
        }
        return extent;
    }
}
