namespace Lumigrove.Engine;

/// <summary>Tween verbs for UI pieces: colour and alpha of graphics and groups, and the layout of rect transforms. The piece is the target.</summary>
public static class UiTweens
{
    extension(Graphic graphic)
    {
        public Tweener<Color> ColorTo(Color end, float duration, Ease? ease = null) =>
            Eased(Tweens.To(() => graphic.color, c => graphic.color = c, end, duration).SetTarget(graphic), ease);

        /// <summary>Tweens only the alpha (a text's or an image's), leaving the other channels alone.</summary>
        public Tweener<float> FadeTo(float alpha, float duration, Ease? ease = null) =>
            Eased(Tweens.To(() => graphic.color.a, a => graphic.color.a = a, alpha, duration).SetTarget(graphic), ease);
    }

    extension(CanvasGroup group)
    {
        public Tweener<float> FadeTo(float alpha, float duration, Ease? ease = null) =>
            Eased(Tweens.To(() => group.alpha, a => group.alpha = a, alpha, duration).SetTarget(group), ease);
    }

    extension(RectTransform rect)
    {
        public Tweener<Vector2> AnchorPosTo(Vector2 end, float duration, Ease? ease = null) =>
            Eased(Tweens.To(() => rect.anchoredPosition, p => rect.anchoredPosition = p, end, duration).SetTarget(rect), ease);

        public Tweener<Vector2> SizeDeltaTo(Vector2 end, float duration, Ease? ease = null) =>
            Eased(Tweens.To(() => rect.sizeDelta, s => rect.sizeDelta = s, end, duration).SetTarget(rect), ease);

        /// <summary>Tweens the width with the anchors kept (a bar that grows or shrinks).</summary>
        public Tweener<float> WidthTo(float width, float duration, Ease? ease = null) =>
            Eased(Tweens.To(() => rect.rect.width, w => rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, w), width, duration).SetTarget(rect), ease);
    }

    private static Tweener<T> Eased<T>(Tweener<T> tween, Ease? ease) where T : struct => ease is { } e ? tween.SetEase(e) : tween;
}
