using System.Diagnostics;
using Lumigrove.Desktop.Audio;
using Lumigrove.Desktop.CommandLine;
using Lumigrove.Desktop.Diagnostics;
using Lumigrove.Desktop.Rendering;
using Lumigrove.Desktop.Scripting;
using Lumigrove.Game.Content;
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Services;
using Microsoft.Extensions.Logging;

namespace Lumigrove.Desktop.Hosting;

/// <summary>
/// Runs the game in a window: prepares the data directory and log, builds the world and the scene, then
/// each frame reads input (the mouse, or the script), runs the engine frame and draws it, until the
/// window closes, the game quits or the frame count is reached.
/// </summary>
public sealed class GameHost
{
    private readonly HostOptions _options;
    private readonly World _world;
    private readonly HostWindow _window;
    private readonly SceneRenderer _renderer;
    private readonly WindowInput _input = new();
    private readonly WindowPlacementKeeper _placement;
    private readonly ScriptPlayer? _script;
    private readonly FrameStatistics? _bench;
    private readonly StartupTimeline? _startup;
    private readonly PhaseClock _phases = new();
    private readonly Action? _firstFrameShown;

    private const string PreviewStyle = "Default";

    private GameHost(HostOptions options, World world, HostWindow window, SceneRenderer renderer, WindowPlacementKeeper placement, StartupTimeline? startup,
        Action? firstFrameShown)
    {
        _firstFrameShown = firstFrameShown;
        _startup = startup;
        _options = options;
        _placement = placement;
        _world = world;
        _window = window;
        _renderer = renderer;
        if (options.script is not null)
            _script = new ScriptPlayer(options.script, new TileTargets(() => GameManager.Instance?.currPlanet), world.log);
        if (options.bench) _bench = new FrameStatistics();
    }

    public static int Run(HostOptions options, HeadStart headStart)
    {
        var dataDirectory = Path.GetFullPath(options.dataDirectory ?? DataDirectory.Default());
        ILoggerFactory loggers;
        try
        {
            Directory.CreateDirectory(dataDirectory);
            loggers = GameLogging.Create(Path.Combine(dataDirectory, GameLogging.LogFileName));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TerminalMessage.Write(Console.Error, $"cannot use the data directory '{dataDirectory}': {ex.Message}");
            return HostCommandLine.UsageError;
        }
        using (loggers) return Run(options, headStart, dataDirectory, new Log(loggers), options.bench ? new StartupTimeline() : null);
    }

    private static int Run(HostOptions options, HeadStart headStart, string dataDirectory, Log log, StartupTimeline? startup)
    {
        using var world = new World(new StopwatchClock(), log);
        Application.persistentDataPath = dataDirectory;
        GameSettings.Current = options.settings;
        if (options.seed is { } seed) world.Seed(seed);
        world.UseSettingsFile(Path.Combine(dataDirectory, SettingsFile.DefaultFileName));
        Application.version = GameVersion;
        // The content loads on a worker while the window opens; the window shows only once a level name is checked.
        // The synthesizer would take the cores that work needs: the intro hides its sounds coming late, so there it
        // starts once the first frame is shown. A level started straight away has no intro: there the sounds render
        // at once, and its music starts when its clip is ready (the whole table takes about a second: waiting for it
        // before the first frame would more than double the start).
        var level = options.level;
        var game = options.previewPlanet is null;
        if (game && level is not null) headStart.content.RenderSounds();
        var loading = game ? Task.Run(() => LoadGameAssets(log, headStart.content)) : null;
        var painting = game ? headStart.painting : null;

        var antialiasing = AntialiasingChoice.Parse(GameSettings.Current.GetString(AntialiasingChoice.SettingKey, "auto"), out var settingProblem);
        if (settingProblem is not null) log.Warning(settingProblem);
        var key = AntialiasingChoice.SoftwareRendererKey;
        bool? knownSoftware = world.settings.HasKey(key) ? world.settings.GetInt(key) == 1 : null;
        using var window = HostWindow.Open(options.window ?? WindowSize.Default, antialiasing, knownSoftware, out var smoothing, out var software, out var problem);
        if (software is { } found && found != knownSoftware) world.settings.SetInt(key, found ? 1 : 0);
        startup?.Mark("window opened");
        // The audio device opens on a worker while the content is waited for; nothing plays before the scene is built.
        var audioOpening = window is null ? null : Task.Run(() => RaylibAudioBackend.Open(log));
        // A content fault or an unknown level is the first thing to tell, with or without a window.
        var assets = loading?.GetAwaiter().GetResult();
        if (loading is not null && CheckedAssets(assets, level) is { } refused)
        {
            audioOpening?.GetAwaiter().GetResult().Dispose();
            return refused;
        }
        startup?.Mark("content loaded");
        if (window is null)
        {
            log.Error($"The game cannot start: {problem}.");
            TerminalMessage.Write(Console.Error, problem ?? "the window could not open");
            return 1;
        }
        window.Show();
        var placement = WindowPlacementKeeper.Place(world.settings, options.window, options.fullscreen);
        world.audio.backend = audioOpening!.GetAwaiter().GetResult();
        startup?.Mark("audio opened");
        using var renderer = new SceneRenderer(Path.Combine(AppContext.BaseDirectory, "content", "fonts"), log) { smoothRoundEdges = smoothing.smoothRoundEdges };
        startup?.Mark("renderer made");
        painting?.Wait();
        if (!BuildScene(world, options, assets, level, log)) return 1;
        // Sounds still rendering leave their mixes' garbage once done, often after the first frames.
        if (assets?.soundClips is { IsCompleted: false } rendering) rendering.ContinueWith(_ => LoadingGarbage.Release(), TaskScheduler.Default);
        LoadingGarbage.Release();
        startup?.Mark("scene built");
        try
        {
            return new GameHost(options, world, window, renderer, placement, startup, game ? headStart.content.RenderSounds : null).Loop();
        }
        catch (Exception ex)
        {
            log.Error($"The host stopped on an unexpected error: {ex}");
            return 1;
        }
    }

    /// <summary>The exit code when the content failed to load or has no level of that name, else null.</summary>
    private static int? CheckedAssets(GameSceneAssets? assets, string? level)
    {
        if (assets is null) return 1;
        if (level is null || assets.HasLevel(level)) return null;
        TerminalMessage.Write(Console.Error, $"--level: there is no level named '{level}'");
        return HostCommandLine.UsageError;
    }

    /// <summary>The version of the game's build, as its assembly carries it.</summary>
    private static string GameVersion =>
        typeof(GameHost).Assembly.GetName().Version is { } version ? $"{version.Major}.{version.Minor}.{version.Build}" : Application.version;

    /// <summary>The game scene (opening on the intro, or started straight into the level), or else the planet preview.</summary>
    private static bool BuildScene(World world, HostOptions options, GameSceneAssets? assets, string? level, Log log)
    {
        if (assets is not null)
        {
            GameSceneAssets.LoadPhrases(world, ContentRoot);
            var scene = level is null ? GameScene.Build(world, assets) : GameScene.BuildIntoLevel(world, assets, level);
            scene.main.buttons.urlOpener = new SystemUrlOpener(log);
            // A scripted run is read back from its log, so every tap it makes, and what came of it, is written there.
            scene.game.showDetailedDbgLog = options.script is not null;
            if (options.script is not null) new GameObject(nameof(PlayLog)).AddComponent<PlayLog>();
            return true;
        }
        return options.previewPlanet is { } size && BuildPreview(world, size, log);
    }

    private static bool BuildPreview(World world, PlanetSize size, Log log)
    {
        var stylePath = Path.Combine(ContentRoot, PlanetStyleLoader.Folder, PreviewStyle + ".json");
        try
        {
            PlanetPreviewScene.Build(world, size, PlanetStyleLoader.Load(stylePath));
            return true;
        }
        catch (Exception ex) when (ex is ContentException or IOException or UnauthorizedAccessException)
        {
            log.Error($"The planet preview cannot start: {ex.Message}");
            TerminalMessage.Write(Console.Error, ex.Message);
            return false;
        }
    }

    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    private static GameSceneAssets? LoadGameAssets(Log log, ContentReading reading)
    {
        try
        {
            var assets = GameSceneAssets.Load(reading);
            // Before the scene is built on top of it, so the two loads' garbage never add up.
            LoadingGarbage.Release();
            return assets;
        }
        catch (Exception ex) when (ex is ContentException or FormatException or IOException or UnauthorizedAccessException)
        {
            log.Error($"The game cannot start: {ex.Message}");
            TerminalMessage.Write(Console.Error, ex.Message);
            return null;
        }
    }

    private int Loop()
    {
        var started = Stopwatch.GetTimestamp();
        var frames = 0;
        while (!_window.closeRequested)
        {
            var frameStarted = Stopwatch.GetTimestamp();
            _phases.Begin();
            _window.SetFrameRate(_bench is null ? Application.targetFrameRate : 0);
            _window.EnforceMinimumSize();
            _window.UpdateScreen(_world.screen);

            var input = new InputFrame();
            var seconds = Stopwatch.GetElapsedTime(started, frameStarted).TotalSeconds;
            ReadInput(seconds, ref input);
            _placement.Track(seconds, input.keysDown is { } keys && Array.IndexOf(keys, KeyCode.F11) >= 0);
            if (_script?.measureFromHere == true) _bench?.Restart();
            _world.RunFrame(input);
            _phases.Lap(FramePhase.Update);
            _renderer.Draw(_world, _phases);

            if (frames++ == 0)
            {
                _startup?.Mark("first frame shown");
                _firstFrameShown?.Invoke();
            }
            _bench?.Record(Stopwatch.GetElapsedTime(frameStarted).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread(), _phases, Environment.CpuUsage.TotalTime);
            if (_world.quitRequested || frames == _options.frames || _script?.ended == true) break;
        }

        if (_options.screenshotPath is { } path && !HostWindow.SaveScreenshot(path))
            _world.log.Error($"The screenshot could not be written to {path}.");
        _placement.Store();
        _world.Quit();
        if (_bench is not null) Console.WriteLine(_bench.Summary());
        if (_startup is not null) Console.WriteLine(_startup.Summary());
        if (_bench is not null) Console.WriteLine(MemoryReport.Summary());
        return 0;
    }

    /// <summary>The script, when there is one, stands in for the mouse, the keyboard and the window's focus.</summary>
    private void ReadInput(double elapsedSeconds, ref InputFrame input)
    {
        bool? focus;
        if (_script is not null)
        {
            _script.Fill(elapsedSeconds, Letterbox.Fit(_world.screen.width, _world.screen.height), ref input, out focus);
            if (_script.resize is { } size) _window.Resize(size);
        }
        else
        {
            _input.Fill(ref input);
            focus = _window.focused;
        }
        if (focus is { } focused && focused != _world.hasFocus) _world.SetApplicationFocus(focused);
    }
}
