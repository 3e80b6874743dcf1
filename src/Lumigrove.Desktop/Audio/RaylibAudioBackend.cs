using Raylib_cs;

namespace Lumigrove.Desktop.Audio;

/// <summary>
/// The engine's sound output on the library's audio device. A clip played once becomes one sound; every voice
/// plays an alias of it, so a clip can sound several times at once. Looping voices stream the clip, which
/// loops without a gap, fed a piece at a time from the clip itself (see <see cref="ClipReader"/>: a compressed
/// clip is decoded as it plays), so no second copy of it is made; a long clip (the music) gets a sound of its own only if it is
/// ever played once, as in the device's stereo float format it would be four times a 16-bit copy's size. Without a device every call
/// does nothing and one warning says so.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private sealed class Clip
    {
        public Sound sound;
        public bool hasSound;
    }

    private sealed class Voice
    {
        public Sound sound;
        public AudioStream stream;
        public ClipReader? reader;
        public short[] piece = [];
        public bool ending;
        public bool loop;
        public bool paused;

        public bool streamed => reader is not null;
    }

    /// <summary>Sample frames a stream is fed at once; it holds two such pieces, about 0.19 s at 44.1 kHz.</summary>
    public const int StreamPieceFrames = 4096;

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
            v.reader = new ClipReader(clip);
            v.piece = new short[StreamPieceFrames * clip.channels];
            Raylib.SetAudioStreamBufferSizeDefault(StreamPieceFrames);
            v.stream = Raylib.LoadAudioStream((uint)clip.frequency, 16, (uint)clip.channels);
            Feed(v);
        }
        else
        {
            v.sound = Raylib.LoadSoundAlias(SoundOf(clip, source));
        }
        _voices.Add(voice, v);
        Apply(v, settings);
        if (v.streamed) Raylib.PlayAudioStream(v.stream);
        else Raylib.PlaySound(v.sound);
        if (_masterPaused) PauseVoice(v);
    }

    public void SetVoice(int voice, VoiceSettings settings)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.loop = settings.loop;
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
                if (Feed(v)) _finished.Add(id);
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
            if (clip.hasSound) Raylib.UnloadSound(clip.sound);
        _clips.Clear();
        if (_device) Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// Fills every piece of the stream that has been played with what comes next of the clip (from its start
    /// again while the voice loops); gives whether a voice that does not loop has played to its end.
    /// </summary>
    private static bool Feed(Voice v)
    {
        while (Raylib.IsAudioStreamProcessed(v.stream))
        {
            if (v.ending) return true;
            var written = v.reader!.Read(v.piece, v.loop);
            if (written < StreamPieceFrames)
            {
                // The last piece is padded with silence; once it has played the voice has ended.
                v.piece.AsSpan(written * (v.piece.Length / StreamPieceFrames)).Clear();
                v.ending = true;
            }
            fixed (short* piece = v.piece) Raylib.UpdateAudioStream(v.stream, piece, StreamPieceFrames);
        }
        return false;
    }

    private static void Apply(Voice v, VoiceSettings settings)
    {
        if (v.streamed)
        {
            Raylib.SetAudioStreamVolume(v.stream, settings.volume);
            Raylib.SetAudioStreamPitch(v.stream, settings.pitch);
        }
        else
        {
            Raylib.SetSoundVolume(v.sound, settings.volume);
            Raylib.SetSoundPitch(v.sound, settings.pitch);
        }
    }

    private static void PauseVoice(Voice v)
    {
        if (v.streamed) Raylib.PauseAudioStream(v.stream);
        else Raylib.PauseSound(v.sound);
    }

    private static void ResumeVoice(Voice v)
    {
        if (v.streamed) Raylib.ResumeAudioStream(v.stream);
        else Raylib.ResumeSound(v.sound);
    }

    private static void Release(Voice v)
    {
        if (v.streamed)
        {
            Raylib.StopAudioStream(v.stream);
            Raylib.UnloadAudioStream(v.stream);
        }
        else
        {
            Raylib.StopSound(v.sound);
            Raylib.UnloadSoundAlias(v.sound);
        }
    }
}
