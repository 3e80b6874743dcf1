using Lumigrove.Game.Core;

namespace Lumigrove.Game.Services;

/// <summary>
/// The scene's one sound component: a table of named sounds, each on a channel of its own, played and
/// stopped by name; one music track at a time, switched with fades; the whole output silenced during
/// adverts and when the player turns sound off. Names missing from the table are ignored quietly.
/// </summary>
public sealed class SoundManager : Component
{
    private const float FadeSeconds = 1f;


    public static SoundManager? Instance => SingleInstance.Of<SoundManager>();

    /// <summary>Music of the menus, started when the intro ends.</summary>
    public string defaultBGM = "BGM1";

    /// <summary>The sound table; the first entry of a name is the one played.</summary>
    public Sound[] sounds = [];

    /// <summary>
    /// Clips still being rendered for the entries that came without one, handed to them by name once ready,
    /// so the first frame need not wait for the synthesizer. A sound asked for before its clip is silent;
    /// the music asked for meanwhile starts when its clip arrives.
    /// </summary>
    public Task<AudioClip[]>? clipsToCome;

    /// <summary>Logs every change of music.</summary>
    public bool isDebug;

    /// <summary>Entries in the table, counted when the scene starts.</summary>
    public int soundCounts;

    /// <summary>The music track in force; none until the first one plays.</summary>
    public string? currentBGM;

    private AudioSystem audio => gameObject.world.audio;
    private TweenService tweens => gameObject.world.tweens;

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void OnDestroy() => SingleInstance.Release(this);

    protected override void Start()
    {
        if (EventManager.Instance is { } hub)
        {
            hub.OnIntroFinished.AddListener(OnIntroFinished);
            hub.OnAdStarted.AddListener(OnAdStarted);
            hub.OnAdFinished.AddListener(OnAdFinished);
        }
        else
        {
            Debug.LogWarning("SoundManager: no event hub in the scene; the menu music and the advert muting will not follow.");
        }

        soundCounts = sounds.Length;
        foreach (var sound in sounds)
        {
            var source = gameObject.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = sound.clip;
            source.pitch = sound.pitch;
            source.volume = sound.volume;
            source.loop = sound.loop;
            sound.source = source;
        }
    }

    protected override void Update()
    {
        if (clipsToCome is not { IsCompleted: true } ready) return;
        clipsToCome = null;
        if (!ready.IsCompletedSuccessfully)
        {
            Debug.LogError($"SoundManager: the sounds could not be made, so the game stays silent: {ready.Exception?.GetBaseException().Message}");
            return;
        }
        TakeClips(ready.Result);
    }

    // Without a look-up table: the hand-over lands among play's frames, which make no garbage.
    private void TakeClips(AudioClip[] clips)
    {
        foreach (var sound in sounds)
        {
            if (sound.clip is not null || ClipNamed(clips, sound.name) is not { } clip) continue;
            sound.clip = clip;
            if (sound.source is not { } source) continue;
            source.clip = clip;
            if (string.Equals(sound.name, currentBGM, StringComparison.Ordinal)) source.Play();
        }
    }

    private static AudioClip? ClipNamed(AudioClip[] clips, string name)
    {
        foreach (var clip in clips)
            if (string.Equals(clip.name, name, StringComparison.Ordinal)) return clip;
        return null;
    }

    /// <summary>Plays the named sound from its start.</summary>
    public void PlaySound(string name)
    {
        if (SourceOf(name) is not { } source) return;
        // Play alone would resume a paused channel where it was.
        source.Stop();
        source.Play();
    }

    public void StopSound(string name) => SourceOf(name)?.Stop();

    /// <summary>Plays the named track at once, stopping the one in force; it becomes the current track even when the table lacks it.</summary>
    public void PlayBGM(string name)
    {
        if (isDebug) Debug.Log("Playing BGM: " + name);
        // One track at a time: the one in force stops when another takes over.
        if (currentBGM != name) SourceOf(currentBGM)?.Stop();
        SourceOf(name)?.Play();
        currentBGM = name;
    }

    /// <summary>Starts the named track and raises its channel from silence to its present volume in a second.</summary>
    public void FadeInBGM(string name)
    {
        if (isDebug) Debug.Log("Fade in:" + name);
        if (SourceOf(name) is not { } source) return;
        currentBGM = name;
        source.Play();
        Fade(source, from: 0f, to: source.volume);
    }

    /// <summary>Lowers the current track to silence in a second and stops it; its channel is left at volume 1.</summary>
    public void FadeOutBGM()
    {
        if (SourceOf(currentBGM) is { } source) FadeOut(source, then: null);
    }

    /// <summary>
    /// Fades the current track out and then <paramref name="name"/> in, two seconds in all. Nothing happens
    /// when <paramref name="name"/> is already current, nor while the current track is not in the table.
    /// </summary>
    public void SwitchBGMWithFade(string name)
    {
        if (currentBGM == name) return;
        if (isDebug) Debug.Log("Fade out:" + currentBGM);
        if (SourceOf(currentBGM) is { } source) FadeOut(source, then: () => FadeInBGM(name));
    }

    public void PauseCurrentBGM() => SourceOf(currentBGM)?.Pause();

    /// <summary>Resumes the current track where it was paused (plays it from the start when it was stopped).</summary>
    public void CountinueBGM() => SourceOf(currentBGM)?.Play();

    /// <summary>Holds (true) or releases (false) the whole audio output.</summary>
    public void Mute(bool mute) => audio.paused = mute;

    public void AudioListenerTurnOn() => SetSoundSwitch(1);

    public void AudioListenerTurnOff() => SetSoundSwitch(0);

    /// <summary>The menu music, unless a level started straight away already plays its own track.</summary>
    public void OnIntroFinished()
    {
        if (currentBGM is null) PlayBGM(defaultBGM);
    }

    public void OnAdStarted(string reason) => audio.masterVolume = 0f;

    public void OnAdFinished(AdResult result) => audio.masterVolume = Global.Player.audioListenerVolume;

    private void SetSoundSwitch(int volume)
    {
        Global.Player.audioListenerVolume = volume;
        Global.SavePlayerData(true);
        audio.masterVolume = volume;
    }

    private AudioSource? SourceOf(string? name)
    {
        if (name is null) return null;
        foreach (var sound in sounds)
            if (string.Equals(sound.name, name, StringComparison.Ordinal)) return sound.source;
        return null;
    }

    private void FadeOut(AudioSource source, Action? then) =>
        Fade(source, from: null, to: 0f).OnComplete(() =>
        {
            source.Stop();
            source.volume = 1f;
            then?.Invoke();
        });

    // One fade per channel: a new one takes over from the one running, whose follow-up (the next track
    // of a switch) is dropped, so a switch made during a switch ends with one track playing, the last asked for.
    private Tweener<float> Fade(AudioSource source, float? from, float to)
    {
        tweens.Kill(source);
        if (from is { } start) source.volume = start;
        return tweens.To(() => source.volume, v => source.volume = v, to, FadeSeconds)
            .SetTarget(source)
            .SetEase(Ease.Linear)
            .SetUpdate(true);
    }
}
