namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// What lies behind a closed opaque shell, seen from outside it. The shell encloses a ball of radius ρ about the
/// origin; a point at radius r ≥ ρ shows from an eye at distance D > ρ only while its angle from the eye's
/// direction is at most acos(ρ/D) + acos(ρ/r), the two tangent angles (past that, the line of sight passes
/// through the ball). A part whose points lie within the angle β of its middle's direction, none farther out than
/// r, is wholly behind once its middle lies farther round than acos(ρ/D) + acos(ρ/r) + β.
/// </summary>
public static class ShellHorizon
{
    /// <summary>How far round from the eye's direction a part's middle may lie and the part still show, beyond the eye's own horizon.</summary>
    public static float Reach(float spread, float farthest, float ball) => spread + MathF.Acos(Math.Min(1f, ball / farthest));

    /// <summary>
    /// The eye's horizon angle for a ball of radius <paramref name="ball"/>, widened for an eye that may yet turn by
    /// <paramref name="turn"/> radians and move out to <paramref name="distanceSlack"/> times its distance.
    /// </summary>
    public static float Horizon(float ball, float eyeDistance, float turn, float distanceSlack) =>
        MathF.Acos(Math.Min(1f, ball / (distanceSlack * eyeDistance))) + turn;

    /// <summary>Whether a part whose middle points along <paramref name="middle"/> (a unit vector) lies wholly behind, seen along the unit <paramref name="toEye"/>.</summary>
    public static bool Behind(Vector3 middle, Vector3 toEye, float horizon, float reach) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(middle, toEye), -1f, 1f)) > horizon + reach;
}
