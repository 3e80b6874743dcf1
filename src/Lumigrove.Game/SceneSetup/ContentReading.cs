using Lumigrove.Game.Content;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// The part of loading the content folder that needs no world: the catalog of assets and the sound table, read
/// and checked on workers from the moment this begins (the host begins it as the process starts, while the command
/// line is read and the window opens). The sounds' clips render on the thread pool only once
/// <see cref="RenderSounds"/> is called, so the synthesizer leaves the cores to the start while it must.
/// <see cref="GameSceneAssets.Load(ContentReading)"/> finishes the loading in a world.
/// </summary>
public sealed class ContentReading
{
    private readonly TaskCompletionSource _soundsTurn = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private ContentReading(string contentRoot)
    {
        this.contentRoot = contentRoot;
        catalog = Task.Run(() => new ContentLoader(contentRoot).Load());
        var soundTable = Path.Combine(contentRoot, GameSceneAssets.SoundTableFile);
        sounds = Task.Run(() => (SoundLibrary.LoadRenderingLater(soundTable, out var clips, _soundsTurn.Task), clips));
    }

    public static ContentReading Begin(string contentRoot) => new(contentRoot);

    public string contentRoot { get; }

    /// <summary>The assets; faults with the first <see cref="ContentException"/> of a faulty folder.</summary>
    internal Task<ContentCatalog> catalog { get; }

    /// <summary>The sound table's entries and their clips to come; faults with a <see cref="FormatException"/> for a faulty table.</summary>
    internal Task<(Sound[] entries, Task<AudioClip[]> clips)> sounds { get; }

    /// <summary>Lets the sounds' clips start rendering; later calls change nothing.</summary>
    public void RenderSounds() => _soundsTurn.TrySetResult();
}
