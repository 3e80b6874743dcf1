using Lumigrove.Desktop.Rendering;

namespace Lumigrove.Desktop.Tests.Rendering;

public sealed class ShellHorizonTests
{
    /// <summary>Whether the line of sight from the eye to the point passes through the ball of radius 1 about the origin.</summary>
    private static bool Hidden(Vector3 eye, Vector3 point)
    {
        var along = point - eye;
        var t = Math.Clamp(-Vector3.Dot(eye, along) / along.LengthSquared(), 0f, 1f);
        return (eye + t * along).Length() < 1f;
    }

    private static Vector3 OnCircle(float degrees, float radius) =>
        radius * new Vector3(MathF.Sin(degrees * MathF.PI / 180f), 0f, MathF.Cos(degrees * MathF.PI / 180f));

    // An eye at distance 2 on +z: a point on the ball shows up to 60° round, one at radius 2 up to 120°.
    [Theory]
    [InlineData(59f, 1.0001f, false)]
    [InlineData(61f, 1.0001f, true)]
    [InlineData(119f, 2f, false)]
    [InlineData(121f, 2f, true)]
    [InlineData(180f, 1.5f, true)]
    public void A_point_is_behind_exactly_where_the_ball_hides_it(float degrees, float radius, bool behind)
    {
        var eye = new Vector3(0f, 0f, 2f);
        var point = OnCircle(degrees, radius);
        var reach = ShellHorizon.Reach(0f, radius, 1f);

        Assert.Equal(behind, ShellHorizon.Behind(Vector3.Normalize(point), Vector3.UnitZ, ShellHorizon.Horizon(1f, 2f, 0f, 1f), reach));
        Assert.Equal(behind, Hidden(eye, point));
    }

    [Fact]
    public void Every_part_found_behind_is_hidden_in_all_its_points_from_any_eye_within_the_allowed_turn_and_distance()
    {
        var random = new Random(16);
        Vector3 RandomDirection()
        {
            while (true)
            {
                var v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
                if (v.LengthSquared() is > 0.01f and <= 1f) return Vector3.Normalize(v);
            }
        }
        const float turn = 0.035f;
        const float slack = 1.02f;
        var behindCount = 0;
        for (var part = 0; part < 3000; part++)
        {
            var middle = RandomDirection();
            var points = new Vector3[6];
            for (var i = 0; i < points.Length; i++)
                points[i] = Vector3.Normalize(middle + 0.15f * RandomDirection()) * (1f + 0.2f * random.NextSingle());
            var spread = points.Max(p => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p), middle), -1f, 1f)));
            var reach = ShellHorizon.Reach(spread, points.Max(p => p.Length()), 1f);
            var toEye = RandomDirection();
            var distance = 1.5f + 4f * random.NextSingle();
            if (!ShellHorizon.Behind(middle, toEye, ShellHorizon.Horizon(1f, distance, turn, slack), reach)) continue;
            behindCount++;

            // The eye turned by up to the allowed angle about a random axis, and moved out or in by up to the slack.
            var axis = Vector3.Normalize(Vector3.Cross(toEye, RandomDirection()));
            var moved = Vector3.Transform(toEye, Quaternion.CreateFromAxisAngle(axis, turn * random.NextSingle()));
            var eye = moved * distance * (2f - slack + 2f * (slack - 1f) * random.NextSingle());
            foreach (var p in points) Assert.True(Hidden(eye, p), $"part {part}: a point at {p} shows from {eye}");
        }
        Assert.InRange(behindCount, 500, 2500);
    }
}
