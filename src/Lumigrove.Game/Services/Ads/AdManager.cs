using Lumigrove.Game.Core;

namespace Lumigrove.Game.Services;

/// <summary>Decides when an advert is shown and hands the request to its ad form.</summary>
public sealed class AdManager : Component
{
    private static AdManager? s_instance;

    public static AdManager? Instance => s_instance;

    /// <summary>The form in use; none until one is attached.</summary>
    public IAdForm? adForm;

    protected override void Awake() => SingleInstance.Claim(ref s_instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref s_instance, this);

    /// <summary>Whether the form can show ads; a manager without a form cannot.</summary>
    public bool IsAdModInitialized() => adForm?.IsInitialized() ?? false;
}
