namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// The shapes the UI drawer cuts images into: nine-slice patches and the outline of a radial fill, and the
/// turn that carries an image's upright layout rectangle to where its rotations put it.
/// </summary>
public static class UiGeometry
{
    /// <summary>
    /// The map from the upright canvas layout (what the layout and the draw list compute, ignoring
    /// rotations) to where <paramref name="node"/>'s points really lie once the rotations of it and of its
    /// parents up to the canvas turn them about their pivots. Identity when nothing in the chain turns, which
    /// is almost always, so the common case costs a walk up the parents. Scales are taken to be positive.
    /// </summary>
    public static Matrix3x2 CanvasTurn(Transform node)
    {
        var root = Canvas.RootOf(node)?.transform;
        var turned = false;
        for (var t = node; t is not null && t != root; t = t.parent) turned |= t.localRotation != Quaternion.Identity;
        if (!turned || node is not RectTransform rect || root is not RectTransform canvas) return Matrix3x2.Identity;

        var upright = rect.canvasRect;
        var local = rect.rect;
        if (upright.width <= 0f || upright.height <= 0f) return Matrix3x2.Identity;
        // Node space to canvas space through the real (turned) transforms; canvas units start at the root's lower-left corner.
        Matrix4x4.Invert(canvas.localToWorldMatrix, out var worldToCanvas);
        var toCanvas = node.localToWorldMatrix * worldToCanvas;
        var xAxis = new Vector2(toCanvas.M11, toCanvas.M12) * (local.width / upright.width);
        var yAxis = new Vector2(toCanvas.M21, toCanvas.M22) * (local.height / upright.height);
        var corner = Vector3.Transform(new Vector3(local.min, 0f), toCanvas);
        var origin = new Vector2(corner.X, corner.Y) - canvas.rect.min;
        // Maps the upright lower-left corner onto the turned one, and upright steps along x and y onto the turned axes.
        var turn = new Matrix3x2(xAxis.X, xAxis.Y, yAxis.X, yAxis.Y, 0f, 0f);
        turn.Translation = origin - Vector2.Transform(upright.min, turn);
        return turn;
    }

    /// <summary>
    /// A canvas-space turn expressed in window pixels (origin top-left, y down), for a canvas drawn into
    /// <paramref name="screenArea"/> (screen pixels, origin bottom-left) of a window <paramref name="height"/> tall.
    /// </summary>
    public static Matrix3x2 WindowTurn(Matrix3x2 canvasTurn, Rect screenArea, float canvasWidth, int height)
    {
        if (canvasTurn.IsIdentity) return canvasTurn;
        var scale = screenArea.width / canvasWidth;
        var canvasToScreen = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(screenArea.min);
        Matrix3x2.Invert(canvasToScreen, out var screenToCanvas);
        // The window's flip is its own inverse.
        var flip = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, height);
        return flip * screenToCanvas * canvasTurn * canvasToScreen * flip;
    }

    /// <summary>The corners of a window rectangle after <paramref name="turn"/>: top-left, bottom-left, bottom-right, top-right.</summary>
    public static void Corners(Rect rect, Matrix3x2 turn, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(new Vector2(rect.xMin, rect.yMin), turn);
        corners[1] = Vector2.Transform(new Vector2(rect.xMin, rect.yMax), turn);
        corners[2] = Vector2.Transform(new Vector2(rect.xMax, rect.yMax), turn);
        corners[3] = Vector2.Transform(new Vector2(rect.xMax, rect.yMin), turn);
    }

    /// <summary>
    /// The nine patches of a sliced image, row by row from the top: source rectangles in texture pixels
    /// and destination rectangles in window pixels (both origin top-left). Corners keep their size at
    /// <paramref name="pixelScale"/> window pixels per sprite pixel, edges stretch along, the middle both
    /// ways; when the rectangle is too small for its borders they shrink together. Empty patches get a
    /// zero size.
    /// </summary>
    /// <param name="border">Left, bottom, right and top border widths in sprite pixels.</param>
    public static void NineSlice(Rect source, Vector4 border, Rect dest, Vector2 pixelScale, Span<Rect> sources, Span<Rect> dests)
    {
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;
        var fit = MathF.Min(1f, MathF.Min(
            dest.width / MathF.Max(1e-6f, (left + right) * pixelScale.X),
            dest.height / MathF.Max(1e-6f, (top + bottom) * pixelScale.Y)));
        ReadOnlySpan<float> sx = [source.x, source.x + left, source.xMax - right, source.xMax];
        ReadOnlySpan<float> sy = [source.y, source.y + top, source.yMax - bottom, source.yMax];
        ReadOnlySpan<float> dx = [dest.x, dest.x + left * pixelScale.X * fit, dest.xMax - right * pixelScale.X * fit, dest.xMax];
        ReadOnlySpan<float> dy = [dest.y, dest.y + top * pixelScale.Y * fit, dest.yMax - bottom * pixelScale.Y * fit, dest.yMax];
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++)
            {
                var i = row * 3 + column;
                sources[i] = new Rect(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
                dests[i] = new Rect(dx[column], dy[row], MathF.Max(0f, dx[column + 1] - dx[column]), MathF.Max(0f, dy[row + 1] - dy[row]));
            }
    }

    /// <summary>At most how many outline points <see cref="RadialOutline"/> writes.</summary>
    public const int MaxRadialPoints = 6;

    /// <summary>
    /// The outline of a pie cut from a rectangle around its centre: the points where the rays at the start
    /// and end angles leave the rectangle, and every corner passed in between, in sweep order. Angles are
    /// in degrees counter-clockwise from +x with y up; a negative sweep runs clockwise. Returns the count.
    /// </summary>
    public static int RadialOutline(Rect rect, float startDegrees, float sweepDegrees, Span<Vector2> points)
    {
        var count = 0;
        points[count++] = EdgePoint(rect, startDegrees);
        var sweep = Math.Clamp(sweepDegrees, -360f, 360f);
        var cornerAngle = MathF.Atan2(rect.height, rect.width) * Mathf.Rad2Deg;
        ReadOnlySpan<float> corners = [cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle];
        var direction = MathF.Sign(sweep);
        // Corners are met in sweep order: walk them as offsets from the start along the sweep.
        Span<float> offsets = stackalloc float[4];
        for (var i = 0; i < 4; i++) offsets[i] = Mathf.Repeat((corners[i] - startDegrees) * direction, 360f);
        offsets.Sort();
        foreach (var offset in offsets)
            if (offset > 1e-3f && offset < MathF.Abs(sweep) - 1e-3f)
                points[count++] = Corner(rect, startDegrees + direction * offset);
        points[count++] = EdgePoint(rect, startDegrees + sweep);
        return count;
    }

    /// <summary>Where the ray from the rectangle's centre at <paramref name="degrees"/> leaves it.</summary>
    public static Vector2 EdgePoint(Rect rect, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        var half = rect.size / 2f;
        var reachX = MathF.Abs(cos) > 1e-6f ? half.X / MathF.Abs(cos) : float.MaxValue;
        var reachY = MathF.Abs(sin) > 1e-6f ? half.Y / MathF.Abs(sin) : float.MaxValue;
        return rect.center + new Vector2(cos, sin) * MathF.Min(reachX, reachY);
    }

    // The corner itself, so rounding in the angle cannot cut it off.
    private static Vector2 Corner(Rect rect, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        return new Vector2(cos >= 0f ? rect.xMax : rect.xMin, sin >= 0f ? rect.yMax : rect.yMin);
    }
}
