namespace Lumigrove.Game.SceneSetup;

/// <summary>The few steps every made template shares.</summary>
internal static class ModelParts
{
    /// <summary>
    /// An inactive template root, made inactive before anything is added to it, so that none of its
    /// components wakes up (and starts tweens or particles) on the template itself.
    /// </summary>
    public static GameObject Template(string name, string tag = GameObject.Untagged)
    {
        var root = new GameObject(name).MakeTemplate();
        root.tag = tag;
        return root;
    }

    /// <summary>A drawn part under <paramref name="parent"/>.</summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition = default)
    {
        var part = new GameObject(name, parent);
        part.transform.localPosition = localPosition;
        part.AddComponent<MeshFilter>().mesh = mesh;
        part.AddComponent<MeshRenderer>().material = material;
        return part;
    }

    public static Material Lit(string name, Color color) => new(name, color);

    public static Material Glowing(string name, Color color) => new(name, color) { unlit = true };

    /// <summary>A particle system under <paramref name="parent"/>, turned so that a cone shape points along the parent's up axis.</summary>
    public static ParticleSystem Emitter(Transform parent, string name, Vector3 localPosition)
    {
        var holder = new GameObject(name, parent);
        holder.transform.localPosition = localPosition;
        holder.transform.localRotation = Quaternion.FromToRotation(Vector3.UnitZ, Vector3.UnitY);
        return holder.AddComponent<ParticleSystem>();
    }

    /// <summary>Fades in and out over a particle's life in one colour.</summary>
    public static Gradient Fade(Color color, float peakAlpha = 1f)
    {
        var gradient = new Gradient();
        gradient.SetKeys([new GradientColorKey(color, 0f)], [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(peakAlpha, 0.25f), new GradientAlphaKey(0f, 1f)]);
        return gradient;
    }
}
