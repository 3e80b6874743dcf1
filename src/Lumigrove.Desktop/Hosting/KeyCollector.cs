namespace Lumigrove.Desktop.Hosting;

/// <summary>
/// Gathers the keys of one frame and hands them over as an exactly sized array without allocating:
/// the engine copies the keys out when it reads the frame, so one array per length can be reused.
/// </summary>
public sealed class KeyCollector
{
    private readonly KeyCode[] _keys = new KeyCode[16];
    private readonly KeyCode[][] _bySize = new KeyCode[17][];
    private int _count;

    public KeyCollector()
    {
        for (var i = 0; i < _bySize.Length; i++) _bySize[i] = new KeyCode[i];
    }

    public void Clear() => _count = 0;

    /// <summary>Adds a key once; keys past the sixteenth of a frame are dropped.</summary>
    public void Add(KeyCode key)
    {
        if (_count == _keys.Length || Array.IndexOf(_keys, key, 0, _count) >= 0) return;
        _keys[_count++] = key;
    }

    /// <summary>This frame's keys, or null when there are none.</summary>
    public KeyCode[]? ToFrameArray()
    {
        if (_count == 0) return null;
        var array = _bySize[_count];
        Array.Copy(_keys, array, _count);
        return array;
    }
}
