namespace Lumigrove.Game.Planet;

/// <summary>One ring of ready-made copies: <see cref="size"/> copies of <see cref="sourceObject"/> under <see cref="tag"/>.</summary>
public sealed class Pool
{
    public string tag = "";
    public GameObject? sourceObject;
    public int size;
}
