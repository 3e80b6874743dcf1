namespace Lumigrove.Engine;

/// <summary>The world's phrase tables; empty until the game loads its phrase folder.</summary>
public sealed partial class World
{
    public LocalizationTable localization { get; private set; } = null!;

    partial void CreateLocalization() => localization = new LocalizationTable(log);
}
