/*
 * Checks that a save file written by a newer build is reported to the player once, in a dialog
 * that waits for the intro to end.
 */
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.Services.Persistence;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Core;

public sealed class GameManagerSaveNoticeTests : IDisposable
{
    private readonly TestWorld _t = new("Lvl1");

    public void Dispose() => _t.Dispose();

    private static Text DialogText(string child) =>
        UIViewManager.GetView(StrUI.Menu, StrUI.MenuMsgDialog)!.transform.Find("Parent/Base/" + child)!.GetComponent<Text>()!;

    [Fact]
    public void A_save_of_a_newer_build_is_told_to_the_player_in_a_dialog_when_the_intro_ends()
    {
        // The file has to exist before LoadGameData reads it.
        File.WriteAllBytes(Path.Combine(Application.persistentDataPath, "gamesave.dat"), SaveFileWriter.Write(SaveFixtures.Record(5, [], [], 1, false)));

        _t.game.LoadGameData();
        // Loading only stores the notice; the OnIntroFinished event is what shows it.
        Assert.False(_t.cover.IsMsgDialogVisible());
        _t.events.OnIntroFinished.Invoke();

        Assert.True(_t.cover.IsMsgDialogVisible());
        Assert.StartsWith("This saved game was made by a newer Lumigrove", DialogText("Content").text, StringComparison.Ordinal);
        Assert.Equal("Close", DialogText("Button/Text").text);
        // Showing the dialog has already taken the notice, so it cannot appear twice.
        Assert.Null(Global.TakeLoadNotice());
    }
}
