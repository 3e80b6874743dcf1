using System.Globalization;

namespace Lumigrove.Game.Menus;

/// <summary>
/// The pump on the start menu: the RB value the cover shows, and a ring that fills a tenth for each RB
/// and starts again at every ten, like a meter's wheel.
/// </summary>
public sealed class PumpGauge : Component
{
    public const int RingUnits = 10;

    public Text? valueText;
    public Image? ring;

    private int _shown = -1;

    // The value changes only at a cover update; the gauge follows it whenever that happens.
    protected override void Update()
    {
        var value = PumpManager.instance?.RBValue ?? 0;
        if (value == _shown) return;
        _shown = value;
        if (valueText is not null) valueText.text = value.ToString(CultureInfo.InvariantCulture);
        if (ring is not null) ring.fillAmount = value % RingUnits / (float)RingUnits;
    }
}
