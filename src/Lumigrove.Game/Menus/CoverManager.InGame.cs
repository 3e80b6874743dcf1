using Lumigrove.Game.Core;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Menus;

public sealed partial class CoverManager
{
    /// <summary>Neighbouring combo card slots stand this far apart.</summary>
    public const float ComboCardSpacing = 140f;

    private const float LifeBarFlashInSeconds = 0.1f;
    private const float LifeBarFlashOutSeconds = 0.2f;
    private const float ComboCardFlipSeconds = 0.5f;

    public int lifeBarFlashAnimId = 1949;

    private void ListenToHub()
    {
        if (EventManager.Instance is not { } hub) return;
        hub.OnLevelLoaded.AddListener(_ => SwitchState(CoverState.InGame));
        hub.OnLevelFinished.AddListener(OnLevelFinished);
    }

    // A timed level asks every frame; the id is boxed once, and again only if it is changed.
    private object? _lifeBarAnimKey;

    /// <summary>True while the life bar is resizing, paused or not.</summary>
    public bool IsLifeBarTweening()
    {
        if (_lifeBarAnimKey is not int key || key != lifeBarAnimId) _lifeBarAnimKey = lifeBarAnimId;
        return Tweens.IsTweening(_lifeBarAnimKey);
    }

    /// <summary>Turns the bar briefly to <paramref name="color"/> and back to its own colour.</summary>
    public void FlashLifeBar(Color color)
    {
        if (colorBar is null) return;
        Tweens.Sequence()
            .Append(colorBar.ColorTo(color, LifeBarFlashInSeconds))
            .Append(colorBar.ColorTo(lifeBarColor, LifeBarFlashOutSeconds))
            .SetId(lifeBarFlashAnimId);
    }

    /// <summary>Lays out a face-down row of <paramref name="faceNumber"/> cards centred on the row.</summary>
    public void NewComboCard(int faceNumber)
    {
        comboFaceNumber = faceNumber;
        var style = GameManager.Instance?.GetPlanetStyle();
        for (var i = 0; i < comboCards.Length; i++)
        {
            var card = comboCards[i];
            card.transform.localPosition = new Vector3(ComboCardX(i, faceNumber), 0f, 0f);
            if (card.cardHolder is not null && style?.comboCardHolder is { } holder) card.cardHolder.sprite = holder;
            if (card.cardContent is not null && style?.comboCardContent is { } content) card.cardContent.sprite = content;
            if (card.number is not null) card.number.text = faceNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
            card.gameObject.SetActive(i < faceNumber);
            card.cardContent?.gameObject.SetActive(false);
        }
    }

    /// <summary>Where slot <paramref name="slot"/> stands when the first <paramref name="faceNumber"/> slots are centred.</summary>
    public static float ComboCardX(int slot, int faceNumber)
    {
        var x = (slot - faceNumber / 2) * ComboCardSpacing;
        return faceNumber % 2 == 0 ? x + ComboCardSpacing / 2f : x;
    }

    /// <summary>Turns the next card face up; a tile of another number ends the row instead.</summary>
    public void OnComboAdded(Tile tile) => TurnUpComboCard(tile.pollution);

    /// <summary>Turns the next card of a row of <paramref name="pick"/> face up; a pick of another number ends the row instead.</summary>
    public void TurnUpComboCard(int pick)
    {
        if (comboFaceNumber == 0) NewComboCard(pick);
        else if (pick != comboFaceNumber)
        {
            ClearComboCard();
            return;
        }
        if (comboCount >= comboFaceNumber)
        {
            Debug.LogError("Trying to open more cards. This is very likely that a bug is in somewhere nearby.");
            return;
        }
        if (comboCount < comboCards.Length && comboCards[comboCount].cardContent is { } face)
        {
            face.gameObject.SetActive(true);
            face.transform.localScale = Vector3.Zero;
            face.transform.ScaleTo(1f, ComboCardFlipSeconds);
        }
        comboCount++;
    }

    /// <summary>The badge has been spent: darkened and no longer clickable.</summary>
    public void BadgeUsed()
    {
        if (barBadge is null) return;
        barBadge.SetStatus(BarBadgeStatus.Darken);
        barBadge.GetComponent<Button>()?.onClick.RemoveAllListeners();
    }

    /// <summary>Draws attention to a usable badge; a spent one stays dark.</summary>
    public void BadgeHighlight()
    {
        if (barBadge?.status == BarBadgeStatus.Normal) barBadge.SetStatus(BarBadgeStatus.Highlight);
    }

    public void BadgeNormal()
    {
        if (barBadge?.status == BarBadgeStatus.Highlight) barBadge.SetStatus(BarBadgeStatus.Normal);
    }

    public void ShowShieldEffect() => UIViewManager.ShowView(StrUI.InGame, StrUI.IngameShield);
}
