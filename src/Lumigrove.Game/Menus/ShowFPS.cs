using System.Globalization;

namespace Lumigrove.Game.Menus;

/// <summary>
/// A frame-rate counter in the bottom-right corner of the overlay. It measures real time, so a paused
/// game still shows how fast it draws, and averages over at least <see cref="updateInterval"/> seconds
/// so the number stays readable. The label is a debugging aid: F3 shows and hides it.
/// </summary>
public sealed class ShowFPS : Component
{
    private const int FontSize = 40;
    private const float LabelSize = 100f;
    private const float LeftFromRight = 140f;
    private const float TopFromBottom = 80f;
    private static readonly Color TextColor = Color.FromBytes(100, 100, 100, 255);

    public float updateInterval = 0.5f;
    public double lastInterval;
    public int frames;
    public float fps;

    /// <summary>Whether the label is drawn; the count goes on while it is hidden, so it is right as soon as it shows.</summary>
    public bool shown = true;
    public KeyCode toggleKey = KeyCode.F3;

    // Formatted only when fps changes while the label shows, so a hidden label allocates nothing.
    private string _text = FormatFps(0f);

    protected override void Start()
    {
        frames = 0;
        lastInterval = Time.realtimeSinceStartupAsDouble;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(toggleKey))
        {
            shown = !shown;
            if (shown) _text = FormatFps(fps);
        }
        frames++;
        var now = Time.realtimeSinceStartupAsDouble;
        if (now <= lastInterval + updateInterval) return;
        fps = (float)(frames / (now - lastInterval));
        lastInterval = now;
        frames = 0;
        if (shown) _text = FormatFps(fps);
    }

    protected override void OnGUI()
    {
        if (shown) Gui.Label(new Rect(Screen.width - LeftFromRight, Screen.height - TopFromBottom, LabelSize, LabelSize), _text, FontSize, TextColor);
    }

    private static string FormatFps(float value) => value.ToString("F2", CultureInfo.InvariantCulture);
}
