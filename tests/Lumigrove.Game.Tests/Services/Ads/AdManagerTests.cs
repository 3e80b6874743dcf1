using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services.Ads;

public sealed class AdManagerTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private sealed class Form(bool ready) : IAdForm
    {
        public bool IsInitialized() => ready;
        public void OnAdFinishedFuncSet(Action<AdResult> onAdFinished) { }
        public void RunAd(string adId) { }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_manager_is_ready_exactly_when_its_form_is(bool ready)
    {
        var manager = new GameObject("AdManager").AddComponent<AdManager>();
        manager.adForm = new Form(ready);
        Assert.Equal(ready, manager.IsAdModInitialized());
    }

    [Fact]
    public void A_manager_without_a_form_is_not_ready()
    {
        var manager = new GameObject("AdManager").AddComponent<AdManager>();
        Assert.False(manager.IsAdModInitialized());
    }

    [Fact]
    public void The_first_manager_is_the_instance_and_a_second_removes_itself()
    {
        var first = new GameObject("A").AddComponent<AdManager>();
        var second = new GameObject("B").AddComponent<AdManager>();
        _world.Step(0.02f);
        Assert.Same(first, AdManager.Instance);
        Assert.True(second.destroyed);
    }
}
