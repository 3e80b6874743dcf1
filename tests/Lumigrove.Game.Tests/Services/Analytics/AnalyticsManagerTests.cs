/*
 * Checks how AnalyticsManager turns hub events into analytics reports and starts attribution. Most
 * tests give the manager two recorders that write to the one list _calls, so the order across both
 * services can be compared as well. Services must be set before the first _world.Step, because the
 * manager starts and reports in that frame. The file tests set no services and read what the
 * manager's own local service writes to a temporary directory.
 */
using System.Text.Json;
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Services.Analytics;

public sealed class AnalyticsManagerTests : IDisposable
{
    /// <summary>
    /// Has 22 characters, the length the masking checks count on: 18 stars followed by the last
    /// four characters.
    /// </summary>
    private const string SecretKey = "Zq5NlFdB6uKh4Ph1Qb4Q2m";

    private readonly World _world = new();
    private readonly TempDirectory _data = new();
    private readonly List<string> _calls = [];
    private readonly EventManager _hub;

    /// <summary>
    /// The hub has to exist before a manager's first frame, when the manager connects to it; one
    /// test removes it again to see what happens without it.
    /// </summary>
    public AnalyticsManagerTests() => _hub = new GameObject("EventManager").AddComponent<EventManager>();

    public void Dispose()
    {
        // The world goes first, so that no manager outlives the directory its file lies in.
        _world.Dispose();
        _data.Dispose();
    }

    /// <summary>A manager reporting to recording services, started by one frame.</summary>
    private AnalyticsManager StartWithRecorders()
    {
        var manager = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        manager.analytics = new RecordingAnalytics(_calls);
        manager.attribution = new RecordingAttribution(_calls);
        _world.Step(0.016f);
        // Drops just the expected start-up calls, so a test sees its own reports, and any
        // unexpected one from the first frame still shows.
        _calls.RemoveAll(c => c.StartsWith("attribution", StringComparison.Ordinal) || c == "GameStart");
        return manager;
    }

    /// <summary>
    /// The file holds one JSON object per line, so each line is parsed by itself, and the names
    /// come back in the order they were written.
    /// </summary>
    private string[] FileEventNames() =>
        [.. File.ReadAllLines(Path.Combine(_data.path, LocalAnalyticsService.FileName)).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!)];

    [Fact]
    public void When_the_scene_starts_it_reports_game_start_then_starts_attribution_with_the_settings_key_app_and_receiver()
    {
        GameSettings.Current = GameSettings.Parse($$"""{"attributionDevKey": "{{SecretKey}}", "appIdentifier": "org.example.grove"}""", "test");
        var manager = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        manager.analytics = new RecordingAnalytics(_calls);
        manager.attribution = new RecordingAttribution(_calls);
        manager.attributionCallbackReceiver = "Callbacks";
        // Creating the manager reports nothing yet, which leaves time to set the services and the
        // receiver.
        Assert.Empty(_calls);

        _world.Step(0.016f);
        // A second frame shows that the start happens once and is not repeated.
        _world.Step(0.016f);

        Assert.Same(manager, AnalyticsManager.Instance);
        // The key and the app id must be set before Start, and GameStart comes ahead of all
        // attribution calls.
        Assert.Equal(
            ["GameStart", $"attribution.SetDevKey {SecretKey}", "attribution.SetAppId org.example.grove", $"attribution.Start {SecretKey} Callbacks"],
            _calls);
    }

    [Fact]
    public void Without_settings_attribution_starts_with_a_22_character_placeholder_key_and_the_games_identifier()
    {
        // With empty settings the manager falls back on its own key, the game's identifier and the
        // receiver name "AnalyticsManager".
        GameSettings.Current = GameSettings.Empty();
        var manager = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        var attribution = new LocalAttributionService();
        manager.attribution = attribution;
        manager.analytics = new RecordingAnalytics(_calls);

        _world.Step(0.016f);

        Assert.Matches("^[A-Za-z0-9]{22}$", AnalyticsManager.DefaultDevKey);
        Assert.True(attribution.isStarted);
        Assert.Equal("com.lumigrove.game", attribution.appId);
        Assert.Equal("AnalyticsManager", attribution.callbackReceiver);
        // The service exposes only a masked key: 22 characters less the last four leaves 18 stars.
        Assert.Equal(new string('*', 18) + AnalyticsManager.DefaultDevKey[^4..], attribution.maskedDevKey);
    }

    /// <summary>
    /// Failure is the narrow case: TooManyError and TimeIsUp. The other reasons listed, None
    /// included, count as complete, and the star rating does not appear in the report.
    /// </summary>
    [Theory]
    [InlineData(GameFinishReason.None, "LevelComplete Lvl4")]
    [InlineData(GameFinishReason.Cleared, "LevelComplete Lvl4")]
    [InlineData(GameFinishReason.BonusTimeIsUp, "LevelComplete Lvl4")]
    [InlineData(GameFinishReason.TooManyError, "LevelFail Lvl4")]
    [InlineData(GameFinishReason.TimeIsUp, "LevelFail Lvl4")]
    public void A_finished_level_is_reported_as_failed_only_when_it_ran_out_of_chances_or_time(GameFinishReason reason, string expected)
    {
        StartWithRecorders();

        _hub.OnLevelFinished.Invoke(new LevelFinishedInfo { levelName = "Lvl4", reason = reason, starRating = 2 });

        Assert.Equal([expected], _calls);
    }

    [Fact]
    public void Level_loads_quits_and_the_game_quitting_become_level_start_level_quit_and_game_over()
    {
        StartWithRecorders();

        _hub.OnLevelLoaded.Invoke("Lvl9");
        _hub.OnLevelQuit.Invoke("Lvl9");
        // Bonus levels are reported by name like any other level.
        _hub.OnLevelLoaded.Invoke("BonusLvl1");
        _hub.OnQuitGame.Invoke();

        Assert.Equal(["LevelStart Lvl9", "LevelQuit Lvl9", "LevelStart BonusLvl1", "GameOver"], _calls);
    }

    [Fact]
    public void Failed_and_withdrawn_combos_bombs_capsules_and_badges_are_heard_but_not_reported()
    {
        StartWithRecorders();

        _hub.OnComboFailed.Invoke();
        _hub.OnComboWithdrew.Invoke();
        _hub.OnTBombUsed.Invoke(TBombType.Golden);
        _hub.OnCapsuleUsed.Invoke("Golden");
        _hub.OnBadgeUsed.Invoke("Shield");
        _hub.OnComboSucceed.Invoke(3);
        _hub.OnAdFinished.Invoke(AdResult.Success);

        Assert.Empty(_calls);
        // An empty list alone could also mean that a handler broke off, so the log must be free of
        // errors too.
        Assert.DoesNotContain(_world.log.captured, e => e.severity == LogSeverity.Error);
    }

    [Fact]
    public void Custom_events_reach_the_service_with_or_without_a_parameter_set()
    {
        var manager = StartWithRecorders();

        manager.ReportEvent(AnalyticsEventStrings.first_use_stopwatch_add_time, new Dictionary<string, object?>());
        manager.ReportEvent(AnalyticsEventStrings.click_tips);
        manager.ReportEvent(AnalyticsEventStrings.answer_yes_rate_game, new Dictionary<string, object?> { ["stars"] = 3 });

        // An empty set and a missing one stay distinct on the way to the service: the first is
        // recorded as {}, the second as none.
        Assert.Equal(["Custom first_use_stopwatch_add_time {}", "Custom click_tips none", "Custom answer_yes_rate_game {stars=3}"], _calls);
    }

    [Fact]
    public void A_second_manager_made_in_the_same_frame_reports_nothing_and_leaves()
    {
        var first = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        var second = new GameObject("AnalyticsManager (copy)").AddComponent<AnalyticsManager>();
        // Both managers get recorders before the frame runs, so a report from the second would
        // land in _calls and break the counts below.
        foreach (var manager in new[] { first, second })
        {
            manager.analytics = new RecordingAnalytics(_calls);
            manager.attribution = new RecordingAttribution(_calls);
        }
        _world.Step(0.016f);

        Assert.Single(_calls, c => c == "GameStart");
        Assert.Single(_calls, c => c.StartsWith("attribution.Start", StringComparison.Ordinal));
        Assert.True(second.destroyed);
        Assert.Same(first, AnalyticsManager.Instance);

        // The second manager must not listen to the hub either; otherwise one load would be
        // recorded twice.
        _hub.OnLevelLoaded.Invoke("Lvl1");
        Assert.Single(_calls, c => c == "LevelStart Lvl1");
    }

    [Fact]
    public void Without_an_event_hub_it_warns_and_still_reports_game_start_and_starts_attribution()
    {
        // Removed at once and not at the end of the frame, so the hub is already gone when the
        // manager looks for it.
        GameObject.DestroyImmediate(_hub.gameObject);

        var manager = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        manager.analytics = new RecordingAnalytics(_calls);
        manager.attribution = new RecordingAttribution(_calls);
        _world.Step(0.016f);

        Assert.Equal("GameStart", _calls[0]);
        // Attribution does not depend on the hub, so its start is still the last call made.
        Assert.StartsWith("attribution.Start", _calls[^1]);
        Assert.True(_world.log.Contains("no event hub", LogSeverity.Warning));
    }

    [Fact]
    public void A_played_level_and_a_quit_from_a_dialog_are_in_the_data_directory_file_before_the_application_ends()
    {
        // Set before the manager exists, as its local service takes the file's place from this
        // path.
        Application.persistentDataPath = _data.path;
        new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        var probe = new GameObject("QuitProbe").AddComponent<QuitProbe>();
        probe.file = Path.Combine(_data.path, LocalAnalyticsService.FileName);
        _world.Step(0.016f);

        _hub.OnLevelLoaded.Invoke("Lvl3");
        _hub.OnLevelFinished.Invoke(new LevelFinishedInfo { levelName = "Lvl3", reason = GameFinishReason.Cleared, starRating = 3 });
        // Back to the main menu from a finished level: the game raises no level quit.
        _hub.OnQuitGame.Invoke();
        Application.Quit();

        Assert.Equal(["game_start", "level_start", "level_complete", "game_over"], FileEventNames());
        // The probe read the file while the application was quitting. Equal lists mean that the
        // events were already on disk then, and that nothing was added afterwards.
        Assert.Equal(FileEventNames(), probe.namesAtQuit);
    }

    [Fact]
    public void The_developer_key_never_reaches_the_log_or_the_analytics_file_in_full()
    {
        Application.persistentDataPath = _data.path;
        GameSettings.Current = GameSettings.Parse($$"""{"attributionDevKey": "{{SecretKey}}"}""", "test");
        var manager = new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        _world.Step(0.016f);
        _hub.OnLevelLoaded.Invoke("Lvl1");
        manager.ReportEvent(AnalyticsEventStrings.click_tips);

        // The log may show the masked form only; looking for the first eight characters of the key
        // catches a longer part of it as well.
        Assert.True(_world.log.Contains(new string('*', 18) + SecretKey[^4..], LogSeverity.Information));
        Assert.DoesNotContain(_world.log.captured, e => e.message.Contains(SecretKey[..8], StringComparison.Ordinal));
        var file = File.ReadAllText(Path.Combine(_data.path, LocalAnalyticsService.FileName));
        // Shows that the file was really written, without which the two checks after it would pass
        // on an empty file.
        Assert.Contains("click_tips", file);
        Assert.DoesNotContain(SecretKey[..8], file);
        // The file is held to a stricter rule than the log: not even the last four characters may
        // appear.
        Assert.DoesNotContain(SecretKey[^4..], file);
    }

    private sealed class QuitProbe : Component
    {
        public string file = "";
        public string[] namesAtQuit = [];

        /// <summary>
        /// Reads the file during the quit itself, since a read after Quit could not tell whether
        /// the events were written in time. The test must set file beforehand.
        /// </summary>
        protected override void OnApplicationQuit() =>
            namesAtQuit = [.. File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!)];
    }

    private sealed class RecordingAnalytics(List<string> calls) : IAnalyticsService
    {
        public void GameStart() => calls.Add("GameStart");
        public void GameOver() => calls.Add("GameOver");
        public void LevelStart(string levelName) => calls.Add($"LevelStart {levelName}");
        public void LevelComplete(string levelName) => calls.Add($"LevelComplete {levelName}");
        public void LevelFail(string levelName) => calls.Add($"LevelFail {levelName}");
        public void LevelQuit(string levelName) => calls.Add($"LevelQuit {levelName}");

        /// <summary>
        /// Writes a null set as "none" and puts braces round a given one, so an empty set becomes
        /// {} and one entry becomes, for example, {stars=3}.
        /// </summary>
        public void CustomEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters = null) =>
            calls.Add($"Custom {eventName} {(parameters is null ? "none" : "{" + string.Join(",", parameters.Select(p => $"{p.Key}={p.Value}")) + "}")}");
    }

    /// <summary>
    /// Each entry starts with "attribution", which keeps these calls apart from the analytics ones
    /// in the shared list and lets StartWithRecorders remove them by prefix.
    /// </summary>
    private sealed class RecordingAttribution(List<string> calls) : IAttributionService
    {
        public void SetDevKey(string devKey) => calls.Add($"attribution.SetDevKey {devKey}");
        public void SetAppId(string appId) => calls.Add($"attribution.SetAppId {appId}");
        public void Start(string devKey, string callbackReceiver) => calls.Add($"attribution.Start {devKey} {callbackReceiver}");
    }
}
