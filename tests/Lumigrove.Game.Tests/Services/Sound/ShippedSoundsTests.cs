/*
 * Loads the shipped table twice over, once as recipes and once as rendered sounds, and holds the
 * two against each other and against the names the game uses. Samples are measured with Loudness
 * and SignalProbe to check level, pitch and loop seams. Some tests render a recipe again, to check
 * that rendering repeats exactly and that compressed music stays close to its source. Both tables
 * are static and shared by the tests, which only read them.
 */
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services;

/// <summary>The sound table the game ships, rendered as the game renders it at start-up.</summary>
public sealed class ShippedSoundsTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so static fields keep the costly
    /// rendering to one run.
    /// </summary>
    private static readonly SoundTableRecipe Table = SoundTableFile.Load(SoundTableFile.DefaultPath);
    private static readonly Sound[] Sounds = SoundLibrary.Load(SoundTableFile.DefaultPath);

    // The menus' track, then one for each planetary system.
    private static readonly string[] MusicNames = ["BGM1", "BGM2", "BGM3", "BGM4", "BGM5"];

    /// <summary>
    /// Gives 24 rows: 5 fixed names, 7 numbers, 7 clears and 5 music tracks. A name the game starts
    /// to use has to be added here to be checked.
    /// </summary>
    public static TheoryData<string> NamesTheGameAsksFor()
    {
        var names = new TheoryData<string>(SoundStrings.Error, SoundStrings.NotForTouch, SoundStrings.Pop, SoundStrings.Capsule, SoundStrings.MeteorHit);
        for (var i = 1; i <= 7; i++)
        {
            names.Add(string.Format(SoundStrings.Number, i));
            names.Add(string.Format(SoundStrings.Clear, i));
        }
        foreach (var music in MusicNames) names.Add(music);
        return names;
    }

    /// <summary>
    /// The rows come from the table itself, so a new loop gets the seam test without a change here.
    /// </summary>
    public static TheoryData<string> Loops() => new(Table.Sounds.Where(s => s.Loop).Select(s => s.Name));

    private static Sound Get(string name) => Sounds.First(s => s.name == name);

    private static SoundRecipe Recipe(string name) => Table.Sounds.First(s => s.Name == name);

    [Theory]
    [MemberData(nameof(NamesTheGameAsksFor))]
    public void Every_name_the_game_asks_for_has_a_clip_of_its_own_that_sounds(string name)
    {
        // Assert.Single fails on a missing name and also on a name that occurs twice.
        var sound = Assert.Single(Sounds, s => s.name == name);
        var clip = Assert.IsType<AudioClip>(sound.clip);
        Assert.Equal((name, 1, SoundSynthesizer.SampleRate), (clip.name, clip.channels, clip.frequency));
        // A peak of 0.05 is about 26 dB below full scale.
        Assert.True(Loudness.Peak(clip.ToFloats()) > 0.05f, $"{name} is nearly silent");
    }

    [Fact]
    public void Every_clip_is_mixed_to_the_loudness_of_its_kind_and_stays_below_the_ceiling()
    {
        // The window is given in seconds but measured in samples: 0.4 s at 44100 Hz, for instance,
        // is 17640 samples.
        var window = (int)(Table.Loudness.Window * SoundSynthesizer.SampleRate);
        // The ceiling is in decibels while Peak is an amplitude, so it is converted before they
        // are compared; -1 dB is about 0.89.
        var ceiling = Loudness.FromDecibels(Table.Loudness.Ceiling);
        foreach (var sound in Sounds)
        {
            var recipe = Recipe(sound.name);
            var samples = sound.clip!.ToFloats();
            var loudness = Loudness.Measure(samples, window, recipe.Loop);
            Assert.InRange(loudness, Table.Loudness.TargetFor(recipe.Kind) - 0.5, Table.Loudness.TargetFor(recipe.Kind) + 0.5);
            Assert.True(Loudness.Peak(samples) <= ceiling + 1e-4, $"{sound.name} peaks above the ceiling");
        }
    }

    /// <summary>
    /// Levels are negative decibels, so lower means quieter: music at -20 with effects at -16
    /// passes, since -20 is below -19.
    /// </summary>
    [Fact]
    public void The_music_sits_below_the_effects() => Assert.True(Table.Loudness.Music <= Table.Loudness.Effect - 3f);

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_from_its_end_into_its_start_without_a_click(string name)
    {
        var samples = Get(name).clip!.ToFloats();
        var seam = SignalProbe.SeamStep(samples);
        // Two limits are needed: the fixed one refuses a jump that is large in itself, the next
        // one a small jump that still exceeds the steps of a quiet passage around it.
        Assert.True(seam < 0.01f, $"{name}: a jump of {seam} at the seam");
        Assert.True(seam <= SignalProbe.StepsAroundSeam(samples, 64), $"{name}: the seam ({seam}) stands out from the samples around it");
    }

    [Fact]
    public void Music_loops_are_short_and_play_at_full_channel_volume()
    {
        foreach (var name in MusicNames)
        {
            var sound = Get(name);
            Assert.True(sound.loop, $"{name} does not loop");
            Assert.InRange(sound.clip!.length, 8f, 30f);
            // A fade-out leaves a music channel at volume 1, so anything else would be heard only the first time.
            Assert.Equal(1f, sound.volume);
            Assert.Equal(SoundKind.Music, Recipe(name).Kind);
        }
    }

    [Fact]
    public void The_tile_numbers_are_one_voice_stepping_up_a_scale()
    {
        var recipes = Enumerable.Range(1, 7).Select(i => Recipe(string.Format(SoundStrings.Number, i))).ToArray();
        // The instruments of all tracks of the seven recipes must come down to a single one.
        Assert.Single(recipes.SelectMany(r => r.Tracks).Select(t => t.Instrument).Distinct());
        // Playback pitch multiplies the frequency, so the heard pitch is the entry's pitch times
        // the fundamental of its samples. Measuring from sample 500 skips the onset. The range
        // below accepts steps of two or three semitones.
        var pitches = recipes.Select(r => Get(r.Name)).Select(s => s.pitch * SignalProbe.Fundamental(s.clip!.ToFloats(), SoundSynthesizer.SampleRate, from: 500)).ToArray();
        for (var i = 1; i < pitches.Length; i++)
            Assert.InRange(SignalProbe.Semitones(pitches[i - 1], pitches[i]), 1.5, 3.5);
    }

    [Fact]
    public void The_combo_chimes_rise_with_the_face_number()
    {
        // The first 25 ms hold the first bell note alone, before the chord beneath swells in.
        var pitches = Enumerable.Range(1, 7)
            .Select(i => Get(string.Format(SoundStrings.Clear, i)))
            .Select(s => s.pitch * SignalProbe.Fundamental(s.clip!.ToFloats(), SoundSynthesizer.SampleRate, from: 100, frames: 1000))
            .ToArray();
        // The array starts at face number 1, so index i holds Clear_{i + 1}, which is compared
        // with Clear_{i}.
        for (var i = 1; i < pitches.Length; i++)
            Assert.True(SignalProbe.Semitones(pitches[i - 1], pitches[i]) >= 1.5, $"Clear_{i + 1} does not rise above Clear_{i}: {pitches[i - 1]:0} Hz, {pitches[i]:0} Hz");
    }

    [Theory]
    [InlineData("MeteorHit")]
    [InlineData("BGM2")]
    public void Rendering_noise_and_music_again_gives_the_same_samples(string name)
    {
        // Calls the synthesizer directly, because a second SoundLibrary.Load would hand back the
        // same clip and prove nothing.
        var again = SoundSynthesizer.Render(Recipe(name), Table);
        Assert.True(again.pcm.SequenceEqual(Get(name).clip!.pcm), $"{name} differs between renders");
    }

    public static TheoryData<string> Music() => new(MusicNames);

    [Theory]
    [MemberData(nameof(Music))]
    public void The_music_is_kept_compressed_at_a_fifth_of_its_samples_and_sounds_as_rendered(string name)
    {
        var clip = Get(name).clip!;
        // This clip is built from the rendered samples without the library's compression, which
        // gives the reference for the decoded ones.
        var rendered = new AudioClip(name, SoundSynthesizer.RenderSamples(Recipe(name), Table), 1, SoundSynthesizer.SampleRate).pcm;
        var decoded = clip.pcm;

        Assert.True(clip.compressed, $"{name} is kept as samples");
        // Two bytes per 16-bit sample is the uncompressed size. QOA packs 20 samples into 8 bytes
        // instead of 40, which gives the ratio of 0.2.
        Assert.InRange(clip.qoaFile.Length / (rendered.Length * 2.0), 0.19, 0.21);
        Assert.Equal(rendered.Length, decoded.Length);
        double signal = 0, noise = 0;
        for (var i = 0; i < rendered.Length; i++)
        {
            signal += (double)rendered[i] * rendered[i];
            // The cast comes before the multiplication because two 16-bit samples can differ by up
            // to 65535, and the square of that overflows an int.
            noise += (double)(rendered[i] - decoded[i]) * (rendered[i] - decoded[i]);
        }
        // At 30 dB the error holds a thousandth of the music's energy. An exact match would divide
        // by zero, give infinity and pass.
        var decibels = 10 * Math.Log10(signal / noise);
        Assert.True(decibels >= 30, $"{name}: the codec's error is only {decibels:0.0} dB below the music");
    }

    [Fact]
    public void Each_load_gives_entries_of_its_own_sharing_the_clips_made_once()
    {
        var again = SoundLibrary.Load(SoundTableFile.DefaultPath);
        Assert.Equal(Sounds.Length, again.Length);
        for (var i = 0; i < again.Length; i++)
        {
            // Entries carry the channel and settings of one manager, so they must be separate
            // objects, while the costly clips are shared. Comparing by index also requires the
            // library to keep the table's order.
            Assert.NotSame(Sounds[i], again[i]);
            Assert.Same(Sounds[i].clip, again[i].clip);
            var recipe = Table.Sounds[i];
            Assert.Equal((recipe.Name, recipe.Pitch, recipe.Volume, recipe.Loop), (again[i].name, again[i].pitch, again[i].volume, again[i].loop));
            Assert.Null(again[i].source);
        }
    }
}
