/*
 * Pins the names and order of the custom analytics events. ConstantTable reads the constants of
 * AnalyticsEventStrings as pairs of field name and value, and the test compares them with a list
 * written out by hand, so a renamed, moved, added or dropped constant fails.
 */
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Services.Analytics;

public sealed class AnalyticsEventStringsTests
{
    [Fact]
    public void The_table_holds_the_27_custom_event_names_in_order_each_valued_as_its_field_name_but_the_level_pattern()
    {
        // These 26 names equal their values; the level pattern put in front makes 27. Its value
        // has a slot for the level, so formatting it with 4 gives level_4_complete.
        string[] selfNamed =
        [
            "fail_count", "combo_error_count", "ad_impressions", "time_spent", "remain_score",
            "first_use_stopwatch_add_time", "time_since_startup", "use_stopwatch_add_time", "ad_display_except_first_one",
            "ad_display_interval", "still_in_app_at_five_second_after_ad_display_complete", "ad_display_complete",
            "first_open_app", "still_in_first_open_app", "real_time_since_startup", "ad_display_on_first_open_app",
            "answer_yes_rate_game", "answer_no_rate_game", "hint_info_clicked", "continue_level_rewarded_ad_display",
            "add_time_rewarded_ad_display", "time_is_up_interstitial_ad_display", "disable_combo_rewarded_ad_display",
            "disable_combo_first_time_interstitial_ad_display", "reset_all_interstitial_ad_display", "click_tips",
        ];
        (string, string)[] expected = [("level_index_complete", "level_{0}_complete"), .. ConstantTable.SelfNamed(selfNamed)];

        Assert.Equal(27, expected.Length);
        Assert.Equal(expected, ConstantTable.Of(typeof(AnalyticsEventStrings)));
    }
}
