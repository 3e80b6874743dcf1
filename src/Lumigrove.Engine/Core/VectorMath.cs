namespace Lumigrove.Engine;

/// <summary>
/// Vector and rotation helpers for the game's left-handed frame: x right, y up, z forward.
/// Rotations compose like the Hamilton product of System.Numerics (a * b applies b first), and
/// a positive angle about +y turns +z towards +x.
/// </summary>
public static class VectorMath
{
    extension(Vector3)
    {
        public static Vector3 up => Vector3.UnitY;
        public static Vector3 down => -Vector3.UnitY;
        public static Vector3 right => Vector3.UnitX;
        public static Vector3 left => -Vector3.UnitX;
        public static Vector3 forward => Vector3.UnitZ;
        public static Vector3 back => -Vector3.UnitZ;
        public static Vector3 one => Vector3.One;
        public static Vector3 zero => Vector3.Zero;

        /// <summary>The unsigned angle between two directions in degrees.</summary>
        public static float Angle(Vector3 from, Vector3 to)
        {
            var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
            if (denominator < 1e-15f) return 0f;
            var dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
            return MathF.Acos(dot) * Mathf.Rad2Deg;
        }

        /// <summary>The angle from <paramref name="from"/> to <paramref name="to"/>, signed by the turn about <paramref name="axis"/>.</summary>
        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
        {
            var angle = Vector3.Angle(from, to);
            var sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
            return angle * (sign == 0 ? 1 : sign);
        }

        public static Vector3 SafeNormalize(Vector3 v)
        {
            var length = v.Length();
            return length > 1e-5f ? v / length : Vector3.Zero;
        }

        public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
        {
            var sq = planeNormal.LengthSquared();
            return sq < 1e-15f ? v : v - planeNormal * (Vector3.Dot(v, planeNormal) / sq);
        }

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
        {
            var delta = target - current;
            var distance = delta.Length();
            return distance <= maxDistanceDelta || distance == 0f ? target : current + delta / distance * maxDistanceDelta;
        }
    }

    extension(Vector3 v)
    {
        public Vector3 normalized => Vector3.SafeNormalize(v);
        public float magnitude => v.Length();
        public float sqrMagnitude => v.LengthSquared();
    }

    extension(Quaternion)
    {
        public static Quaternion identity => Quaternion.Identity;

        /// <summary>Rotation by Euler angles in degrees, applied about z, then x, then y.</summary>
        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);

        public static Quaternion Euler(Vector3 degrees) => Quaternion.Euler(degrees.X, degrees.Y, degrees.Z);

        /// <summary>Rotation of <paramref name="degrees"/> about <paramref name="axis"/>.</summary>
        public static Quaternion AngleAxis(float degrees, Vector3 axis)
        {
            var n = Vector3.SafeNormalize(axis);
            return n == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(n, degrees * Mathf.Deg2Rad);
        }

        /// <summary>The rotation whose +z looks along <paramref name="forward"/> with +y as close to <paramref name="upwards"/> as it can be.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
        {
            var z = Vector3.SafeNormalize(forward);
            if (z == Vector3.Zero) return Quaternion.Identity;
            var x = Vector3.Cross(upwards, z);
            if (x.LengthSquared() < 1e-12f)
            {
                // Looking straight along the up direction: any right axis perpendicular to forward serves.
                x = Vector3.Cross(MathF.Abs(z.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, z);
            }
            x = Vector3.Normalize(x);
            var y = Vector3.Cross(z, x);
            var basis = new Matrix4x4(
                x.X, x.Y, x.Z, 0f,
                y.X, y.Y, y.Z, 0f,
                z.X, z.Y, z.Z, 0f,
                0f, 0f, 0f, 1f);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
        }

        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.UnitY);

        /// <summary>The rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
        public static Quaternion FromToRotation(Vector3 from, Vector3 to)
        {
            var a = Vector3.SafeNormalize(from);
            var b = Vector3.SafeNormalize(to);
            var dot = Vector3.Dot(a, b);
            if (dot > 0.999999f) return Quaternion.Identity;
            if (dot < -0.999999f)
            {
                var axis = Vector3.Cross(Vector3.UnitX, a);
                if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
                return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
            }
            var cross = Vector3.Cross(a, b);
            return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
        }

        /// <summary>The angle in degrees between two rotations.</summary>
        public static float Angle(Quaternion a, Quaternion b)
        {
            var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
            return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
        }

        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
        {
            var angle = Quaternion.Angle(from, to);
            return angle == 0f ? to : Quaternion.Slerp(from, to, MathF.Min(1f, maxDegreesDelta / angle));
        }
    }

    extension(Quaternion q)
    {
        /// <summary>Euler angles in degrees (each in [0, 360)) such that <c>Quaternion.Euler</c> rebuilds the rotation.</summary>
        public Vector3 eulerAngles
        {
            get
            {
                var n = Quaternion.Normalize(q);
                // Rotation matrix entries of the z-x-y composition.
                var sinX = 2f * (n.W * n.X - n.Y * n.Z);
                float x, y, z;
                if (MathF.Abs(sinX) >= 0.99999f)
                {
                    x = MathF.CopySign(MathF.PI / 2f, sinX);
                    y = MathF.Atan2(-2f * (n.X * n.Z - n.W * n.Y), 1f - 2f * (n.Y * n.Y + n.Z * n.Z));
                    z = 0f;
                }
                else
                {
                    x = MathF.Asin(sinX);
                    y = MathF.Atan2(2f * (n.X * n.Z + n.W * n.Y), 1f - 2f * (n.X * n.X + n.Y * n.Y));
                    z = MathF.Atan2(2f * (n.X * n.Y + n.W * n.Z), 1f - 2f * (n.X * n.X + n.Z * n.Z));
                }
                return new Vector3(Wrap(x * Mathf.Rad2Deg), Wrap(y * Mathf.Rad2Deg), Wrap(z * Mathf.Rad2Deg));
            }
        }

        /// <summary>Rotates a point or direction.</summary>
        public Vector3 Rotate(Vector3 v) => Vector3.Transform(v, q);
    }

    private static float Wrap(float degrees)
    {
        var w = Mathf.Repeat(degrees, 360f);
        return w >= 360f ? 0f : w;
    }
}

/// <summary>Direction names for 2D vectors (UI and screen space).</summary>
public static class Vector2Math
{
    extension(Vector2)
    {
        public static Vector2 up => Vector2.UnitY;
        public static Vector2 right => Vector2.UnitX;
        public static Vector2 zero => Vector2.Zero;
        public static Vector2 one => Vector2.One;
    }
}
