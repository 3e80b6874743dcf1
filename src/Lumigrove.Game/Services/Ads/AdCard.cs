using System.Globalization;
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Services;

/// <summary>
/// The full-screen advert the stand-in ad services play: a title, a countdown, Skip while it counts
/// and Close once it has played to its end. Built in code, since no desktop ad service draws one.
/// </summary>
public sealed class AdCard : Component
{
    public const string ViewName = "AdCard";

    public Text title = null!;
    public Text countdown = null!;
    public Button skip = null!;
    public Button close = null!;

    private Action<AdCardOutcome>? _ended;
    private float _remaining;
    private int _shownSeconds = -1;

    public UIView view => GetComponent<UIView>()!;

    public bool isPlaying => _ended is not null;

    /// <summary>The card of the scene, built on its own top canvas the first time it is needed.</summary>
    public static AdCard Ensure()
    {
        var existing = UIViewManager.GetViews(StrUI.Menu).Find(v => v.viewName == ViewName)?.GetComponent<AdCard>();
        return existing ?? Build();
    }

    private static AdCard Build()
    {
        var canvas = Canvas.Create("AdCanvas", sortingOrder: 1000);
        var root = RectTransform.Create(ViewName, canvas.transform);
        Stretch(root);
        root.gameObject.AddComponent<Image>().color = new Color(0.05f, 0.05f, 0.1f, 1f);
        var view = root.gameObject.AddComponent<UIView>();
        view.viewCategory = StrUI.Menu;
        view.viewName = ViewName;
        view.animationDuration = 0f;

        var card = root.gameObject.AddComponent<AdCard>();
        card.title = Label(root, "Title", new Vector2(0f, 300f), 72);
        card.countdown = Label(root, "Countdown", Vector2.Zero, 120);
        card.skip = ButtonAt(root, "Skip", new Vector2(0f, -500f));
        card.close = ButtonAt(root, "Close", new Vector2(0f, -500f));
        card.skip.onClick.AddListener(() => card.End(AdCardOutcome.Skipped));
        card.close.onClick.AddListener(() => card.End(AdCardOutcome.Watched));
        root.gameObject.SetActive(false);
        return card;
    }

    /// <summary>Shows the card for <paramref name="seconds"/> of real time; <paramref name="ended"/> hears how it was left.</summary>
    public void Play(string heading, float seconds, Action<AdCardOutcome> ended)
    {
        _ended = ended;
        _remaining = seconds;
        _shownSeconds = -1;
        title.text = heading;
        skip.gameObject.SetActive(true);
        close.gameObject.SetActive(false);
        ShowRemaining();
        view.Show(instant: true);
    }

    protected override void Update()
    {
        if (!isPlaying || _remaining <= 0f) return;
        _remaining -= Time.unscaledDeltaTime;
        ShowRemaining();
        if (_remaining > 0f) return;
        skip.gameObject.SetActive(false);
        close.gameObject.SetActive(true);
    }

    // Formats only when the whole second changes, so a playing card does not allocate every frame.
    private void ShowRemaining()
    {
        var seconds = Math.Max(0, (int)MathF.Ceiling(_remaining));
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        countdown.text = seconds.ToString(CultureInfo.InvariantCulture);
    }

    private void End(AdCardOutcome outcome)
    {
        if (_ended is not { } ended) return;
        _ended = null;
        view.Hide(instant: true);
        ended(outcome);
    }

    private static void Stretch(RectTransform node)
    {
        node.anchorMin = Vector2.Zero;
        node.anchorMax = Vector2.One;
        node.offsetMin = node.offsetMax = Vector2.Zero;
    }

    private static Text Label(Transform parent, string name, Vector2 position, int fontSize)
    {
        var node = RectTransform.Create(name, parent);
        node.sizeDelta = new Vector2(900f, 200f);
        node.anchoredPosition = position;
        var text = node.gameObject.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
        return text;
    }

    private static Button ButtonAt(Transform parent, string name, Vector2 position)
    {
        var node = RectTransform.Create(name, parent);
        node.sizeDelta = new Vector2(400f, 140f);
        node.anchoredPosition = position;
        node.gameObject.AddComponent<Image>().color = new Color(0.3f, 0.3f, 0.35f, 1f);
        var button = node.gameObject.AddComponent<Button>();
        var label = Label(node, "Text", Vector2.Zero, 56);
        label.rectTransform!.sizeDelta = node.sizeDelta;
        label.text = name;
        return button;
    }
}
