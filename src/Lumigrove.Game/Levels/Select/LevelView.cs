using Lumigrove.Game.Content;
using Lumigrove.Game.Core;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Levels;

/// <summary>
/// The level select strip: one block per planetary system, stacked from the bottom, dragged or wheeled
/// into view. Only the blocks near the view exist; nothing above the first locked system is ever made,
/// and a fog with a star counter and an unlock button covers that system until it is opened.
/// </summary>
public sealed class LevelView : Component
{
    /// <summary>Where the block templates are filed in the template library.</summary>
    public const string BlockTemplateFolder = "LevelBlocks";

    private const float FogSeconds = 3f;
    private const float CounterFadeOutSeconds = 2f;
    private const float CounterFadeInSeconds = 1f;
    private const float ApproachRate = 8f;
    private const float DeadBand = 1f;
    private static readonly Color DisabledTint = new(0.5f, 0.5f, 0.5f);

    public float mouseScrollScale = 750f;
    public float sizePerBlock = 1920f;
    public RectTransform? fog;
    public Text? reqStars;
    public Button? reqButton;

    /// <summary>The unlock button's caption, greyed with it while the stars fall short.</summary>
    public Text? reqButtonText;
    public PlanetarySystem[] planetarySystems = [];

    /// <summary>Template name of each block, in strip order from the bottom.</summary>
    public string[] levelBlockStrings = [];
    public RectTransform? content;
    public RectTransform?[] levelBlocks = [];
    public float maxViewPos;
    public float lastViewPos;
    public float currViewPos;
    public float targetViewPos;
    public float targetViewMaxPos;
    public float targetViewMinPos;
    public Mask? mask2D;
    public Vector2 lastMousePos;
    public bool isDragging;
    public PlanetarySystem? locked;
    public int starCount;

    private InputState input => gameObject.world.input;

    protected override void Start()
    {
        var count = levelBlockStrings.Length;
        maxViewPos = sizePerBlock * (count - 1);
        content?.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, sizePerBlock * count);
        levelBlocks = new RectTransform?[count];
        mask2D ??= GetComponent<Mask>();
        if (mask2D is not null) mask2D.enabled = true;
        reqButton?.onClick.AddListener(UnlockPlanetarySystem);
        currViewPos = targetViewPos;
        FindLocked();
        TryToLoadNearbyBlocks();
    }

    protected override void Update()
    {
        if (input.RawButtonUp(0)) isDragging = false;
    }

    /// <summary>
    /// Brings the buttons, the fog and the counter up to date; called each time the level select opens.
    /// The first locked system may have changed since the blocks were loaded (the player's record is read
    /// after the strip starts), so the blocks around the view are loaded again against it.
    /// </summary>
    public void Open()
    {
        foreach (var button in LoadedButtons()) button.UpdateButton();
        UpdateFogUI(false);
        TryToLoadNearbyBlocks();
    }

    public float GetCurrViewPos() => currViewPos;

    public string BlockTemplatePath(int idx) => BlockTemplateFolder + "/" + levelBlockStrings[idx];

    /// <summary>The frame step while the level select is in front: follow a drag or the wheel, easing towards the target.</summary>
    public void UpdateScrolling()
    {
        var pointer = new Vector2(input.mousePosition.X, input.mousePosition.Y);
        var d = 0f;
        if (input.RawButtonDown(0))
        {
            lastMousePos = pointer;
            lastViewPos = currViewPos;
            isDragging = true;
            d = DragDistance(pointer);
        }
        else if (isDragging)
        {
            d = DragDistance(pointer);
        }
        else if (input.wheel != 0f)
        {
            lastMousePos = pointer;
            lastViewPos = currViewPos;
            d = input.wheel * mouseScrollScale;
        }

        if (d != 0f) targetViewPos = Mathf.Clamp(lastViewPos + d, targetViewMinPos, targetViewMaxPos);
        var gap = targetViewPos - currViewPos;
        if (MathF.Abs(gap) <= DeadBand) return;
        // An exponential approach, never past the target however long the frame.
        var step = MathF.Abs(gap) * ApproachRate * Time.deltaTime;
        currViewPos += MathF.Sign(gap) * MathF.Min(step, MathF.Abs(gap));
        if (content is not null) content.anchoredPosition = new Vector2(0f, -currViewPos);
        TryToLoadNearbyBlocks();
        foreach (var block in levelBlocks)
            if (block?.GetComponent<LevelViewBlock>() is { } hovering) hovering.UpdateHovers();
    }

    // Both points measured in the strip as it stands now, so the strip follows the pointer one to one.
    private float DragDistance(Vector2 pointer)
    {
        if (content is null || !content.ScreenPointToLocalPoint(lastMousePos, out var from) || !content.ScreenPointToLocalPoint(pointer, out var to)) return 0f;
        return from.Y - to.Y;
    }

    /// <summary>Loads the blocks around the view, unloads those far from it, and lets the view scroll as far as the loaded blocks reach.</summary>
    public void TryToLoadNearbyBlocks()
    {
        var a = currViewPos / sizePerBlock;
        var k = (int)MathF.Floor(a);
        var f = a - k;
        UnloadLevelBlock(k - 2);
        if (f < 0.5f) LoadLevelBlock(k - 1);
        LoadLevelBlock(k);
        LoadLevelBlock(k + 1);
        if (f > 0.5f) LoadLevelBlock(k + 2);
        UnloadLevelBlock(k + 3);

        targetViewMinPos = targetViewMaxPos = sizePerBlock * k;
        for (var i = Math.Max(k - 2, 0); i <= Math.Min(k + 3, levelBlocks.Length - 1); i++)
        {
            if (levelBlocks[i] is null) continue;
            targetViewMinPos = MathF.Min(targetViewMinPos, sizePerBlock * i);
            targetViewMaxPos = MathF.Max(targetViewMaxPos, sizePerBlock * i);
        }
    }

    public void LoadLevelBlock(int i)
    {
        if (i < 0 || i >= levelBlocks.Length || levelBlocks[i] is not null) return;
        if (locked is not null && i > locked.index) return;
        if (content is null || TemplateLibrary.Instance?.Get(BlockTemplatePath(i)) is not { } template)
        {
            Debug.LogError($"The level block template '{BlockTemplatePath(i)}' cannot be loaded.");
            return;
        }
        var block = (RectTransform)GameObject.Instantiate(template, content).transform;
        block.anchoredPosition = new Vector2(0f, sizePerBlock * i);
        // Drawn in strip order, and below the fog, which stays the strip's last child.
        var below = i > 0 ? levelBlocks[i - 1] : null;
        block.SetSiblingIndex(below is not null ? below.GetSiblingIndex() + 1 : 0);
        if (block.GetComponent<LevelViewBlock>() is { } hovering) hovering.levelView = this;
        levelBlocks[i] = block;
    }

    public void UnloadLevelBlock(int i)
    {
        if (i < 0 || i >= levelBlocks.Length || levelBlocks[i] is not { } block) return;
        GameObject.Destroy(block.gameObject);
        levelBlocks[i] = null;
    }

    /// <summary>Lays the fog over the first locked system (above the strip when none is locked) and counts its stars.</summary>
    public void UpdateFogUI(bool animated)
    {
        var unlock = FindLocked();
        var target = new Vector2(0f, sizePerBlock * (locked?.index ?? levelBlockStrings.Length));
        if (fog is not null)
        {
            if (animated)
            {
                reqButton?.gameObject.SetActive(false);
                fog.AnchorPosTo(target, FogSeconds, Ease.InOutCubic).SetUpdate(unscaledTime: true)
                    .OnComplete(() => reqButton?.gameObject.SetActive(true));
            }
            else
            {
                fog.anchoredPosition = target;
            }
        }
        if (locked is null) return;
        starCount = unlock.StarCount();
        UpdateFogText(animated);
    }

    /// <summary>"{stars}/{required}" on the counter; the unlock button works only once enough stars are earned.</summary>
    public void UpdateFogText(bool animated)
    {
        if (locked is null) return;
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", starCount, locked.requiredStars);
        if (reqStars is { } counter)
        {
            if (animated)
                counter.FadeTo(0f, CounterFadeOutSeconds).SetUpdate(unscaledTime: true).OnComplete(() =>
                {
                    counter.text = text;
                    counter.FadeTo(1f, CounterFadeInSeconds).SetUpdate(unscaledTime: true);
                });
            else
                counter.text = text;
        }
        if (reqButton is null) return;
        var enough = starCount >= locked.requiredStars;
        reqButton.interactable = enough;
        var tint = enough ? Color.white : DisabledTint;
        if (reqButton.targetGraphic is { } image) image.color = tint;
        if (reqButtonText is not null) reqButtonText.color = tint;
    }

    /// <summary>The unlock button: with enough stars the locked system opens, is saved, and the fog rises to the next one.</summary>
    public void UnlockPlanetarySystem()
    {
        if (locked is not { } system || starCount < system.requiredStars) return;
        Global.Player.unlockedPlanetarySystem.Add(system.name);
        Global.SavePlayerData(false);
        if (system.index >= 0 && system.index < levelBlocks.Length && levelBlocks[system.index] is { } block)
            foreach (var button in block.GetComponentsInChildren<LevelButton>(includeInactive: true)) button.UpdateButton();
        UpdateFogUI(true);
        TryToLoadNearbyBlocks();
    }

    /// <summary>The planetary systems with the levels that belong to them, as the unlocking rule reads them.</summary>
    public ContentCatalog Catalog() =>
        new(GameManager.Instance?.levels ?? [], [], [], planetarySystems, []);

    private PlanetarySystemUnlock FindLocked()
    {
        var unlock = new PlanetarySystemUnlock(Catalog(), Global.Player);
        locked = unlock.LockedSystem();
        return unlock;
    }

    private List<LevelButton> LoadedButtons()
    {
        var buttons = new List<LevelButton>();
        foreach (var block in levelBlocks)
            if (block is not null) buttons.AddRange(block.GetComponentsInChildren<LevelButton>(includeInactive: true));
        return buttons;
    }
}
