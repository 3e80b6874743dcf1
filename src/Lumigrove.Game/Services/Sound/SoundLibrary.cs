using System.Collections.Concurrent;

namespace Lumigrove.Game.Services;

/// <summary>
/// The sound table the scene is authored with, made from its recipe file. Rendering takes a moment, so
/// the clips of a recipe are made once per process and shared (clips never change); every call still
/// returns entries of its own, since each scene gives them channels of its own.
/// </summary>
public static class SoundLibrary
{
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip[]>> s_clipsByRecipe = new(StringComparer.Ordinal);

    /// <summary>The entries of the table at <paramref name="path"/>, in file order; <see cref="FormatException"/> when the file is faulty.</summary>
    public static Sound[] Load(string path)
    {
        var json = SoundTableFile.ReadText(path);
        var table = SoundTableFile.Parse(json, path);
        var clips = s_clipsByRecipe.GetOrAdd(json, _ => new Lazy<AudioClip[]>(() => SoundSynthesizer.RenderAll(table))).Value;
        var sounds = new Sound[table.Sounds.Length];
        for (var i = 0; i < sounds.Length; i++)
        {
            var recipe = table.Sounds[i];
            sounds[i] = new Sound { name = recipe.Name, clip = clips[i], pitch = recipe.Pitch, volume = recipe.Volume, loop = recipe.Loop };
        }
        return sounds;
    }
}
