namespace Lumigrove.Engine;

/// <summary>
/// A ribbon left behind by a moving object: after every frame's movement the object's world position is
/// recorded once it is <see cref="minVertexDistance"/> from the last point, and each point fades out
/// <see cref="time"/> seconds after it was laid. The host draws the ribbon from the points, the widths
/// and the colours (start at the newest point, end at the oldest).
/// </summary>
public sealed class TrailRenderer : Component
{
    private Vector3[] _points = new Vector3[16];
    private float[] _laidAt = new float[16];
    private int _head;
    private int _count;

    /// <summary>Seconds a point stays in the trail.</summary>
    public float time = 5f;
    public float startWidth = 1f;
    public float endWidth = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;

    /// <summary>How far the object must move from the last point before a new one is laid.</summary>
    public float minVertexDistance = 0.1f;

    /// <summary>While false no new points are laid; the old ones still age out.</summary>
    public bool emitting = true;

    public int positionCount => _count;

    /// <summary>The world position of point <paramref name="index"/>, the oldest first.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {_count} points.");
        return _points[(_head + index) % _points.Length];
    }

    /// <summary>Removes every point; the trail starts again from where the object is.</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    protected internal override void OnCloned(Component original) => Clear();

    protected internal override void LateUpdate()
    {
        var now = Time.time;
        while (_count > 0 && now - _laidAt[_head] > time)
        {
            _head = (_head + 1) % _points.Length;
            _count--;
        }
        if (!emitting) return;
        var position = transform.position;
        if (_count > 0 && Vector3.DistanceSquared(position, GetPosition(_count - 1)) < minVertexDistance * minVertexDistance) return;
        Append(position, now);
    }

    private void Append(Vector3 position, float laidAt)
    {
        if (_count == _points.Length) Grow();
        var slot = (_head + _count) % _points.Length;
        _points[slot] = position;
        _laidAt[slot] = laidAt;
        _count++;
    }

    private void Grow()
    {
        var points = new Vector3[_points.Length * 2];
        var laidAt = new float[_points.Length * 2];
        for (var i = 0; i < _count; i++)
        {
            var from = (_head + i) % _points.Length;
            points[i] = _points[from];
            laidAt[i] = _laidAt[from];
        }
        _points = points;
        _laidAt = laidAt;
        _head = 0;
    }
}
