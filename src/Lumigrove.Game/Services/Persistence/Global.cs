using Lumigrove.Game.Core;

namespace Lumigrove.Game.Services;

/// <summary>
/// Owns the player's record and keeps it in the save file and the stored settings; also offers the
/// internet check, a one-shot page fetch and the look-up of localized text.
/// </summary>
public static partial class Global
{
    /// <summary>The one record of the player's progress, shared by the whole game and modified in place.</summary>
    public static PlayerData Player { get => GameContext.Current.player; set => GameContext.Current.player = value; }

    /// <summary>The phrase telling the player of a save that was found but not used, until someone shows it.</summary>
    public static string? loadNotice { get => GameContext.Current.loadNotice; private set => GameContext.Current.loadNotice = value; }

    /// <summary>Shown when the save file is of a format version this build does not know.</summary>
    public const string UnknownSaveVersionPhrase = "MsgDialogUnknownSaveVersionDesc";

    /// <summary>The phrase of <see cref="loadNotice"/>, once: it is cleared as it is taken.</summary>
    public static string? TakeLoadNotice()
    {
        var notice = loadNotice;
        loadNotice = null;
        return notice;
    }

    /// <summary>A record for a player without a usable save: the first planetary system is open.</summary>
    public static PlayerData CreatePlayerData()
    {
        var data = new PlayerData();
        data.unlockedPlanetarySystem.Add("System01");
        return data;
    }

    /// <summary>
    /// Reads the save file (unless <paramref name="prefOnly"/>) and then the two values mirrored in the
    /// stored settings, which win over the copies in the file, and the language the player chose. A
    /// missing or unusable file gives a fresh record; an older one is migrated and saved back.
    /// </summary>
    public static void LoadPlayerData(bool prefOnly)
    {
        if (!prefOnly)
        {
            loadNotice = null;
            Player = ReadSaveFile() ?? CreatePlayerData();
            if (!PlayerData.IsKnownVersion(Player.version))
            {
                // Most likely a newer build's save: migrating it down would destroy what that build keeps.
                Debug.LogError($"The save file {SaveFile.path} is of format version {Player.version}, which this build does not know; it is left as it is, and this run plays on a new record that is not saved.");
                SaveFile.LeaveUntouched();
                loadNotice = UnknownSaveVersionPhrase;
                Player = CreatePlayerData();
            }
            else if (Player.version != PlayerData.Version)
            {
                // The migration saves the record, settings included: what the store already holds must
                // not be overwritten by the file's stale copies.
                TakeStoredCopies();
                FixCompatibility(Player.version);
            }
        }
        Player.audioListenerVolume = GetPrefKey(AudioListenerVolumeKey, 1);
        Player.is1stTutorialFini = GetPrefKey(Is1stTutorialFiniKey, false);
        LanguageManager.RestoreChosenLanguage();
    }

    /// <summary>
    /// Writes the record to the save file (unless <paramref name="prefOnly"/>) and its two mirrored values
    /// to the stored settings. A failed file write is logged and the stored settings are still written.
    /// </summary>
    public static void SavePlayerData(bool prefOnly)
    {
        var saved = true;
        if (!prefOnly)
        {
            var bytes = Serialize(Player);
            saved = bytes is not null && SaveFile.Replace(bytes);
        }
        PlayerPrefs.SetInt(AudioListenerVolumeKey, Player.audioListenerVolume);
        PlayerPrefs.SetInt(Is1stTutorialFiniKey, Player.is1stTutorialFini ? 1 : 0);
        if (saved) Debug.Log($"PlayerData saved! prefOnly={prefOnly}");
    }

    /// <summary>The current language's text of a phrase, or null when the table has none.</summary>
    public static string? GetLocalized(string phrase) => Localization.GetTranslation(phrase);

    /// <summary>
    /// The first 80 characters of a web page, NUL-padded, or "" on any failure or a status outside 200 to
    /// 298. Blocking, with the time-out of the build settings.
    /// </summary>
    public static string GetHtmlFromUri(string resource) =>
        InternetCheck.Fetch(resource, InternetCheck.TimeoutOf(GameSettings.Current), CallerLog);

    /// <summary>Whether both reachability pages answer. Blocking: run it off the main thread.</summary>
    public static bool CheckInternet() => CheckInternet(CallerLog);

    /// <summary>The same check, reporting to the log of the world that started it.</summary>
    public static bool CheckInternet(Log log) => InternetCheck.IsReachable(GameSettings.Current, log);

    private static Log CallerLog => World.TryGetCurrent()?.log ?? Log.Silent;

    private static void TakeStoredCopies()
    {
        if (PlayerPrefs.HasKey(AudioListenerVolumeKey)) Player.audioListenerVolume = PlayerPrefs.GetInt(AudioListenerVolumeKey);
        if (PlayerPrefs.HasKey(Is1stTutorialFiniKey)) Player.is1stTutorialFini = PlayerPrefs.GetInt(Is1stTutorialFiniKey) != 0;
    }

    private static PlayerData? ReadSaveFile()
    {
        var bytes = SaveFile.Read();
        if (bytes is null) return null;
        var data = Deserialize(bytes);
        if (data is null) SaveFile.MarkForKeepingAside();
        return data;
    }
}
