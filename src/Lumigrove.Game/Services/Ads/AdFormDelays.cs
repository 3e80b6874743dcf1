using System.Collections;

namespace Lumigrove.Game.Services;

/// <summary>The short real-time pause after which a form reports an advert it could not or need not show.</summary>
internal static class AdFormDelays
{
    public const float ReportSeconds = 0.1f;

    public static IEnumerator ReportAfterDelay(Action<AdResult>? onAdFinished, AdResult result)
    {
        yield return new WaitForSecondsRealtime(ReportSeconds);
        onAdFinished?.Invoke(result);
    }
}
