/*
 * Checks how KeyCollector gathers a frame's keys: duplicates are dropped, order of arrival is
 * kept, and no keys gives null instead of an empty array.
 */
using Lumigrove.Desktop.Hosting;

namespace Lumigrove.Desktop.Tests.Hosting;

public sealed class KeyCollectorTests
{
    [Fact]
    public void Keys_come_out_once_each_in_an_array_of_their_exact_count()
    {
        var keys = new KeyCollector();
        Assert.Null(keys.ToFrameArray());
        keys.Add(KeyCode.Escape);
        keys.Add(KeyCode.Space);
        keys.Add(KeyCode.Escape);
        Assert.Equal([KeyCode.Escape, KeyCode.Space], keys.ToFrameArray());
    }

    [Fact]
    public void The_same_array_is_reused_for_the_same_count_so_frames_do_not_allocate()
    {
        var keys = new KeyCollector();
        keys.Add(KeyCode.A);
        var first = keys.ToFrameArray();
        keys.Clear();
        keys.Add(KeyCode.B);
        var second = keys.ToFrameArray();
        // Because the array is reused, the first result now holds B: a caller must finish with it
        // before the next frame.
        Assert.Same(first, second);
        Assert.Equal([KeyCode.B], second);
    }
}
