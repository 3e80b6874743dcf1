namespace Lumigrove.Game.Levels;

/// <summary>
/// One block of the level select strip: its decorations drift with a parallax effect as the strip scrolls,
/// each by its own share of the block's height on the screen.
/// </summary>
public sealed class LevelViewBlock : Component
{
    public LevelView? levelView;
    public HoveringObjects[] hoverings = [];

    /// <summary>True until the decorations' resting heights are taken, the first time the block moves.</summary>
    public bool isFirst = true;

    public void UpdateHovers()
    {
        if (!isActiveAndEnabled || transform is not RectTransform rect) return;
        if (isFirst)
        {
            foreach (var hovering in hoverings)
                if (hovering.obj is { } obj) hovering.oriPosY = obj.localPosition.Y;
            isFirst = false;
        }
        var middle = rect.position.Y + rect.rect.height * 0.5f * rect.lossyScale.Y;
        foreach (var hovering in hoverings)
        {
            if (hovering.obj is not { } obj) continue;
            var local = obj.localPosition;
            obj.localPosition = new Vector3(local.X, hovering.oriPosY + middle * hovering.hoveringValue, local.Z);
        }
    }
}
