using Lumigrove.Game.Core;

namespace Lumigrove.Game.Levels;

/// <summary>
/// The scene's object templates that code asks for by path ("Tutorial/01-UI"), so a script can make its
/// panels without knowing how the scene was built.
/// </summary>
public sealed class TemplateLibrary : Component
{
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);

    public static TemplateLibrary? Instance => SingleInstance.Of<TemplateLibrary>();

    /// <summary>The screen canvas the scripts lay their panel copies on, handed over by the scene that made it.</summary>
    public Transform? panelCanvas;

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void OnDestroy() => SingleInstance.Release(this);

    /// <summary>Files an inactive template under its path, replacing one filed before.</summary>
    public void Add(string path, GameObject template) => _templates[path] = template.isTemplate ? template : template.MakeTemplate();

    public GameObject? Get(string path) => _templates.GetValueOrDefault(path);
}
