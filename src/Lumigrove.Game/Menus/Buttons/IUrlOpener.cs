namespace Lumigrove.Game.Menus;

/// <summary>Hands a web address to the system, which shows it in the player's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="address"/>, an absolute http or https address already checked by <see cref="WebAddress"/>.</summary>
    void Open(Uri address);
}
