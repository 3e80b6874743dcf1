using Lumigrove.Game.Core;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Levels;

/// <summary>
/// One level's button on a block of the level select: its label, its saved stars below it, and a press
/// that loads the level. It works only while the level is playable.
/// </summary>
public sealed class LevelButton : Component
{
    public const string BackgroundChild = "Background";
    public const string TextChild = "Text";
    public static readonly string[] StarChildren = ["Star1", "Star2", "Star3"];
    public const float StarY = -30f;
    private static readonly Color DisabledGrey = new(0.5f, 0.5f, 0.5f);

    public LevelBase? level;

    /// <summary>Its parts, handed over by the block that made it (its children "Background", "Text" and "Star1".."Star3").</summary>
    public Image? background;
    public Text? label;
    public RectTransform[] stars = [];

    private Button? button => GetComponent<Button>();

    protected override void Start()
    {
        if (level is null)
        {
            Debug.LogError("Invalid level button detected.");
            return;
        }
        var name = level.name;
        button?.onClick.AddListener(() => GameManager.Instance?.LoadLevel(name));
        if (label is not null) label.text = level.levelLabel;
        UpdateButton();
    }

    public void UpdateButton()
    {
        if (level is null)
        {
            DisableButton();
            SetStars(0);
            return;
        }
        if (IsLevelPlayable()) EnableButton();
        else DisableButton();
        SetStars(Global.Player.GetRecord(level.name)?.starRating ?? 0);
    }

    public bool IsLevelPlayable()
    {
        if (level is null) return false;
        var catalog = GetComponentInParent<LevelViewBlock>()?.levelView?.Catalog()
            ?? new Content.ContentCatalog(GameManager.Instance?.levels ?? [], [], [], [], []);
        return new LevelProgression(catalog, Global.Player).IsLevelPlayable(level);
    }

    public void EnableButton() => Look(interactable: true, Color.white);

    public void DisableButton() => Look(interactable: false, DisabledGrey);

    /// <summary>Below the button: one star in the middle, two 35 apart, three 35 apart each.</summary>
    public void SetStars(int number)
    {
        foreach (var star in stars) star.gameObject.SetActive(false);
        switch (number)
        {
            case <= 0:
                break;
            case 1:
                Place(0, 0f);
                break;
            case 2:
                Place(0, 17.5f);
                Place(1, -17.5f);
                break;
            default:
                Place(0, 35f);
                Place(1, 0f);
                Place(2, -35f);
                break;
        }
    }

    private void Place(int index, float x)
    {
        if (index >= stars.Length) return;
        var star = stars[index];
        star.anchoredPosition = new Vector2(x, StarY);
        star.gameObject.SetActive(true);
    }

    private void Look(bool interactable, Color backgroundColor)
    {
        if (button is { } b) b.interactable = interactable;
        if (background is not null) background.color = backgroundColor;
        if (label is not null) label.color = Color.black;
    }
}
