namespace Lumigrove.Game.Planet;

/// <summary>What changed on one cell of a board, as the board announces it to the views of its cells.</summary>
public enum BoardChangeKind
{
    /// <summary>The cell was covered (<see cref="BoardChange.cause"/> says how).</summary>
    Covered,

    /// <summary>
    /// The cell was opened (<see cref="BoardChange.cause"/> says how; a flood gives its <see cref="BoardChange.wave"/>).
    /// Announced even when it was open already, so its view draws it afresh.
    /// </summary>
    Opened,

    /// <summary>A pollutant was picked into the combo being built: revealed and selected.</summary>
    Picked,

    /// <summary>A pick was given up: unselected, and the pollutant stays revealed.</summary>
    Withdrawn,

    /// <summary>A pollutant was cleaned and its neighbours counted their sums again.</summary>
    Cleaned,

    /// <summary>The player's mark on the cell was written (<see cref="BoardChange.cause"/> says how).</summary>
    Marked,

    /// <summary>An item was put on the cell (<see cref="BoardChange.item"/>).</summary>
    ItemPlaced,

    /// <summary>The cell's capsule came into sight.</summary>
    ItemRevealed,

    /// <summary>
    /// The cell's item was set off (<see cref="BoardChange.item"/>): its view shows the use and then calls
    /// <see cref="BoardChange.then"/>, which takes the item off the board.
    /// </summary>
    ItemUsed,

    /// <summary>The cell's item was taken off the board.</summary>
    ItemRemoved,

    /// <summary>The cell became blank: clean, open, unpicked, unmarked, carrying nothing.</summary>
    Reset,
}

/// <summary>Why a cell was covered, opened or marked; the views show each cause in its own way.</summary>
public enum BoardCause
{
    /// <summary>Laid out with the board, as a level or a menu planet is set up: shown at once.</summary>
    SetUp,

    /// <summary>Changed for the player to watch, such as a dealt board's starting cells or a wrongly touched pollutant.</summary>
    Shown,

    /// <summary>A tapped cell beside pollution, opened on its own.</summary>
    Tapped,

    /// <summary>Reached by a flood, in the wave <see cref="BoardChange.wave"/>.</summary>
    Flooded,

    /// <summary>Opened by a bomb going off.</summary>
    Blasted,
}

/// <summary>One change of one board cell, in the order the board made them.</summary>
public readonly record struct BoardChange(
    BoardChangeKind kind,
    int cell,
    BoardCause cause = BoardCause.SetUp,
    int wave = -1,
    BoardItem item = BoardItem.None,
    Action? then = null);
