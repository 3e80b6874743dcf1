using System.Collections.Concurrent;
using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>A countdown ring: a faint full ring under one that empties clockwise from the top as its fill drops.</summary>
internal static class CountdownRing
{
    private static readonly Color TrackColor = new(1f, 1f, 1f, 0.12f);

    // Rings of one band look the same: the pop-ups that count down, in every world of the process, share one painting.
    private static readonly ConcurrentDictionary<float, Sprite> s_rings = [];

    private static Sprite RingOf(float bandShare) =>
        s_rings.GetOrAdd(bandShare, static share => UiSprites.CountdownRing("CountdownRing", share));

    /// <summary>Builds "CountdownRing" under <paramref name="parent"/> and gives back the image whose fill shows the time left.</summary>
    public static Image Build(Transform parent, Vector2 centre, float side, float bandShare, Color color)
    {
        var ring = Placed("CountdownRing", parent, centre, new Vector2(side, side));
        var sprite = RingOf(bandShare);
        var track = Stretched("Track", ring).gameObject.AddComponent<Image>();
        track.sprite = sprite;
        track.color = TrackColor;
        var fill = Stretched("Fill", ring).gameObject.AddComponent<Image>();
        fill.sprite = sprite;
        fill.color = color;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = (int)Image.Origin360.Top;
        fill.fillClockwise = true;
        track.raycastTarget = fill.raycastTarget = false;
        return fill;
    }
}
