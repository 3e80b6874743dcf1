using Lumigrove.Game.Content;

namespace Lumigrove.Game.Tests.TestSupport;

/// <summary>The shipped content, loaded once for every test that reads it.</summary>
public static class ShippedContent
{
    private static readonly Lazy<ContentCatalog> Loaded = new(() => Loader().Load());

    public static ContentCatalog Catalog => Loaded.Value;

    public static ContentLoader Loader() => new(RepositoryPaths.Content);
}
