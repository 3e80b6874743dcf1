using System.Collections.Concurrent;

namespace Lumigrove.Game.Services;

/// <summary>
/// The sound table the scene is authored with, made from its recipe file. Rendering takes a moment, so
/// the clips of a recipe are made once per process and shared (clips never change); every call still
/// returns entries of its own, since each scene gives them channels of its own.
/// </summary>
public static class SoundLibrary
{
    private static readonly ConcurrentDictionary<string, Lazy<Task<AudioClip[]>>> s_clipsByRecipe = new(StringComparer.Ordinal);

    /// <summary>The entries of the table at <paramref name="path"/>, in file order; <see cref="FormatException"/> when the file is faulty.</summary>
    public static Sound[] Load(string path)
    {
        var sounds = LoadRenderingLater(path, out var clips);
        var rendered = clips.GetAwaiter().GetResult();
        for (var i = 0; i < sounds.Length; i++) sounds[i].clip = rendered[i];
        return sounds;
    }

    /// <summary>
    /// The entries of the table at <paramref name="path"/> without their clips, which render on the thread
    /// pool meanwhile: <paramref name="clips"/>, in the entries' order. The file is read and checked at once
    /// (<see cref="FormatException"/> when it is faulty), so only the rendering is left for later. The rendering
    /// starts once <paramref name="startAfter"/> has completed (at once without it), so that it need not take
    /// the cores from work that must be done first.
    /// </summary>
    public static Sound[] LoadRenderingLater(string path, out Task<AudioClip[]> clips, Task? startAfter = null)
    {
        var json = SoundTableFile.ReadText(path);
        var table = SoundTableFile.Parse(json, path);
        clips = s_clipsByRecipe.GetOrAdd(json, _ => new Lazy<Task<AudioClip[]>>(() => (startAfter ?? Task.CompletedTask)
            .ContinueWith(_ => SoundSynthesizer.RenderAll(table), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default))).Value;
        var sounds = new Sound[table.Sounds.Length];
        for (var i = 0; i < sounds.Length; i++)
        {
            var recipe = table.Sounds[i];
            sounds[i] = new Sound { name = recipe.Name, pitch = recipe.Pitch, volume = recipe.Volume, loop = recipe.Loop };
        }
        return sounds;
    }
}
