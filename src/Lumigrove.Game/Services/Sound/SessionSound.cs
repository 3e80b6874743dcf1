/*
 * Turns each session report into at most one call on the sound manager, chosen by the report's
 * kind. Every call goes by name, so a sound missing from the manager's table stays silent. Kinds
 * without a case here make no sound.
 */
using System.Globalization;
using Lumigrove.Game.Levels.Session;

namespace Lumigrove.Game.Services;

/// <summary>The sounds of a level session's reports: picks counted aloud, cleans, misses, floods, the meteor and capsules.</summary>
public sealed class SessionSound
{
    private readonly SoundManager _manager;

    public SessionSound(SoundManager manager) => _manager = manager;

    public SoundManager manager => _manager;

    public void Present(SessionReport report)
    {
        switch (report.kind)
        {
            case SessionReportKind.Picked:
                // A number of 3 asks for "Number_3". The manager compares names character by
                // character, so the invariant culture keeps the filled-in name the same whatever
                // the machine's language.
                _manager.PlaySound(string.Format(CultureInfo.InvariantCulture, SoundStrings.Number, report.number));
                break;
            case SessionReportKind.Cleaning:
                _manager.PlaySound(string.Format(CultureInfo.InvariantCulture, SoundStrings.Clear, report.number));
                break;
            case SessionReportKind.Missed:
                _manager.PlaySound(SoundStrings.Error);
                break;
            case SessionReportKind.Untouchable:
                _manager.PlaySound(SoundStrings.NotForTouch);
                break;
            // The pop runs for as long as a flood on the large planet does.
            case SessionReportKind.Flooding when report.alert:
                _manager.PlaySound(SoundStrings.Pop);
                break;
            // Reached only when alert is false, since the guarded case above takes the other
            // floods; this report cuts the pop off.
            case SessionReportKind.Flooding:
                _manager.StopSound(SoundStrings.Pop);
                break;
            case SessionReportKind.MeteorStruck:
                _manager.PlaySound(SoundStrings.MeteorHit);
                break;
            case SessionReportKind.TimeGiven:
                _manager.PlaySound(SoundStrings.Capsule);
                break;
        }
    }
}
