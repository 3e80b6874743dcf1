/*
 * Refresh takes the level's mode from the game manager, has PhraseFor choose the phrase key, and
 * writes the phrase into the label ComboWithdrawScreen assigned; without a label or manager the
 * text stays as it was.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;

namespace Lumigrove.Game.SceneSetup;

/// <summary>The withdraw question with the cost the level's mode charges: a chance, some time, or nothing.</summary>
public sealed class ComboWithdrawQuestion : RefreshOnShow
{
    public const string CostsChance = "UI_WithdrawQuestion";
    public const string CostsTime = "UI_WithdrawQuestionTime";
    public const string CostsNothing = "UI_WithdrawQuestionFree";

    public Text? question;

    /// <summary>
    /// Modes not listed here fall through to the free question, so a new mode with a cost needs its
    /// own case.
    /// </summary>
    public static string PhraseFor(LevelGameMode mode) => mode switch
    {
        LevelGameMode.Error => CostsChance,
        LevelGameMode.Timelimit or LevelGameMode.TimelimitClassic => CostsTime,
        _ => CostsNothing,
    };

    protected override void Refresh()
    {
        if (question is not null && GameManager.Instance is { } game) question.text = ScreenParts.Phrase(PhraseFor(game.gameMode));
    }
}
