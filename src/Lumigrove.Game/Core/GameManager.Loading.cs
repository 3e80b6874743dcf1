using Lumigrove.Game.Levels;
using Lumigrove.Game.Levels.Session;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Core;

/// <summary>Finding a level, resetting the board, choosing and styling the planet and dealing the pollutants.</summary>
public sealed partial class GameManager
{
    /// <summary>The small planet sits a little further back so that it fills the screen as the others do.</summary>
    private const float SmallPlanetZ = 0.5f;

    public void LoadLevel(string lvlName)
    {
        CheckGameStatus(false);
        if (GetLevelScript(lvlName) is { } script) LoadScriptedLevel(script);
        else if (GetLevel(lvlName) is { } level) LoadLevelData(level);
        else Debug.Log("No level to load: " + lvlName);
    }

    public void LoadLevelData(LevelData data)
    {
        SwitchState(GameState.Loading);
        _session.Report(SessionReport.LifeBar(1f, false));
        ClearOnPlanetItems();
        SetStyle(data.style);
        PreparePolluts();
        noComboWithdraw = data.noComboWithdraw;
        // A level without a last chance starts with it already spent.
        isLastChanceUsed = data.noLastChance;
        gameMode = data.gameMode;
        PrepareUI(data.gameMode);

        switch (data.type)
        {
            case LevelBuildType.Premade when data.premade is not null: LoadPremadeLevel(data.premade); break;
            case LevelBuildType.Generated: GenerateLevel(data.generatorName, DealsFair(data) && !data.noStartingTiles); break;
        }

        var tiles = currPlanetHs?.tiles ?? [];
        maxFaceNumber = 0;
        foreach (var tile in tiles) maxFaceNumber = Math.Max(maxFaceNumber, tile.pollution);
        if (data.noStartingTiles)
            foreach (var tile in tiles) tile.Cover(false);
        _firstTapDeal = data.noStartingTiles && DealsFair(data) ? GetGenerator(data.generatorName) : null;

        if (GameModeLoadLevelDict.TryGetValue(gameMode, out var loadMode)) loadMode(data);
        else gameMode = LevelGameMode.None;

        _session.rating.Load(data);
        if (data.starType != StarType.None) _session.Report(SessionReport.Rated(_session.rating.startingStars, animated: false));

        ApplyStyleLooks();
        soundMgr?.SwitchBGMWithFade(data.backgroundMusic);
        currLevel = data;
        coverMgr?.SetLevelTitle(GetLevelFullName());
        if (currPlanetHs is { } sphere) sphere.transform.rotation = Quaternion.Identity;
        if (currPlanet is not null) objPooler?.SpawnFromPool(PoolTags.GasParticle, currPlanet.transform.position, Quaternion.Identity);
        TurnToFirstStartingTile();
        SwitchState(GameState.Playing);
        eventMgr?.OnLevelLoaded.Invoke(data.name);
    }

    /// <summary>The meteor and the background take the look of the level's style.</summary>
    private void ApplyStyleLooks()
    {
        if (GetPlanetStyle() is not { } style) return;
        if (meteor?.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } meteorRenderer) meteorRenderer.sharedMaterial = style.meteor;
        coverMgr?.SwitchBackgroundImage(style.backgroundImage);
    }

    public void GenerateLevel(string name) => GenerateLevel(name, false);

    /// <param name="fair">Deal again until deduction clears the board from its starting tiles.</param>
    public void GenerateLevel(string name, bool fair)
    {
        if (GetGenerator(name) is not { } generator)
        {
            Debug.LogError($"No generator named \"{name}\" to build the level.");
            return;
        }
        SwitchPlanet(generator.planetSize);
        ResetPlanet();
        if (GameModePlanetSetupDict.TryGetValue(gameMode, out var setup)) setup();
        if (currPlanetHs is not { } sphere) return;

        var board = fair
            ? DealFair(sphere, generator)
            : BoardDealer.Deal(sphere.tiles.Count, generator.pollutionCombos.combos, generator.openedTiles, gameObject.world.random);
        LayOut(sphere, board);
    }

    /// <summary>Puts a dealt board on the planet: faces and sums, every tile covered, then the starting tiles opened.</summary>
    private void LayOut(Hexsphere sphere, DealtBoard board)
    {
        sphere.board.Lay(board.pollution);
        totalPollutions += board.pollutants;
        foreach (var tile in sphere.tiles) tile.Cover(false);
        UncoverPropagate([.. board.opened.Select(sphere.TileAt)], false);
    }

    public void LoadPremadeLevel(PremadeLevelData data)
    {
        SwitchPlanet(data.size);
        ResetPlanet();
        if (GameModePlanetSetupDict.TryGetValue(gameMode, out var setup)) setup();
        if (currPlanetHs is not { } sphere) return;

        var count = Math.Min(data.tiles.Count, sphere.tiles.Count);
        sphere.board.Lay([.. data.tiles.Take(count).Select(t => t.pollution)]);
        totalPollutions += data.tiles.Take(count).Count(t => t.pollution > 0);
        for (var i = 0; i < count; i++)
        {
            if (data.tiles[i].isOpenedAtStart) sphere.TileAt(i).Uncover(false);
            else sphere.TileAt(i).Cover(false);
        }
    }

    public LevelGenerator? GetGenerator(string name) => Array.Find(generators, g => g.name == name);

    public LevelBase? GetLevelBase(string name) => GetLevelScript(name) ?? (LevelBase?)GetLevel(name);

    public LevelData? GetLevel(string name) => Array.Find(levels, l => l.name == name);

    public void SwitchPlanet(PlanetSize size)
    {
        var detail = Planet.Planet.PlanetSize2Int[size];
        if (currPlanet?.hexsphere?.detailLevel == detail) return;
        if (planetHolder is null) return;
        foreach (var child in planetHolder.Children)
        {
            if (child.GetComponent<Planet.Planet>() is not { } planet) continue;
            planet.HidePlanet();
            if (planet.hexsphere?.detailLevel != detail) continue;
            planet.ShowPlanet(detail == 1 ? SmallPlanetZ : 0f);
            if (currStyle is null) Debug.LogError("No style to assign for the planet.");
            currPlanet = planet;
            if (planet.hexsphere?.boardPresenter is { } presenter) presenter.looks = _tileLooks;
            planet.style = currStyle;
            planet.defaultTileTextColor = defaultTileTextColor;
            planet.number9TileTextColor = number9TileTextColor;
        }
    }

    /// <summary>A level that names no style (or its own current one) gets the default style.</summary>
    public void SetStyle(PlanetStyle? style) => currStyle = style == currStyle ? defaultStyle : style;

    public PlanetStyle? GetPlanetStyle() => currStyle ?? defaultStyle;

    /// <summary>Makes an idle and a selected copy of every pollutant model of the style, for the tiles to copy.</summary>
    public void PreparePolluts()
    {
        ClearPollutionEffect();
        if (currStyle is not { } style) return;
        var selectedMaterial = style.selected ?? defaultStyle?.selected;
        foreach (var model in style.polluts)
        {
            var idle = MakePollutantLook(model, style.pollution, "_I_" + style.name);
            var selected = MakePollutantLook(model, selectedMaterial, "_S_" + style.name);
            AddPollutionEffect(idle, selected);
        }
    }

    private static PollutionObject MakePollutantLook(PollutionObject model, Material? material, string suffix)
    {
        var look = GameObject.Instantiate(model);
        if (material is not null)
        {
            look.SetMaterial(material);
            look.SetParticleColor(material.color);
        }
        look.gameObject.SetActive(false);
        look.name = model.name + suffix;
        return look;
    }

    public void ResetPlanet()
    {
        DestroyAllHint();
        DestroyAllPollutionEfx();
        if (currPlanet is null) return;
        currPlanet.dontGeneratePollutionEfx = false;
        foreach (var tile in currPlanetHs?.tiles ?? []) tile.ResetTile();
    }

    public void GameValReset()
    {
        currLevelScript?.UnloadLevel();
        _session.Reset();
        noComboWithdraw = false;
        currLevel = null;
        meteorSpawnPos = Vector3.Zero;
        reason = GameFinishReason.None;
        currPlanet = null;
        currStyle = null;
        firstMousePos = Vector3.Zero;
        _firstTapDeal = null;
        lastPressTime = float.NaN;
        HideMeteor();
        selectedTiles.Clear();
    }

    /// <summary>Removes the bombs and the uncovered capsules; hidden capsules go with the tile reset.</summary>
    public void ClearOnPlanetItems()
    {
        if (GameObject.Find(Tile.BombName) is { } bomb) RemoveItemShownBy(bomb);
        if (GameObject.Find(Tile.GoldenBombName) is { } goldenBomb) RemoveItemShownBy(goldenBomb);
        foreach (var capsule in GameObject.FindGameObjectsWithTag(TagStrings.Capsule)) RemoveItemShownBy(capsule);
    }

    /// <summary>The item goes from its tile's board cell, and its look with it.</summary>
    private static void RemoveItemShownBy(GameObject look)
    {
        if (look.transform.parent?.GetComponent<Tile>() is { } tile) tile.RemoveItem();
        else GameObject.Destroy(look);
    }

    /// <summary>Opens tiles at once; with <paramref name="propagate"/> the empty ones spread to their clean covered neighbours.</summary>
    public void UncoverPropagate(Tile[] tiles, bool propagate)
    {
        var waves = propagate ? FloodWaves(tiles, false) : [tiles];
        foreach (var wave in waves)
            foreach (var tile in wave)
                if (tile.isCovered) tile.Uncover(true);
    }

    /// <summary>A random tile that is clean, has no polluted neighbour and carries nothing; -1 when there is none.</summary>
    public int GetRandomEmptyTile(Hexsphere hs) =>
        hs.board.FirstFreeForItem(ShuffledCells(currPlanetHs), cell => !hs.tiles[cell].HasObject());

    /// <summary>The indices of the planet's tiles in a random order from the game's stream.</summary>
    private static List<int> ShuffledCells(Hexsphere? sphere)
    {
        var count = sphere?.tiles.Count ?? 0;
        var cells = new List<int>(count);
        for (var i = 0; i < count; i++) cells.Add(i);
        cells.Shuffle();
        return cells;
    }

    public void AddBombRandom(Hexsphere hs, bool isNoAd)
    {
        var index = GetRandomEmptyTile(hs);
        if (index != -1) AddBomb(hs, index, isNoAd);
    }

    public void AddCapsuleRandom(Hexsphere hs, bool isNoAd)
    {
        var index = GetRandomEmptyTile(hs);
        if (index != -1) AddCapsule(hs, index, isNoAd);
    }

    public void AddBomb(Hexsphere hs, int index, bool isNoAd) => AddItem(hs, index, isNoAd ? BoardItem.Bomb : BoardItem.GoldenBomb);

    /// <summary>A capsule waits hidden under the cover; uncovering the tile shows it.</summary>
    public void AddCapsule(Hexsphere hs, int index, bool isNoAd) => AddItem(hs, index, isNoAd ? BoardItem.Capsule : BoardItem.GoldenCapsule);

    /// <summary>Puts the item on the board; the planet's presenter gives it its look. An item with no look is not laid.</summary>
    private void AddItem(Hexsphere hs, int index, BoardItem item)
    {
        if (_tileLooks.Item(item) is null) return;
        if (hs.boardPresenter is { } presenter) presenter.looks = _tileLooks;
        hs.board.Place(index, item);
    }

    /// <summary>Bombs exist only on the medium and large planets.</summary>
    public void LoadLevelAddTBomb(TBombType type)
    {
        if (currPlanetHs is not { } sphere || sphere.detailLevel < 2) return;
        if (type is TBombType.Normal or TBombType.Golden) AddBombRandom(sphere, type != TBombType.Golden);
    }

    /// <summary>The large planet always gets a plain and a golden capsule; the medium one a single capsule; the small none.</summary>
    public void LoadLevelAddCapsule(bool isNoAd)
    {
        if (currPlanetHs is not { } sphere) return;
        switch (sphere.detailLevel)
        {
            case >= 3:
                AddCapsuleRandom(sphere, true);
                AddCapsuleRandom(sphere, false);
                break;
            case 2:
                AddCapsuleRandom(sphere, isNoAd);
                break;
        }
    }

    public void NextLevel()
    {
        if (isScriptedLevel)
        {
            CloseDialog(AllDialogs);
            currLevelScript!.NextLevel();
            return;
        }
        var next = currLevel?.nextLevelName ?? "";
        if (next.Length == 0 || !IsLevelSystemUnlocked(next))
        {
            ToLevelMenu();
            return;
        }
        CloseDialog(AllDialogs);
        LoadLevel(next);
    }

    public void RetryLevel()
    {
        CloseDialog(AllDialogs);
        LoadLevel(GetLevelName());
    }

    /// <summary>A name of no level, and a level in no system, count as unlocked.</summary>
    public bool IsLevelSystemUnlocked(string levelName) =>
        GetLevel(levelName)?.planetarySystem is not { } system || Global.Player.IsSystemUnlock(system.name);

    public string GetLevelName() => namedLevel?.name ?? "";

    /// <summary>The level's title phrase with its number put in; the asset name when the phrase has no text.</summary>
    public string GetLevelFullName() => namedLevel is { } level ? LevelTitle.Of(level, Global.GetLocalized) : "";

    /// <summary>
    /// The open tiles of a new board may lie at the rim or behind the planet, so the planet turns the first of
    /// them (by ID) to face the player; a board with no open tile stays as it is.
    /// </summary>
    private void TurnToFirstStartingTile()
    {
        if (currPlanet is not { } planet || currPlanetHs is not { } sphere) return;
        if (sphere.tiles.Find(static t => !t.isCovered) is { } first) planet.RotateToTile(first);
    }
}
