/*
 * Checks which addresses the game passes on for opening and in what form. The opener given to
 * TryOpen only notes addresses in a list, so the tests open no real page. Refusals are read from
 * the false result, the untouched list and the errors collected by the test world, which is
 * therefore needed even where no scene object is used.
 */
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Menus;

public sealed class WebAddressTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _opened = [];

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Covers other schemes, a missing host, a malformed scheme, text with a leading option and
    /// blank input. Each must give exactly one error, so a refusal is neither silent nor reported
    /// twice.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(document.cookie)")]
    [InlineData("market://details?id=com.lumigrove.game")]
    [InlineData("ftp://example.com/game")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("http://")]
    [InlineData("https//missing-colon.example.com")]
    [InlineData("not an address at all")]
    [InlineData("-n http://example.com")]
    [InlineData("")]
    [InlineData("   ")]
    public void An_address_other_than_http_or_https_is_refused_with_one_error_and_nothing_runs(string address)
    {
        Assert.False(WebAddress.TryOpen(address, new GuidanceRecord.Opener(_opened)));

        Assert.Empty(_opened);
        Assert.Single(_t.Errors);
    }

    /// <summary>
    /// The opener receives a normalised address, not the raw text: outer blanks are trimmed, scheme
    /// and host become lower case and a space in the path becomes %20.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.lumigrove.game", "https://play.google.com/store/apps/details?id=com.lumigrove.game")]
    [InlineData("http://example.com/a b", "http://example.com/a%20b")]
    [InlineData("  HTTPS://Example.com/store  ", "https://example.com/store")]
    public void A_web_address_is_handed_to_the_opener_in_its_escaped_form(string address, string handed)
    {
        Assert.True(WebAddress.TryOpen(address, new GuidanceRecord.Opener(_opened)));

        Assert.Equal(["open " + handed], _opened);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void The_rate_button_opens_the_store_page_of_the_build_settings_and_refuses_a_bad_one()
    {
        using var record = new GuidanceRecord(_t);
        // The settings are replaced between the two calls on the same scene, so the address must
        // be read at the time of each call. The second call adds no step, and its error names the
        // refused address.
        GameSettings.Current = GameSettings.Parse("""{ "storePageAddress": "https://store.example/lumigrove" }""", "test");
        _t.scene.main.buttons.OpenAppStorePage();
        GameSettings.Current = GameSettings.Parse("""{ "storePageAddress": "file:///bin/sh" }""", "test");
        _t.scene.main.buttons.OpenAppStorePage();

        Assert.Equal(["open https://store.example/lumigrove"], record.steps);
        Assert.Contains(_t.Errors, e => e.Contains("file:///bin/sh", StringComparison.Ordinal));
    }

    /// <summary>
    /// The address itself is acceptable here, so the single error can come only from the null
    /// opener.
    /// </summary>
    [Fact]
    public void Without_an_opener_the_address_is_refused_with_one_error()
    {
        Assert.False(WebAddress.TryOpen("https://example.com", null));
        Assert.Single(_t.Errors);
    }
}
