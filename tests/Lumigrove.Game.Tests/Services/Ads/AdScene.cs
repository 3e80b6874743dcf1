using Lumigrove.Game.Core;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services.Ads;

/// <summary>
/// A world with the event hub and an ad manager whose form comes from the given settings; it records
/// what the hub announces about adverts. The stand-in services become ready after 0.2 s and play
/// their card, the game's own, for 1 s.
/// </summary>
internal sealed class AdScene : IDisposable
{
    public const float FrameSeconds = 0.02f;

    public AdScene(string form, IAdForm? given = null, bool withCard = true)
    {
        world = new World();
        GameSettings.Current = GameSettings.Parse(
            $$"""{ "adForm": "{{form}}", "adStandInInitSeconds": 0.2, "adStandInCardSeconds": 1.0 }""", "test settings");
        if (withCard) card = AdCardScreen.Build(Canvas.Create("AdCanvas").transform);
        events = new GameObject("EventManager").AddComponent<EventManager>();
        events.OnAdStarted.AddListener(started.Add);
        events.OnAdFinished.AddListener(finished.Add);
        ads = new GameObject("AdManager").AddComponent<AdManager>();
        ads.adForm = given;
        Frame();
    }

    public World world { get; }
    public EventManager events { get; }
    public AdManager ads { get; }
    public List<string> started { get; } = [];
    public List<AdResult> finished { get; } = [];

    public AdCard card { get; } = null!;

    public void Frame() => world.Step(FrameSeconds);

    /// <summary>Frames until at least <paramref name="seconds"/> have passed.</summary>
    public void Wait(float seconds)
    {
        var end = world.time.realtimeSinceStartupAsDouble + seconds - 1e-4;
        while (world.time.realtimeSinceStartupAsDouble < end) Frame();
    }

    public void Dispose()
    {
        world.Dispose();
    }
}
