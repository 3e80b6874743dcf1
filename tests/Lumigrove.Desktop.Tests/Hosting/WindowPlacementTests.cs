using Lumigrove.Desktop.CommandLine;
using Lumigrove.Desktop.Hosting;

namespace Lumigrove.Desktop.Tests.Hosting;

public sealed class WindowPlacementTests
{
    private static readonly MonitorArea s_fullHd = new(0, 0, 1920, 1080);
    private static readonly MonitorArea s_right = new(1920, 0, 2560, 1440);

    [Theory]
    [InlineData(1920, 1080, 516, 918)]
    [InlineData(1280, 1024, 489, 870)]
    [InlineData(2560, 1440, 688, 1224)]
    // A monitor narrower than the 9:16 window would be: the width sets the size.
    [InlineData(400, 1200, 400, 711)]
    // A monitor too small for the layout: the window keeps the minimum.
    [InlineData(320, 400, 270, 480)]
    public void The_first_window_is_nine_by_sixteen_at_most_of_the_monitors_height_and_centred(int monitorWidth, int monitorHeight, int width, int height)
    {
        var monitor = new MonitorArea(100, 50, monitorWidth, monitorHeight);

        var first = WindowPlacement.First(monitor);

        Assert.Equal((width, height), (first.width, first.height));
        Assert.Equal((100 + (monitorWidth - width) / 2, 50 + (monitorHeight - height) / 2), (first.x, first.y));
        Assert.False(first.fullscreen);
    }

    public static TheoryData<WindowPlacement, WindowPlacement> Fittings => new()
    {
        // On its monitor and within it: kept as it was.
        { new(300, 100, 540, 960, false), new(300, 100, 540, 960, false) },
        { new(2100, 200, 800, 1000, true), new(2100, 200, 800, 1000, true) },
        // Left partly off the desktop's edge: pulled back onto the monitor.
        { new(-200, 100, 540, 960, false), new(0, 100, 540, 960, false) },
        // Across two monitors: moved wholly onto the one that holds its middle.
        { new(1700, 500, 540, 960, false), new(1920, 480, 540, 960, false) },
        // Larger than its monitor: shrunk to it.
        { new(0, 0, 3000, 2000, false), new(0, 0, 1920, 1080, false) },
        // On a monitor that is gone: moved onto the first one.
        { new(5000, 3000, 540, 960, false), new(1380, 120, 540, 960, false) },
        // Below the minimum (a hand-edited setting): raised to it.
        { new(10, 10, 50, 50, false), new(10, 10, 270, 480, false) },
    };

    [Theory]
    [MemberData(nameof(Fittings))]
    public void A_remembered_placement_is_fitted_to_the_monitors_there_are_now(WindowPlacement remembered, WindowPlacement fitted)
    {
        Assert.Equal(fitted, remembered.FittedTo([s_fullHd, s_right]));
    }

    [Fact]
    public void A_placement_survives_the_stored_settings_and_a_partial_one_counts_as_none()
    {
        var settings = new StoredSettings(new MemorySettingsStore());
        Assert.Null(WindowPlacement.Load(settings));

        var placement = new WindowPlacement(-40, 25, 600, 1000, true);
        placement.Save(settings);
        Assert.Equal(placement, WindowPlacement.Load(settings));

        settings.DeleteKey(WindowPlacement.WidthKey);
        Assert.Null(WindowPlacement.Load(settings));
    }
}
