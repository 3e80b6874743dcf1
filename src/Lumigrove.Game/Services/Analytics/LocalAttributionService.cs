namespace Lumigrove.Game.Services;

/// <summary>
/// Our stand-in for the install-attribution service, which has no desktop counterpart: it records how it
/// was configured and started and says so in the log. The developer key is a secret; it leaves this
/// object only masked.
/// </summary>
public sealed class LocalAttributionService : IAttributionService
{
    private string _devKey = "";

    public string appId { get; private set; } = "";
    public string callbackReceiver { get; private set; } = "";
    public bool isStarted { get; private set; }

    /// <summary>The developer key as logs may show it.</summary>
    public string maskedDevKey => SecretMask.Mask(_devKey);

    public void SetDevKey(string devKey) => _devKey = devKey;

    public void SetAppId(string appId) => this.appId = appId;

    public void Start(string devKey, string callbackReceiver)
    {
        _devKey = devKey;
        this.callbackReceiver = callbackReceiver;
        isStarted = true;
        Debug.Log($"Attribution started for {appId} with developer key {maskedDevKey}; callbacks go to '{callbackReceiver}'.");
    }
}
