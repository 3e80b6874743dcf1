namespace Lumigrove.Game.Menus;

/// <summary>The "new" mark on the achievements control: it shows while an achievement is reached and not yet looked at.</summary>
public sealed class PumpNewMark : Component
{
    public GameObject? mark;

    protected override void Update()
    {
        var any = PumpAchievementManager.instance?.CheckIfAnyAchievementReachAndNotClick() ?? false;
        if (mark is not null && mark.activeSelf != any) mark.SetActive(any);
    }
}
