namespace Lumigrove.Engine;

/// <summary>Keeps at most one of its enabled toggles on; unless switching off is allowed, exactly one once any was on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    public bool allowSwitchOff;

    public bool AnyTogglesOn()
    {
        foreach (var toggle in _toggles)
            if (toggle.isOn) return true;
        return false;
    }

    internal bool AnyOtherOn(Toggle toggle)
    {
        foreach (var other in _toggles)
            if (other != toggle && other.isOn) return true;
        return false;
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        foreach (var other in _toggles.ToArray())
            if (other != on && other.isOn) other.Set(false, notify);
    }

    // Toggles of a copied tree register themselves with the copy when they are enabled.
    protected internal override void OnCloned(Component original) => _toggles.Clear();
}
