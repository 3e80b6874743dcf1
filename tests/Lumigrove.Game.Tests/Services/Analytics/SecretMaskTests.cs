/*
 * Checks that SecretMask.Mask keeps the length and reveals the last four characters only from five
 * characters up, so "abcd" becomes four stars.
 */
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services.Analytics;

public sealed class SecretMaskTests
{
    [Theory]
    [InlineData("Zq8RtLmW3vXy5Kp2Nb7H4c", "******************7H4c")]
    [InlineData("abcde", "*bcde")]
    [InlineData("abcd", "****")]
    [InlineData("ab", "**")]
    [InlineData("", "")]
    public void A_secret_shows_only_its_last_four_characters_and_a_short_one_shows_none(string secret, string expected) =>
        Assert.Equal(expected, SecretMask.Mask(secret));
}
