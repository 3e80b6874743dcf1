namespace Lumigrove.Engine;

/// <summary>Tween verbs for a material's colour; the material is the target.</summary>
public static class MaterialTweens
{
    extension(Material material)
    {
        public Tweener<Color> ColorTo(Color end, float duration, Ease? ease = null)
        {
            var tween = Tweens.To(() => material.color, c => material.color = c, end, duration).SetTarget(material);
            return ease is { } e ? tween.SetEase(e) : tween;
        }

        /// <summary>Tweens only the alpha, leaving the colour's other channels to whoever else sets them.</summary>
        public Tweener<float> FadeTo(float alpha, float duration, Ease? ease = null)
        {
            var tween = Tweens.To(() => material.color.a, a => material.color.a = a, alpha, duration).SetTarget(material);
            return ease is { } e ? tween.SetEase(e) : tween;
        }
    }
}
