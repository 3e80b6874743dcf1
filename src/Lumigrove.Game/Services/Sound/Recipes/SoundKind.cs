namespace Lumigrove.Game.Services;

/// <summary>Which loudness a clip is mixed to.</summary>
public enum SoundKind
{
    Effect,
    Music,
}
