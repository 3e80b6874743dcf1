/*
 * Checks how GameSettings.Parse turns JSON text into settings described by BuildSettings. A bad
 * value of a known key refuses the whole text with a FormatException, while unknown keys are let
 * through. Good values are then read with Get, which falls back to the setting's default when the
 * key is absent. The last test holds the table of known settings to its own rules.
 */
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services;

public sealed class GameSettingsTests
{
    /// <summary>
    /// The second value is raw JSON placed into the text, so "\"5\"" is a JSON string and is
    /// refused for its type, although the number 5 would be in range.
    /// </summary>
    [Theory]
    [InlineData("internetCheckTimeoutSeconds", "1e30", "a number from 0.1 to 300")]
    [InlineData("internetCheckTimeoutSeconds", "5e6", "a number from 0.1 to 300")]
    [InlineData("internetCheckTimeoutSeconds", "0", "a number from 0.1 to 300")]
    [InlineData("internetCheckTimeoutSeconds", "-2", "a number from 0.1 to 300")]
    [InlineData("internetCheckTimeoutSeconds", "\"5\"", "a number from 0.1 to 300")]
    [InlineData("internetCheckHttpsAddress", "\"file:///etc/passwd\"", "an http:// or https:// address")]
    [InlineData("internetCheckHttpAddress", "\"not an address\"", "an http:// or https:// address")]
    [InlineData("internetCheckHttpAddress", "null", "an http:// or https:// address")]
    [InlineData("adForm", "\"mobile\"", "one of placement, cached, dummy, none")]
    [InlineData("adForm", "\"3\"", "one of placement, cached, dummy, none")]
    [InlineData("adStandInCardSeconds", "true", "a number from 0 to 60")]
    [InlineData("adServiceGameId", "\"two\\nlines\"", "a text of one line")]
    [InlineData("appIdentifier", "[]", "a text of one line")]
    [InlineData("timeServiceAddress", "\"ftp://time.example/\"", "an http:// or https:// address")]
    [InlineData("timeServiceTimeoutSeconds", "0", "a number from 0.1 to 300")]
    [InlineData("dailyPrize", "-1", "a whole number from 0 to 1000")]
    [InlineData("dailyPrize", "1.5", "a whole number from 0 to 1000")]
    public void A_bad_value_of_a_known_setting_refuses_the_file_in_one_line_naming_the_key(string key, string json, string expected)
    {
        // With two dollar signs only double braces are filled in, so the single ones stay as JSON.
        // The valid adLocation shows that one bad entry is enough to refuse the rest.
        var ex = Assert.Throws<FormatException>(() => GameSettings.Parse($$"""{ "adLocation": "Top", "{{key}}": {{json}} }""", "build.json"));

        Assert.StartsWith($"build.json: \"{key}\" must be {expected}, not ", ex.Message, StringComparison.Ordinal);
        // The value "two\nlines" decodes to a real line break, so the message must not repeat it
        // as it is.
        Assert.DoesNotContain(ex.Message, char.IsControl);
    }

    [Fact]
    public void Good_values_are_read_through_their_setting_and_absent_ones_give_its_default()
    {
        var settings = GameSettings.Parse("""
            { "internetCheckTimeoutSeconds": 0.25, "adForm": "DUMMY", "internetCheckHttpAddress": "http://127.0.0.1:8080/x",
              "someoneElsesKey": { "any": "shape" } }
            """, "build.json");

        Assert.Equal(0.25f, settings.Get(BuildSettings.internetCheckTimeoutSeconds));
        // The file says DUMMY: the choice is matched without regard to case and returned in its
        // listed spelling.
        Assert.Equal("dummy", settings.Get(BuildSettings.adForm));
        Assert.Equal("http://127.0.0.1:8080/x", settings.Get(BuildSettings.internetCheckHttpAddress));
        Assert.Equal("https://www.google.com/", settings.Get(BuildSettings.internetCheckHttpsAddress));
        Assert.Equal(5f, GameSettings.Empty().Get(BuildSettings.internetCheckTimeoutSeconds));
        // A key that no setting claims may hold any shape, here an object, and is still reported
        // as present.
        Assert.True(settings.Has("someoneElsesKey"));
    }

    [Fact]
    public void Every_setting_is_known_under_its_own_key_and_its_default_is_a_value_it_takes()
    {
        Assert.Contains("internetCheckTimeoutSeconds", BuildSettings.known.Keys);
        foreach (var (key, setting) in BuildSettings.known)
        {
            Assert.Equal(key, setting.key);
            // The default is read by reflection, so renaming that property still compiles and
            // fails only when this runs.
            var defaultValue = setting.GetType().GetProperty("defaultValue")!.GetValue(setting);
            // The default is converted to JSON because Accepts judges JSON values; a default
            // outside its own range or list would fail here.
            var json = System.Text.Json.JsonSerializer.SerializeToElement(defaultValue);
            Assert.True(setting.Accepts(json), $"{key}: its default {json} is not {setting.expected}");
        }
    }
}
