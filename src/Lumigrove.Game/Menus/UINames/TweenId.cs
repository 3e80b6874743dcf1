/*
 * Supplies compile-time strings that match code to animations in the scene, and holds no state.
 * Because nameof ties each value to its identifier, renaming a field also changes the id, and a
 * scene component still carrying the old text would no longer match.
 */
namespace Lumigrove.Game.Menus;

/// <summary>Ids of the looping frame animations that the scene's animation components carry. Each value is its field's name.</summary>
public static class TweenId
{
    public const string CardsZoneOuterFrameFadeIn = nameof(CardsZoneOuterFrameFadeIn);
    public const string CardsZoneOuterFrameYoyo = nameof(CardsZoneOuterFrameYoyo);
    public const string CountdownTimerOuterFrameFadeIn = nameof(CountdownTimerOuterFrameFadeIn);
    public const string CountdownTimerOuterFrameYoyo = nameof(CountdownTimerOuterFrameYoyo);
    public const string DialogueSignYoyo = nameof(DialogueSignYoyo);
    public const string DialogueSignFadeIn = nameof(DialogueSignFadeIn);
    public const string GroupOuterFrameFadeIn = nameof(GroupOuterFrameFadeIn);
    public const string GroupOuterFrameYoyo = nameof(GroupOuterFrameYoyo);
    public const string TileOuterFrameFadeIn = nameof(TileOuterFrameFadeIn);
    public const string TileOuterFrameYoyo = nameof(TileOuterFrameYoyo);
    /// <summary>
    /// A separate id from TileOuterFrameFadeIn: the values differ by the prefix, so an exact match
    /// on one does not find the other.
    /// </summary>
    public const string SecondTileOuterFrameFadeIn = nameof(SecondTileOuterFrameFadeIn);
    public const string SecondTileOuterFrameYoyo = nameof(SecondTileOuterFrameYoyo);
}
