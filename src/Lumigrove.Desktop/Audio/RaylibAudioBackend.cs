using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lumigrove.Desktop.Audio;

/// <summary>
/// The engine's sound output on the library's audio device. A clip played once becomes one sound; every voice
/// plays an alias of it, so a clip can sound several times at once. Looping voices stream the clip as music,
/// which loops without a gap, from a copy in the form the library streams: the QOA file of a compressed clip,
/// a 16-bit WAV file of any other; a long clip (the music) gets a sound of its own only if it is
/// ever played once, as in the device's stereo float format it would be four times a 16-bit copy's size. Without a device every call
/// does nothing and one warning says so.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private sealed class Clip
    {
        public Sound sound;
        public bool hasSound;
        public byte* wave;
        public int waveBytes;
    }

    private sealed class Voice
    {
        public Sound sound;
        public Music music;
        public bool streamed;
        public bool loop;
        public bool paused;
    }

    private readonly Dictionary<AudioClip, Clip> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];
    private readonly bool _device;
    private bool _masterPaused;

    private RaylibAudioBackend(bool device) => _device = device;

    /// <summary>Opens the default audio device; without one the game runs silent.</summary>
    public static RaylibAudioBackend Open(Log log)
    {
        // The library reports a missing device itself; the game's log says it once, in its own words.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Warning("No audio device could be opened; the game runs without sound.");
        return new RaylibAudioBackend(ready);
    }

    /// <summary>Clips at least this long are music, played looped from a stream; shorter ones get their sound when loaded.</summary>
    public const float MusicSeconds = 5f;

    public void LoadClip(AudioClip clip)
    {
        if (!_device || _clips.ContainsKey(clip)) return;
        var source = new Clip();
        _clips.Add(clip, source);
        if (clip.length < MusicSeconds) SoundOf(clip, source);
    }

    /// <summary>The clip's sound, made the first time the clip is played once.</summary>
    private static Sound SoundOf(AudioClip clip, Clip source)
    {
        if (source.hasSound) return source.sound;
        // A compressed clip decodes into a buffer that the library copies from and the collector then takes.
        fixed (short* samples = clip.pcm)
        {
            var wave = new Wave { SampleCount = (uint)clip.frames, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = (uint)clip.channels, Data = samples };
            source.sound = Raylib.LoadSoundFromWave(wave);
        }
        source.hasSound = true;
        return source.sound;
    }

    public void Play(int voice, AudioClip clip, VoiceSettings settings)
    {
        if (!_device) return;
        LoadClip(clip);
        var source = _clips[clip];
        var v = new Voice { loop = settings.loop };
        if (settings.loop)
        {
            v.streamed = true;
            var file = StreamFileOf(clip, source);
            fixed (byte* type = clip.compressed ? ".qoa\0"u8 : ".wav\0"u8) v.music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, file, source.waveBytes);
            v.music.Looping = true;
        }
        else
        {
            v.sound = Raylib.LoadSoundAlias(SoundOf(clip, source));
        }
        _voices.Add(voice, v);
        Apply(v, settings);
        if (v.streamed) Raylib.PlayMusicStream(v.music);
        else Raylib.PlaySound(v.sound);
        if (_masterPaused) PauseVoice(v);
    }

    public void SetVoice(int voice, VoiceSettings settings)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.loop = settings.loop;
        if (v.streamed) v.music.Looping = settings.loop;
        Apply(v, settings);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.paused) return;
        v.paused = true;
        if (!_masterPaused) PauseVoice(v);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.paused) return;
        v.paused = false;
        if (!_masterPaused) ResumeVoice(v);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void SetMasterVolume(float volume)
    {
        if (_device) Raylib.SetMasterVolume(volume);
    }

    public void SetMasterPause(bool paused)
    {
        if (paused == _masterPaused) return;
        _masterPaused = paused;
        foreach (var v in _voices.Values)
        {
            if (v.paused) continue;
            if (paused) PauseVoice(v);
            else ResumeVoice(v);
        }
    }

    /// <summary>Feeds the streamed voices and lets go of the voices that have ended.</summary>
    public void Update()
    {
        foreach (var (id, v) in _voices)
        {
            if (v.paused || _masterPaused) continue;
            if (v.streamed)
            {
                Raylib.UpdateMusicStream(v.music);
                if (!Raylib.IsMusicStreamPlaying(v.music)) _finished.Add(id);
            }
            else if (!Raylib.IsSoundPlaying(v.sound))
            {
                // A voice switched to looping after it started has no stream: start it over.
                if (v.loop) Raylib.PlaySound(v.sound);
                else _finished.Add(id);
            }
        }
        foreach (var id in _finished) Stop(id);
        _finished.Clear();
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var clip in _clips.Values)
        {
            if (clip.hasSound) Raylib.UnloadSound(clip.sound);
            if (clip.wave is not null) NativeMemory.Free(clip.wave);
        }
        _clips.Clear();
        if (_device) Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// The clip as an in-memory file the library streams from (its QOA file, or else a WAV file); the stream reads
    /// from it while it plays, so it lives with the clip, out of the collector's reach.
    /// </summary>
    private static byte* StreamFileOf(AudioClip clip, Clip source)
    {
        if (source.wave is null)
        {
            source.waveBytes = clip.compressed ? clip.qoaFile.Length : WaveFile.SizeOf(clip);
            source.wave = (byte*)NativeMemory.Alloc((nuint)source.waveBytes);
            var into = new Span<byte>(source.wave, source.waveBytes);
            if (clip.compressed) clip.qoaFile.CopyTo(into);
            else WaveFile.Write(clip, into);
        }
        return source.wave;
    }

    private static void Apply(Voice v, VoiceSettings settings)
    {
        if (v.streamed)
        {
            Raylib.SetMusicVolume(v.music, settings.volume);
            Raylib.SetMusicPitch(v.music, settings.pitch);
        }
        else
        {
            Raylib.SetSoundVolume(v.sound, settings.volume);
            Raylib.SetSoundPitch(v.sound, settings.pitch);
        }
    }

    private static void PauseVoice(Voice v)
    {
        if (v.streamed) Raylib.PauseMusicStream(v.music);
        else Raylib.PauseSound(v.sound);
    }

    private static void ResumeVoice(Voice v)
    {
        if (v.streamed) Raylib.ResumeMusicStream(v.music);
        else Raylib.ResumeSound(v.sound);
    }

    private static void Release(Voice v)
    {
        if (v.streamed)
        {
            Raylib.StopMusicStream(v.music);
            Raylib.UnloadMusicStream(v.music);
        }
        else
        {
            Raylib.StopSound(v.sound);
            Raylib.UnloadSoundAlias(v.sound);
        }
    }
}
