using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Tests.TestSupport;

internal static class BarStars
{
    /// <summary>The three stars of the overlay's star bar, found by their written names (their hollows aside).</summary>
    public static List<Image> Of(CoverManager cover) =>
        [.. ((string[])["star1", "star2", "star3"]).Select(n => cover.starHolder!.Find(n)!.GetComponent<Image>()!)];
}
