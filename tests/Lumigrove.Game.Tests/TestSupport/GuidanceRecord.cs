using Lumigrove.Game.Core;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.TestSupport;

/// <summary>
/// One ordered record of what the "Main" buttons and the tutorial do: the named events sent (read from
/// the log, where the hub writes them), the "Main" screens shown and hidden, the analytics events
/// reported and the addresses handed to the URL opener.
/// </summary>
internal sealed class GuidanceRecord : IDisposable
{
    // The daily prize and the pump send names of their own as the scene runs; they are not the guidance's.
    private static readonly HashSet<string> s_eventNames =
    [
        .. typeof(EventStrings).GetFields().Select(f => (string)f.GetRawConstantValue()!)
            .Except([EventStrings.EnableDailyReward, EventStrings.DisableDailyReward, EventStrings.UpdateCoverPumpLevel, EventStrings.DisablePumpNewMark]),
    ];

    private readonly TestWorld _t;

    public GuidanceRecord(TestWorld t)
    {
        _t = t;
        t.world.log.Written += OnLog;
        t.world.ui.views.ViewShowStarted += OnShow;
        t.world.ui.views.ViewHideStarted += OnHide;
        t.scene.analytics.analytics = new Analytics(steps);
        t.scene.main.buttons.urlOpener = new Opener(steps);
    }

    public List<string> steps { get; } = [];

    public void Dispose()
    {
        _t.world.log.Written -= OnLog;
        _t.world.ui.views.ViewShowStarted -= OnShow;
        _t.world.ui.views.ViewHideStarted -= OnHide;
    }

    private void OnLog(LogEntry entry)
    {
        if (entry.severity == LogSeverity.Information && s_eventNames.Contains(entry.message)) steps.Add("send " + entry.message);
    }

    private void OnShow(UIView view)
    {
        if (view.viewCategory == UIStrings.Main) steps.Add("show " + view.viewName);
    }

    private void OnHide(UIView view)
    {
        if (view.viewCategory == UIStrings.Main) steps.Add("hide " + view.viewName);
    }

    private sealed class Analytics(List<string> steps) : IAnalyticsService
    {
        public void GameStart() { }
        public void GameOver() { }
        public void LevelStart(string levelName) { }
        public void LevelComplete(string levelName) { }
        public void LevelFail(string levelName) { }
        public void LevelQuit(string levelName) { }

        public void CustomEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters = null) =>
            steps.Add($"report {eventName}{(parameters is null ? "" : " {}")}");
    }

    public sealed class Opener(List<string> steps) : IUrlOpener
    {
        public void Open(Uri address) => steps.Add("open " + address.AbsoluteUri);
    }
}
