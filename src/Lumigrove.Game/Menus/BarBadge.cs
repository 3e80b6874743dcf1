namespace Lumigrove.Game.Menus;

/// <summary>
/// The badge button beside the life bar: the badge item the level offers, in the planet style's colour,
/// drawn normal, darkened or flashing. The cover manager chooses type, colour and status; the badge draws
/// them and runs its flash.
/// </summary>
public sealed class BarBadge : Component
{
    private const float PulseHalf = 0.4f;
    private const float RingSeconds = 1.1f;
    private const float RingStartAlpha = 0.4f;
    private const float DarkenFactor = 0.5f;
    private static readonly Color DarkIcon = new(0.5f, 0.5f, 0.5f, 1f);

    public Image? badgeImg;
    public Image? icon;
    public Image? glowing;
    public Image? ring;
    public Sprite? stopwatch;
    public Sprite? shield;
    public BarBadgeType type;
    public Color color = Color.white;
    public Color hlColor = Color.white;
    public BarBadgeStatus status;
    public int tweenId = 1971;

    private Sequence? _highlight;
    private Vector3? _ringSize;
    // How far the body has turned from color towards hlColor during the flash.
    private float _pulse;

    protected override void Start() => EnsureHighlight();

    /// <summary>The body colour and, from it, the highlight colour; the badge redraws on <see cref="UpdateStyle"/>.</summary>
    public void SetColor(Color c)
    {
        color = c;
        hlColor = Highlight(c);
    }

    /// <summary>The same hue and saturation at full brightness, opaque.</summary>
    public static Color Highlight(Color c)
    {
        var max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        var min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        var chroma = max - min;
        var saturation = max > 0f ? chroma / max : 0f;
        var hue = chroma <= 0f ? 0f
            : max == c.r ? Mathf.Repeat((c.g - c.b) / chroma, 6f)
            : max == c.g ? (c.b - c.r) / chroma + 2f
            : (c.r - c.g) / chroma + 4f;
        return FromHueSaturation(hue, saturation);
    }

    // Hue in sixths of the circle (0 to 6), value 1.
    private static Color FromHueSaturation(float hue, float saturation)
    {
        var sector = (int)MathF.Floor(hue) % 6;
        var f = hue - MathF.Floor(hue);
        var low = 1f - saturation;
        var falling = 1f - saturation * f;
        var rising = 1f - saturation * (1f - f);
        return sector switch
        {
            0 => new Color(1f, rising, low),
            1 => new Color(falling, 1f, low),
            2 => new Color(low, 1f, rising),
            3 => new Color(low, falling, 1f),
            4 => new Color(rising, low, 1f),
            _ => new Color(1f, low, falling),
        };
    }

    public void SetStatus(BarBadgeStatus s)
    {
        status = s;
        UpdateStyle();
    }

    /// <summary>Changes the item shown; the badge redraws on <see cref="UpdateStyle"/>.</summary>
    public void ChangeIcon(BarBadgeType newType) => type = newType;

    public void UpdateStyle()
    {
        StopHighlightAnim();
        switch (status)
        {
            case BarBadgeStatus.Normal:
                Paint(color, Color.clear, Color.white);
                break;
            case BarBadgeStatus.Darken:
                Paint(new Color(color.r * DarkenFactor, color.g * DarkenFactor, color.b * DarkenFactor, 1f), Color.clear, DarkIcon);
                break;
            case BarBadgeStatus.Highlight:
                Paint(color, hlColor, Color.white);
                PlayHighlightAnim();
                break;
        }
        if (icon is null) return;
        icon.sprite = type switch
        {
            BarBadgeType.Shield => shield,
            BarBadgeType.Stopwatch => stopwatch,
            _ => null,
        };
        if (type == BarBadgeType.None) icon.color = icon.color.WithAlpha(0f);
    }

    public void PlayHighlightAnim() => EnsureHighlight()?.Play();

    /// <summary>Rewinds and pauses the flash, and completes any other colour, fade or scale animation of its images.</summary>
    public void StopHighlightAnim()
    {
        if (_highlight is { isActive: true }) _highlight.Rewind();
        foreach (var image in (ReadOnlySpan<Image?>)[glowing, ring, badgeImg])
        {
            if (image is null) continue;
            Tweens.Kill(image, complete: true);
            Tweens.Kill(image.transform, complete: true);
        }
    }

    private void Paint(Color body, Color glowAndRing, Color iconColor)
    {
        if (badgeImg is not null) badgeImg.color = body;
        if (glowing is not null) glowing.color = glowAndRing;
        if (ring is not null) ring.color = glowAndRing;
        if (icon is not null) icon.color = iconColor;
    }

    /// <summary>
    /// The flash, built once and kept paused at its start between uses; built again if something killed it.
    /// One loop of 1.1 s: the ring grows from nothing to its size while it fades from 0.4 to nothing, and
    /// over the first 0.8 s the glow and the body pulse to the highlight and back.
    /// </summary>
    private Sequence? EnsureHighlight()
    {
        if (_highlight is { isActive: true }) return _highlight;
        if (badgeImg is null || glowing is null || ring is null)
        {
            Debug.LogWarning($"BarBadge on '{name}' needs its body, glow and ring images to flash.");
            return null;
        }
        var ringSize = _ringSize ??= ring.transform.localScale;
        _highlight = Tweens.Sequence().SetId(tweenId).SetTarget(this).SetLoops(-1)
            .Insert(0f, ring.transform.ScaleTo(ringSize, RingSeconds).From(Vector3.Zero))
            .Insert(0f, ring.FadeTo(0f, RingSeconds, Ease.InQuad).From(RingStartAlpha))
            .Insert(0f, glowing.FadeTo(1f, PulseHalf).From(0f))
            .Insert(0f, PulseTo(1f).From(0f))
            .Insert(PulseHalf, glowing.FadeTo(0f, PulseHalf).From(1f))
            .Insert(PulseHalf, PulseTo(0f).From(1f));
        _highlight.Rewind();
        return _highlight;
    }

    // The body's colours are read on every frame, so a colour set after the flash was built still shows.
    private Tweener<float> PulseTo(float end) => Tweens.To(() => _pulse, SetPulse, end, PulseHalf).SetTarget(badgeImg);

    private void SetPulse(float pulse)
    {
        _pulse = pulse;
        if (badgeImg is not null) badgeImg.color = Color.Lerp(color, hlColor, pulse);
    }
}
