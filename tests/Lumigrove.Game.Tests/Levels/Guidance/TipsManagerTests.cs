/*
 * Tests the book of tips: turning its pages, closing it, and the looping demonstration on its
 * second page. The tests set hintPage directly and then turn the page, since the turn is what
 * changes the picture, starts or stops the demonstration and closes the book. GuidanceRecord logs
 * the views hidden and messages sent, so their order can be compared. Waits run on real time,
 * often with the game's time scale at zero, because the book must work while the game is paused.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Levels;

public sealed class TipsManagerTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly GuidanceRecord _record;

    /// <summary>
    /// The phrases are loaded first, and the frame runs before UpdateMask, which makes the book
    /// choose between its English and its other-language objects.
    /// </summary>
    public TipsManagerTests()
    {
        GameSceneAssets.LoadPhrases(_t.world, RepositoryPaths.Content);
        _record = new GuidanceRecord(_t);
        _t.Frame();
        // The phrases came after the scene started, as they never do in the game: the book learns its language now.
        tips.UpdateMask();
    }

    /// <summary>
    /// The record was made on top of the world, so it is released first, while the world still
    /// exists.
    /// </summary>
    public void Dispose()
    {
        _record.Dispose();
        _t.Dispose();
    }

    private TipsManager tips => _t.scene.main.tips;

    /// <summary>
    /// The book holds two sets of demonstration objects, one for English and one for the other
    /// languages; whichever mask object is active shows which set is playing.
    /// </summary>
    private bool Demonstrating(bool english) => (english ? tips.page1MaskObjectForEng : tips.page1MaskObject)!.activeSelf;

    /// <summary>A page turn from each page: the page it goes to, whether the demonstration plays after it, and whether the book closes.</summary>
    [Theory]
    [InlineData(0, 1, false, false)]
    [InlineData(1, 2, true, false)]
    [InlineData(2, 3, false, false)]
    [InlineData(3, 4, false, false)]
    [InlineData(4, 5, false, false)]
    [InlineData(5, 5, false, true)]
    [InlineData(6, 7, false, false)]
    public void A_page_turn_goes_to_the_next_page_and_the_last_closes_the_book(int from, int to, bool demonstrating, bool closes)
    {
        UIViewManager.ShowView(UIStrings.Main, UIStrings.Tips, instant: true);
        // Page 2 normally has its demonstration running. Starting it here makes the turn to page 3
        // prove that the turn stops it.
        if (from == 2) tips.AnimatePage1();
        tips.hintPage = from;

        tips.hintPageButton!.onClick.Invoke();

        Assert.Equal(to, tips.hintPage);
        Assert.Equal(demonstrating, Demonstrating(english: true));
        Assert.Equal(!closes, UIViewManager.IsVisible(UIStrings.Main, UIStrings.Tips));
        // Only the exact last page closes the book, so a turn from 6 goes on to 7. No picture is
        // looked up past the last page.
        if (to <= TipsManager.PageCount && !closes)
            Assert.Same(TipsPictures.Find($"Tips/English/{to}"), tips.image!.sprite);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_last_page_plays_on_after_a_tenth_of_a_second_unless_a_settings_screen_stays_open(bool settingOpen, bool unpauses)
    {
        if (settingOpen) UIViewManager.ShowView(UIStrings.Main, UIStrings.Setting, instant: true);
        UIViewManager.ShowView(UIStrings.Main, UIStrings.Tips, instant: true);
        // The game stands still while the book is open, so the closing delay must count real time
        // or it would never run out.
        _t.world.time.timeScale = 0f;
        tips.hintPage = TipsManager.PageCount;
        // Opening the views above may have logged steps of its own; clearing them leaves just what
        // the page turn causes.
        _record.steps.Clear();

        tips.TurnPage();
        // The two waits straddle the delay: the first ends 0.05 seconds before it, when nothing
        // may be sent yet, and the second ends 0.05 seconds after it.
        _t.WaitRealtime(TipsManager.CloseDelay - 0.05f);
        Assert.DoesNotContain("send UnpauseGame", _record.steps);
        _t.WaitRealtime(0.1f);

        // The book is hidden either way. With the settings screen still open the unpause message
        // is withheld, so the game stays paused behind it.
        Assert.Equal(unpauses ? ["hide Tips", "send UnpauseGame"] : ["hide Tips"], _record.steps);
    }

    [Fact]
    public void The_tips_button_opens_the_book_at_its_first_page_every_time()
    {
        // Starting from the last page shows that the button resets the book and does not resume
        // where it was left.
        tips.hintPage = TipsManager.PageCount;
        _t.scene.main.buttons.tipsButton!.onClick.Invoke();

        Assert.Equal(1, tips.hintPage);
        Assert.True(UIViewManager.IsVisible(UIStrings.Main, UIStrings.Tips));
        Assert.Equal(_t.world.localization.GetTranslation("TipsText_1"), tips.caption!.text);
    }

    /// <summary>Moments of the ten-second loop and what they show: the frame, and whether pointers 1, 2 and 3 are on.</summary>
    [Theory]
    [InlineData(0.25f, 0, false, false)]
    [InlineData(0.9f, 0, true, false)]
    [InlineData(1.6f, 0, false, false)]
    [InlineData(2.4f, 0, true, false)]
    [InlineData(2.9f, 1, false, false)]
    [InlineData(3.4f, 2, false, false)]
    [InlineData(4.1f, 2, false, true)]
    [InlineData(4.9f, 2, false, false)]
    [InlineData(5.6f, 2, false, true)]
    [InlineData(6.2f, 2, false, false)]
    [InlineData(6.7f, 3, false, false)]
    [InlineData(9.8f, 4, false, false)]
    [InlineData(10.25f, 0, false, false)]
    [InlineData(10.9f, 0, true, false)]
    public void The_demonstration_steps_through_its_loop_on_real_time(float at, int frame, bool pointer1, bool pointer3)
    {
        // With game time stopped, the frames can only advance on real time. The rows at 10.25 and
        // 10.9 seconds match those at 0.25 and 0.9, which shows that the loop starts over after
        // ten seconds.
        _t.world.time.timeScale = 0f;
        tips.hintPage = 1;
        tips.TurnPage();
        _t.WaitRealtime(at);

        Assert.Same(tips.animateSprites[frame], tips.page1ImageForEng!.sprite);
        Assert.Equal(pointer1, tips.pointerImage1ForEng!.gameObject.activeSelf);
        Assert.False(tips.pointerImage2ForEng!.gameObject.activeSelf);
        Assert.Equal(pointer3, tips.pointerImage3ForEng!.gameObject.activeSelf);
    }

    [Fact]
    public void One_loop_of_the_demonstration_lasts_ten_seconds_with_pointer_2_never_used()
    {
        Assert.Equal(10f, TipsManager.Demonstration.Sum(s => s.waitAfter), 4);
        // A step's value is a picture index for frame steps and a pointer number for the others,
        // so frame 2 is allowed while pointer 2 is not.
        Assert.DoesNotContain(TipsManager.Demonstration, s => s.kind != TipsManager.StepKind.Frame && s.value == 2);
    }

    [Fact]
    public void Another_language_plays_its_own_demonstration_and_English_plays_the_English_one()
    {
        Localization.currentLanguage = "Korean";
        tips.hintPage = 1;
        tips.TurnPage();
        Assert.True(Demonstrating(english: false));
        Assert.False(Demonstrating(english: true));
        Assert.Same(TipsPictures.Find("Tips/Korean/2"), tips.image!.sprite);

        Localization.currentLanguage = "English";
        tips.UpdateMask();
        // The book is now on page 2, and the demonstration starts on the turn to that page, so it
        // is set back to page 1 first.
        tips.hintPage = 1;
        tips.TurnPage();
        Assert.True(Demonstrating(english: true));
        Assert.False(Demonstrating(english: false));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Japanese")]
    [InlineData("Korean")]
    [InlineData("Simplified Chinese")]
    [InlineData("Traditional Chinese")]
    public void Every_language_names_a_picture_and_a_caption_for_each_page(string language)
    {
        Localization.currentLanguage = language;
        for (var page = 1; page <= TipsManager.PageCount; page++)
        {
            // The picture is found in two steps: the page's phrase is translated to an object name
            // for the current language, and that name must then match a picture. A phrase missing
            // in one language fails here.
            var name = _t.world.localization.GetTranslatedObjectName(TipsManager.PicturePhrase(page));
            Assert.NotNull(TipsPictures.Find(name!));
            Assert.False(string.IsNullOrWhiteSpace(_t.world.localization.GetTranslation(TipsManager.CaptionPhrase(page))));
        }
    }
}
