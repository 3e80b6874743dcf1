namespace Lumigrove.Game.Services;

/// <summary>The install-attribution service, configured and started once when the game starts.</summary>
public interface IAttributionService
{
    void SetDevKey(string devKey);
    void SetAppId(string appId);

    /// <summary>Starts the service; its callbacks go to the scene object named <paramref name="callbackReceiver"/>.</summary>
    void Start(string devKey, string callbackReceiver);
}
