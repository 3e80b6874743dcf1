/*
 * Feeds ResidentShares.Parse the text of a Linux process status and checks the record it builds
 * and how that record prints.
 */
using Lumigrove.Desktop.Diagnostics;

namespace Lumigrove.Desktop.Tests.Diagnostics;

public sealed class ResidentSharesTests
{
    private const string Status = "Name:\tdotnet\nVmHWM:\t  214272 kB\nVmRSS:\t  214272 kB\nRssAnon:\t   88908 kB\nRssFile:\t  108656 kB\nRssShmem:\t   16708 kB\nThreads:\t61\n";

    [Fact]
    public void The_status_file_tells_the_mapped_files_anonymous_and_shared_pages()
    {
        var shares = ResidentShares.Parse(Status);

        Assert.Equal(new ResidentShares(108656, 88908, 16708), shares);
        // Sizes print in units of 1024 kB, rounded to the nearest: 88908 / 1024 = 86.8 gives 87.
        Assert.Equal("106 MB of mapped files, 87 MB anonymous, 16 MB shared", shares.ToString());
    }

    /// <summary>
    /// Empty text, a missing RssShmem line and a size that is no number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("VmRSS:\t  214272 kB\nRssAnon:\t   88908 kB\nRssFile:\t  108656 kB\n")]
    [InlineData("RssAnon:\t   lots kB\nRssFile:\t  108656 kB\nRssShmem:\t   16708 kB\n")]
    public void A_status_without_all_three_shares_tells_none(string status) => Assert.Null(ResidentShares.Parse(status));
}
