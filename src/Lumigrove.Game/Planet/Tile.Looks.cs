namespace Lumigrove.Game.Planet;

/// <summary>Turning the tile's state into its looks: material, raised height, pollutant effect.</summary>
public sealed partial class Tile
{
    private const float TextLift = 0.01f;
    private const float SmallPlanetEffectScale = 1.5f;
    private const float LargePlanetEffectScale = 0.5f;

    private static IPollutionEffectSource? s_effectSource;

    /// <summary>The planet component beside the tiling that built this tile.</summary>
    public Planet? planet => _planet is { destroyed: false } ? _planet : _planet = parentPlanet?.GetComponent<Planet>();
    private Planet? _planet;

    /// <summary>The game's holder of pollutant looks, or null when there is none.</summary>
    public static IPollutionEffectSource? gameMgr
    {
        get
        {
            if (s_effectSource is Component { destroyed: false } cached && cached.gameObject.world == World.Current) return cached as IPollutionEffectSource;
            return s_effectSource = GameObject.FindAnyObjectByType<IPollutionEffectSource>();
        }
    }

    private float raisedHeight => planet?.coveredTileHeight ?? CoveredTileHeight;

    // The written operations change the cell on the board; the board's presenter then draws this tile.
    public void Cover(bool animated) => board.Cover(_cell, animated ? BoardCause.Shown : BoardCause.SetUp);

    public void Uncover(bool animated) => board.Open(_cell, animated ? BoardCause.Shown : BoardCause.SetUp);

    /// <summary>Redraws the current state, as after a change of style.</summary>
    public void UpdateTile(bool animated)
    {
        if (_isCovered) Cover(animated);
        else Uncover(animated);
    }

    /// <summary>Writes the player's mark; only a covered tile keeps one.</summary>
    public void MarkNumberOnCover(int number, bool animated) =>
        board.MarkCovered(_cell, number, animated ? BoardCause.Shown : BoardCause.SetUp);

    /// <summary>Draws the covered look: no pollutant, raised, the player's mark.</summary>
    public void ShowCovered(bool animated)
    {
        DestroyChildren(PollutionEffectName);
        RawCover();
        UpdateText(animated);
    }

    /// <summary>Draws the open look of the cell as the board has it now: clean, an idle or a picked pollutant.</summary>
    public void ShowOpen(bool animated)
    {
        DestroyChildren(PollutionEffectName);
        RawUncover();
        UpdateText(animated);
    }

    private void RawCover()
    {
        if (planet?.style is { } style) SetMaterial(style.covered);
        SetTileTextHeight(raisedHeight + TextLift);
        Extrude(raisedHeight - ExtrudedHeight);
    }

    private void RawUncover()
    {
        DestroyHints();
        var style = planet?.style;
        if (pollution <= 0)
        {
            if (style is not null) SetMaterial(style.surface);
            SetTileTextHeight(TextLift);
            Extrude(-ExtrudedHeight);
        }
        else
        {
            ShowPollutionEffect();
            if (isSelected)
            {
                if (style is not null) SetMaterial(style.selected);
                SetTileTextHeight(TextLift);
                Extrude(-ExtrudedHeight);
            }
            else
            {
                if (style is not null) SetMaterial(style.pollution);
                SetTileTextHeight(raisedHeight + TextLift);
                Extrude(raisedHeight - ExtrudedHeight);
            }
        }
        ShowItemLooks();
    }

    private void ShowPollutionEffect()
    {
        var template = GetPollutionEffectTemplate();
        if (template is null || planet is { dontGeneratePollutionEfx: true }) return;
        var effect = GameObject.Instantiate(template, transform);
        switch (parentPlanet?.detailLevel)
        {
            case 1: effect.transform.localScale = new Vector3(SmallPlanetEffectScale); break;
            case 3: effect.transform.localScale = new Vector3(LargePlanetEffectScale); break;
        }
        effect.SetActive(true);
        effect.name = PollutionEffectName;
    }

    /// <summary>The look this pollutant copies: the selected or idle member of a random prepared pair.</summary>
    public GameObject? GetPollutionEffectTemplate()
    {
        if (gameMgr?.GetPolRandomEffect() is not { } pair) return null;
        return isSelected ? pair.selected : pair.idle;
    }

    /// <summary>Back to a blank tile; the material stays until the next cover or uncover.</summary>
    public void ResetTile() => board.ResetCell(_cell);

    /// <summary>Draws a blank tile: flat, no number, no item.</summary>
    public void ShowBlank()
    {
        SetTileTextHeight(TextLift);
        SetExtrusionHeight(0f);
        SetNumber(0);
        RemoveItemLooks();
    }

    public void EditorCover() => _isCovered = true;

    public void EditorUncover() => _isCovered = false;

    /// <summary>The authoring preview: covered tiles show their own face number, opened ones what the player would see.</summary>
    public void EditorUpdateTile()
    {
        const float pollutantScale = 1.2f, sumScale = 0.5f;
        UpdateNearbyPollutionTotal();
        var style = planet?.style;
        var text = numberText;
        if (_isCovered)
        {
            if (style is not null) SetMaterial(style.covered);
            SetExtrusionHeight(raisedHeight);
            if (pollution > 0) SetNumber(pollution, Color.yellow);
            else SetNumber(nearByPollution);
            if (text is not null) text.transform.localScale = new Vector3(pollution > 0 ? pollutantScale : sumScale);
        }
        else
        {
            if (style is not null) SetMaterial(pollution > 0 ? style.pollution : style.surface);
            SetNumber(pollution > 0 ? pollution : nearByPollution);
            if (text is not null) text.transform.localScale = Vector3.One;
        }
    }
}
