using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// The marking wheel the long press opens under the finger: a centre disc for 0 and seven numbered
/// wedges laid out exactly where <see cref="Dartboard.NumberAt"/> picks them, so what the player sees
/// is what the release writes.
/// </summary>
public static class MarkingScreen
{
    /// <summary>Side of the wheel in canvas units.</summary>
    public const float Size = 480f;

    /// <summary>Radius of the centre disc as a share of the wheel's radius.</summary>
    public const float CentreShare = 0.28f;

    private const int TextureSize = 256;
    private static readonly Color Normal = new(0.12f, 0.16f, 0.27f, 0.9f);
    private static readonly Color Highlight = new(0.36f, 0.85f, 0.78f, 0.95f);

    public static Dartboard Build(Transform canvas)
    {
        var node = ScreenParts.Placed(StrUI.IngameMarking, canvas, ScreenParts.CanvasCentre, new Vector2(Size, Size));
        var view = node.gameObject.AddComponent<UIView>();
        view.viewCategory = StrUI.InGame;
        view.viewName = StrUI.IngameMarking;
        view.animationDuration = 0f;

        var board = node.gameObject.AddComponent<Dartboard>();
        // The pick zone of the centre matches the drawn disc at the default 540 × 960 window.
        board.zeroRange = Size / 2f * CentreShare * 0.5f;
        board.slices = new Dartboard.Slice[Dartboard.SectorCount + 1];
        for (var number = 0; number <= Dartboard.SectorCount; number++)
        {
            var image = ScreenParts.Stretched($"Slice{number}", node).gameObject.AddComponent<Image>();
            image.sprite = Sprite.Create($"MarkingSlice{number}", SliceTexture(number));
            image.raycastTarget = false;
            image.color = Normal;
            board.slices[number] = new Dartboard.Slice { image = image, normal = Normal, highlight = Highlight };
            var centre = new Vector2(Size / 2f) + LabelOffset(number) * (Size / 2f);
            ScreenParts.Label($"Number{number}", node, centre, new Vector2(90f, 90f), number.ToString(System.Globalization.CultureInfo.InvariantCulture), 56, bold: true);
        }
        return board;
    }

    /// <summary>Where a number's label sits, as an offset from the wheel's centre in units of its radius.</summary>
    public static Vector2 LabelOffset(int number)
    {
        if (number == 0) return Vector2.Zero;
        // Sector n covers the angles (180 − 360n/7, 180 − 360(n − 1)/7] from screen up, counter-clockwise.
        var angle = (180f - 360f * (number - 0.5f) / Dartboard.SectorCount) * (MathF.PI / 180f);
        return new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * ((1f + CentreShare) / 2f);
    }

    /// <summary>A white picture of one slice (the centre disc or one wedge), tinted by its image colour.</summary>
    internal static Texture SliceTexture(int number)
    {
        const float half = TextureSize / 2f;
        var outer = half - 2f;
        var inner = half * CentreShare;
        var pixels = new byte[TextureSize * TextureSize * 4];
        for (var row = 0; row < TextureSize; row++)
            for (var column = 0; column < TextureSize; column++)
            {
                // Texture rows run from the top; the wheel's offsets are screen-oriented (y up).
                var offset = new Vector2(column + 0.5f - half, half - (row + 0.5f));
                var radius = offset.Length();
                float alpha;
                if (number == 0) alpha = Math.Clamp(inner - 3f - radius, 0f, 1f);
                else if (radius < inner || Dartboard.NumberAt(offset, 0f) != number) alpha = 0f;
                else alpha = MathF.Min(Math.Clamp(outer - radius, 0f, 1f), Math.Clamp(radius - inner - 2f, 0f, 1f)) * EdgeGap(offset, radius);
                var index = (row * TextureSize + column) * 4;
                pixels[index] = pixels[index + 1] = pixels[index + 2] = 255;
                pixels[index + 3] = (byte)MathF.Round(alpha * 255f);
            }
        return new Texture($"MarkingSlice{number}", TextureSize, TextureSize, pixels);
    }

    /// <summary>A thin transparent seam between neighbouring wedges, fading over a pixel.</summary>
    private static float EdgeGap(Vector2 offset, float radius)
    {
        var angle = MathF.Atan2(-offset.X, offset.Y) * (180f / MathF.PI);
        var step = 360f / Dartboard.SectorCount;
        var fromBoundary = Mathf.Repeat(180f - angle, step);
        var degrees = MathF.Min(fromBoundary, step - fromBoundary);
        var pixels = degrees * (MathF.PI / 180f) * radius;
        return Math.Clamp(pixels - 1.5f, 0f, 1f);
    }
}
