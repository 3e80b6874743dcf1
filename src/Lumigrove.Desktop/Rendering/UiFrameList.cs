namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// The UI graphics of one frame: every canvas's, one canvas after another in the canvases' order, gathered before
/// anything of the frame is drawn, with the dimming backdrops among them found for <see cref="DimmingFold"/>. One list
/// for all canvases grows only when the frame shows more graphics than ever before.
/// </summary>
public sealed class UiFrameList
{
    private readonly UiDrawList _list = new();
    private readonly List<int> _canvasStarts = new(64);

    /// <summary>The dimming backdrops of this frame, folded into the colours of what lies under them.</summary>
    public DimmingFold dimming { get; } = new();

    public int count => _list.count;
    public UiDrawItem this[int index] => _list[index];

    /// <summary>The canvases gathered, as many as the world had.</summary>
    public int canvasCount => Math.Max(0, _canvasStarts.Count - 1);

    /// <summary>Where the graphics of canvas <paramref name="canvas"/> (its number in the world's list) start, and where they end.</summary>
    public (int start, int end) Of(int canvas) => (_canvasStarts[canvas], _canvasStarts[canvas + 1]);

    public void Gather(World world)
    {
        dimming.Clear();
        _list.Clear();
        _canvasStarts.Clear();
        var canvases = world.ui.canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var start = _list.count;
            _canvasStarts.Add(start);
            _list.Append(canvases[c]);
            if (UiLayers.Of(canvases[c].sortingOrder) != UiLayer.OverScene) continue;
            for (var i = start; i < _list.count; i++)
                if (DimmingFold.Folds(_list[i], world.screen.width, world.screen.height)) dimming.Add(i, _list[i].color.a);
        }
        _canvasStarts.Add(_list.count);
    }
}
