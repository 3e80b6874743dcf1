namespace Lumigrove.Game.Services;

/// <summary>Names of the sounds the game code asks for; the two with "{0}" are filled with a number first.</summary>
public static class SoundStrings
{
    public const string BGM = "BGM";

    /// <summary>A pollutant of another face number picked while a combo is built: the combo fails.</summary>
    public const string Error = "Error";

    public const string Empty = "Empty";

    /// <summary>A touch on an open clean tile, or on a tile a tutorial does not allow.</summary>
    public const string NotForTouch = "NotForTouch";

    public const string Success = "Success";
    public const string Fail = "Fail";

    /// <summary>A combo cleaned; {0} is its face number.</summary>
    public const string Clear = "Clear_{0}";

    /// <summary>A tile added to the combo; {0} is how many tiles are selected now, from 1.</summary>
    public const string Number = "Number_{0}";

    /// <summary>A capsule used.</summary>
    public const string Capsule = "Capsule";

    /// <summary>Tiles opening in a chain on the large planet; started, then stopped when the chain ends.</summary>
    public const string Pop = "Pop";

    /// <summary>The meteor striking the planet.</summary>
    public const string MeteorHit = "MeteorHit";
}
