namespace Lumigrove.Game.Menus;

/// <summary>The one-button message dialog as it was built: its message, its button and the button's caption.</summary>
public sealed record MessageDialogParts(UIView view, Text content, Button button, Text caption);

/// <summary>A finish screen as it was built: the panel its buttons go on, the level's title and the reason the level ended.</summary>
public sealed record FinishScreenParts(UIView view, Transform parent, Text levelTitle, Text reason);

/// <summary>One of the win screen's star places: the hollow base, the dust shown on landing, and the star.</summary>
public sealed record WinScreenStar(GameObject starBase, Image star, GameObject dust);
