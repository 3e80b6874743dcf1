/*
 * Checks the layout arithmetic of a text block and the conditions under which it is visible. Make
 * creates the component on a fresh object and sets its text, then a test sets size, spacing,
 * anchor or state and reads the result. No glyphs are measured: LineOrigin is handed its widths,
 * so the expected positions do not depend on a font.
 */
using static Lumigrove.Engine.Tests.Approx;

namespace Lumigrove.Engine.Tests.Rendering;

public sealed class TextMeshTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static TextMesh Make(string text)
    {
        var mesh = new GameObject("text").AddComponent<TextMesh>();
        mesh.text = text;
        return mesh;
    }

    /// <summary>
    /// Height is size × (1 + (lines − 1) × spacing): two lines give 0.5 × 2.2 = 1.1 and three give
    /// 0.5 × 3.4 = 1.7. An empty line in the middle counts, while empty text has no lines and no
    /// height.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0f)]
    [InlineData("7", 1, 0.5f)]
    [InlineData("ab\ncd", 2, 1.1f)]
    [InlineData("a\n\nb", 3, 1.7f)]
    public void The_block_is_one_line_high_plus_a_spaced_step_per_further_line(string text, int lines, float height)
    {
        var mesh = Make(text);
        mesh.characterSize = 0.5f;
        mesh.lineSpacing = 1.2f;

        Assert.Equal(lines, mesh.lineCount);
        Equal(height, mesh.blockHeight);
    }

    // Two lines, 0.5 high and 1.2 apart (block 1.1 high); the widest line is 2 wide, the one placed is 1 wide.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, TextAlignment.Left, 0, 0f, 0f)]
    [InlineData(TextAnchor.UpperLeft, TextAlignment.Left, 1, 0f, -0.6f)]
    [InlineData(TextAnchor.UpperCenter, TextAlignment.Left, 0, -1f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, TextAlignment.Center, 0, -0.5f, 0.55f)]
    [InlineData(TextAnchor.MiddleCenter, TextAlignment.Center, 1, -0.5f, -0.05f)]
    [InlineData(TextAnchor.MiddleLeft, TextAlignment.Right, 0, 1f, 0.55f)]
    [InlineData(TextAnchor.LowerRight, TextAlignment.Right, 0, -1f, 1.1f)]
    [InlineData(TextAnchor.LowerRight, TextAlignment.Left, 1, -2f, 0.5f)]
    [InlineData(TextAnchor.LowerCenter, TextAlignment.Center, 1, -0.5f, 0.5f)]
    public void Each_line_starts_where_the_anchor_and_alignment_put_it(TextAnchor anchor, TextAlignment alignment, int line, float x, float y)
    {
        var mesh = Make("ab\ncd");
        mesh.characterSize = 0.5f;
        mesh.lineSpacing = 1.2f;
        mesh.anchor = anchor;
        mesh.alignment = alignment;

        // The anchor shifts the whole block and the alignment then shifts the line within it. For
        // LowerRight with Right, x = −2 + (2 − 1) = −1 and y = 1.1, the top of the block; each
        // further line lies 0.5 × 1.2 = 0.6 lower.
        var origin = mesh.LineOrigin(line, lineWidth: 1f, blockWidth: 2f);
        Equal(x, origin.X);
        Equal(y, origin.Y);
    }

    public enum Hidden { NoText, Transparent, Disabled, Inactive }

    [Theory]
    [InlineData(Hidden.NoText)]
    [InlineData(Hidden.Transparent)]
    [InlineData(Hidden.Disabled)]
    [InlineData(Hidden.Inactive)]
    public void Text_with_nothing_to_show_is_not_visible(Hidden how)
    {
        var mesh = Make("9");
        // Visibility is confirmed first, so the later false can be put down to the one change made
        // in the switch.
        Assert.True(mesh.visible);

        switch (how)
        {
            case Hidden.NoText: mesh.text = ""; break;
            case Hidden.Transparent: mesh.color = Color.white.WithAlpha(0f); break;
            case Hidden.Disabled: mesh.enabled = false; break;
            case Hidden.Inactive: mesh.gameObject.SetActive(false); break;
        }

        Assert.False(mesh.visible);
    }
}
