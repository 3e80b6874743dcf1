namespace Lumigrove.Engine;

/// <summary>How a looping tween begins each repetition after the first.</summary>
public enum LoopType
{
    /// <summary>Every repetition plays from the start again.</summary>
    Restart,

    /// <summary>Repetitions alternate forwards and backwards.</summary>
    Yoyo,

    /// <summary>Every repetition starts where the previous one ended and adds the same change again.</summary>
    Incremental,
}
