namespace Lumigrove.Game.Planet;

/// <summary>
/// A spark flying over and over from one tile to another along an arc, its trail drawing the link.
/// Each flight starts a fresh trail, and so does any move of the planet, which would smear it.
/// </summary>
public sealed class Connector : Component
{
    public Tile? start;
    public Tile? end;

    /// <summary>How far the middle of the arc rises above the straight line between the tiles.</summary>
    public float height = 0.15f;

    public TrailRenderer? trail;

    /// <summary>Seconds into the current flight.</summary>
    public float timer;

    /// <summary>Seconds per flight.</summary>
    public float interval = 2f;

    /// <summary>The parent's world position in the last frame.</summary>
    public Vector3 lastPos;

    protected override void Awake() => trail = GetComponent<TrailRenderer>();

    protected override void Start() => trail?.Clear();

    public void Connect(Tile from, Tile to)
    {
        start = from;
        end = to;
    }

    protected override void Update()
    {
        if (start is null || end is null) return;

        timer += Time.deltaTime;
        if (timer > interval)
        {
            timer -= interval;
            trail?.Clear();
        }

        var from = start.transform;
        var to = end.transform;
        transform.position = Parabola(from.position, from.up, to.position, to.up, Ease(timer / interval), height);

        var parentPosition = transform.parent?.position ?? Vector3.Zero;
        if (parentPosition != lastPos) trail?.Clear();
        lastPos = parentPosition;
    }

    /// <summary>
    /// The straight line from <paramref name="s"/> to <paramref name="e"/>, lifted along the blend of the two
    /// tiles' up axes by a parabola that is 0 at both ends and <paramref name="highestPoint"/> halfway.
    /// </summary>
    public static Vector3 Parabola(Vector3 s, Vector3 sup, Vector3 e, Vector3 eup, float t, float highestPoint)
    {
        var lift = (-4f * (t - 0.5f) * (t - 0.5f) + 1f) * highestPoint;
        return Vector3.Lerp(s, e, t) + ((1f - t) * sup + t * eup) * lift;
    }

    /// <summary>The pace of a flight along the arc: even.</summary>
    public static float Ease(float n) => n;
}
