namespace Lumigrove.Game.Menus;

/// <summary>Scene object tags. Each value is its field's name.</summary>
public static class TagStrings
{
    /// <summary>Given to a planet while it is shown.</summary>
    public const string Sphere = nameof(Sphere);
    public const string Target = nameof(Target);
    /// <summary>Pollution visuals, all destroyed when the planet is reset.</summary>
    public const string PollutionEffect = nameof(PollutionEffect);
    /// <summary>Capsules on a planet, all destroyed when its items are cleared.</summary>
    public const string Capsule = nameof(Capsule);
    public const string TargetForMode2 = nameof(TargetForMode2);
}
