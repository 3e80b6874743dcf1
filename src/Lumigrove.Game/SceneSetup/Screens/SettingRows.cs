using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// The rows of a settings panel, stacked from its top: a label on the left and a control on the right.
/// The panel grows by one row for each row added, keeping its centre, so a new setting needs one line:
/// <c>rows.AddToggle("TipsRow", "UI_Tips", "player_tips_button", defaultOn: true)</c>.
/// </summary>
public sealed class SettingRows
{
    public const float RowHeight = 150f;
    public static readonly Vector2 ControlSize = new(300f, 120f);
    private const float LabelCentreX = 250f;
    private const float ControlCentreX = 620f;

    private readonly RectTransform _panel;
    private readonly float _top;
    private readonly float _bottom;
    private readonly List<RectTransform> _rows = [];

    /// <param name="panel">The panel, placed by its centre.</param>
    /// <param name="top">Room kept above the rows (for a heading).</param>
    /// <param name="bottom">Room kept below the rows (for the back button).</param>
    public SettingRows(RectTransform panel, float top, float bottom)
    {
        _panel = panel;
        _top = top;
        _bottom = bottom;
        Resize();
    }

    public int count => _rows.Count;

    /// <summary>
    /// A new row with its label showing <paramref name="phrase"/>; its control goes at <see cref="ControlCentre"/>
    /// on the returned row, at most <see cref="ControlSize"/> large.
    /// </summary>
    public RectTransform AddRow(string name, string phrase)
    {
        var row = RectTransform.Create(name, _panel);
        row.anchorMin = row.anchorMax = new Vector2(0f, 1f);
        row.pivot = new Vector2(0f, 1f);
        row.sizeDelta = new Vector2(DialogFrame.PanelWidth, RowHeight);
        row.anchoredPosition = new Vector2(0f, -_top - _rows.Count * RowHeight);
        PhraseText.Attach(Label("Label", row, new Vector2(LabelCentreX, RowHeight / 2f), new Vector2(440f, RowHeight - 20f), "", 50), phrase).wrap = true;
        _rows.Add(row);
        Resize();
        return row;
    }

    public static Vector2 ControlCentre => new(ControlCentreX, RowHeight / 2f);

    /// <summary>
    /// A row with an on/off switch over the stored setting <paramref name="storedKey"/> (1 on, 0 off,
    /// <paramref name="defaultOn"/> while unset); <paramref name="changed"/> hears every change the player makes.
    /// </summary>
    public Toggle AddToggle(string name, string phrase, string storedKey, bool defaultOn, Action<bool>? changed = null)
    {
        var row = AddRow(name, phrase);
        return SoundToggles.Worded("Switch", row, ControlCentre, ControlSize,
            () => PlayerPrefs.GetInt(storedKey, defaultOn ? 1 : 0) == 1,
            on =>
            {
                PlayerPrefs.SetInt(storedKey, on ? 1 : 0);
                changed?.Invoke(on);
            });
    }

    private void Resize()
    {
        var centre = _panel.anchoredPosition;
        _panel.sizeDelta = new Vector2(DialogFrame.PanelWidth, _top + _rows.Count * RowHeight + _bottom);
        _panel.anchoredPosition = centre;
    }
}
