/*
 * Checks the tween verbs for graphics, canvas groups and rectangles by stepping the world through
 * time and reading the value back. The constructor builds one object that carries an image, a
 * group and a rectangle, so a single setup serves each verb. Tests start a linear tween of one
 * second and look at it partway and at the end.
 */
namespace Lumigrove.Engine.Tests.UI;

public sealed class UiTweensTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Image _image;
    private readonly CanvasGroup _group;
    private readonly RectTransform _bar;

    public UiTweensTests()
    {
        _bar = UiFixture.Place("Bar", _ui.canvas.transform, new Rect(100, 100, 200, 40));
        _image = _bar.gameObject.AddComponent<Image>();
        _group = _bar.gameObject.AddComponent<CanvasGroup>();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Each step is a quarter of a second, so two frames reach the middle of a one-second tween and
    /// four reach its end.
    /// </summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _ui.world.Step(0.25f);
    }

    /// <summary>
    /// Each row holds a label, a start function, a read function and the values expected halfway
    /// and at the end. The functions take the test instance because this static table has none of
    /// its own. Halfway is the mean of start and end: a width going from 200 to 0 reads 100.
    /// </summary>
    public static TheoryData<string, Func<UiTweensTests, Tween>, Func<UiTweensTests, object>, object, object> Verbs => new()
    {
        { "graphic colour", t => t._image.ColorTo(new Color(0, 0, 0, 0), 1f, Ease.Linear), t => t._image.color, new Color(0.5f, 0.5f, 0.5f, 0.5f), new Color(0, 0, 0, 0) },
        { "graphic alpha", t => t._image.FadeTo(0f, 1f, Ease.Linear), t => t._image.color, new Color(1, 1, 1, 0.5f), new Color(1, 1, 1, 0) },
        { "group alpha", t => t._group.FadeTo(0f, 1f, Ease.Linear), t => t._group.alpha, 0.5f, 0f },
        { "anchored position", t => t._bar.AnchorPosTo(new Vector2(300, 100), 1f, Ease.Linear), t => t._bar.anchoredPosition, new Vector2(200, 100), new Vector2(300, 100) },
        { "size", t => t._bar.SizeDeltaTo(new Vector2(400, 80), 1f, Ease.Linear), t => t._bar.sizeDelta, new Vector2(300, 60), new Vector2(400, 80) },
        { "width", t => t._bar.WidthTo(0f, 1f, Ease.Linear), t => t._bar.rect.width, 100f, 0f },
    };

    [Theory]
    [MemberData(nameof(Verbs))]
    public void Ui_verbs_tween_their_value_from_where_it_is_to_the_end(string verb, Func<UiTweensTests, Tween> start, Func<UiTweensTests, object> read, object halfway, object end)
    {
        // The label doubles as the tween's id, by which IsTweening finds it below.
        start(this).SetId(verb);
        Frames(2);
        Assert.Equal(halfway, read(this));
        Assert.True(Tweens.IsTweening(verb));
        Frames(2);
        Assert.Equal(end, read(this));
        Assert.False(Tweens.IsTweening(verb));
    }

    [Fact]
    public void Ui_tweens_can_be_stopped_through_their_target()
    {
        _group.FadeTo(0f, 1f, Ease.Linear);
        Frames(1);

        Assert.Equal(1, Tweens.Kill(_group));
        Frames(2);
        // One frame takes alpha from 1 to 0.75; the two frames after the kill must leave it there.
        Assert.Equal(0.75f, _group.alpha);
    }
}
