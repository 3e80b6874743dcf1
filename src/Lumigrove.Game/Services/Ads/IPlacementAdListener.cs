namespace Lumigrove.Game.Services;

/// <summary>The reports of the placement-based ad service.</summary>
public interface IPlacementAdListener
{
    void OnAdsReady(string placementId);

    void OnAdsError(string message);

    void OnAdsStart(string placementId);

    void OnAdsFinish(string placementId, PlacementShowResult result);
}
