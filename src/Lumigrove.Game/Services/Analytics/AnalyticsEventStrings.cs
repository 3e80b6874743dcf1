/*
 * Holds the names under which custom events are reported, so that callers share constants instead
 * of repeating literals. A name passed to AnalyticsManager.ReportEvent goes unchanged to the
 * analytics service's CustomEvent, and the local service writes it as the "name" of one JSON line.
 * Nothing on that path checks a name against this list.
 */
namespace Lumigrove.Game.Services;

/// <summary>
/// The custom analytics event names. Each value is its field's name, except
/// <see cref="level_index_complete"/>, a pattern filled with the level's number.
/// </summary>
public static class AnalyticsEventStrings
{
    /// <summary>
    /// Must be formatted before it is reported: string.Format with 12 gives "level_12_complete",
    /// while the raw constant would be recorded with its braces. The result is separate from the
    /// standard "level_complete" event, which carries the level as a parameter.
    /// </summary>
    public const string level_index_complete = "level_{0}_complete";
    /// <summary>
    /// Because nameof supplies the value, renaming this field or one below also renames the
    /// recorded event, and lines already in the analytics file keep the old name.
    /// </summary>
    public const string fail_count = nameof(fail_count);
    public const string combo_error_count = nameof(combo_error_count);
    public const string ad_impressions = nameof(ad_impressions);
    public const string time_spent = nameof(time_spent);
    public const string remain_score = nameof(remain_score);
    /// <summary>
    /// A different event from use_stopwatch_add_time; reporting one does not record the other.
    /// </summary>
    public const string first_use_stopwatch_add_time = nameof(first_use_stopwatch_add_time);
    public const string time_since_startup = nameof(time_since_startup);
    public const string use_stopwatch_add_time = nameof(use_stopwatch_add_time);
    public const string ad_display_except_first_one = nameof(ad_display_except_first_one);
    public const string ad_display_interval = nameof(ad_display_interval);
    public const string still_in_app_at_five_second_after_ad_display_complete = nameof(still_in_app_at_five_second_after_ad_display_complete);
    public const string ad_display_complete = nameof(ad_display_complete);
    public const string first_open_app = nameof(first_open_app);
    public const string still_in_first_open_app = nameof(still_in_first_open_app);
    public const string real_time_since_startup = nameof(real_time_since_startup);
    public const string ad_display_on_first_open_app = nameof(ad_display_on_first_open_app);
    public const string answer_yes_rate_game = nameof(answer_yes_rate_game);
    public const string answer_no_rate_game = nameof(answer_no_rate_game);
    public const string hint_info_clicked = nameof(hint_info_clicked);
    public const string continue_level_rewarded_ad_display = nameof(continue_level_rewarded_ad_display);
    public const string add_time_rewarded_ad_display = nameof(add_time_rewarded_ad_display);
    public const string time_is_up_interstitial_ad_display = nameof(time_is_up_interstitial_ad_display);
    public const string disable_combo_rewarded_ad_display = nameof(disable_combo_rewarded_ad_display);
    public const string disable_combo_first_time_interstitial_ad_display = nameof(disable_combo_first_time_interstitial_ad_display);
    public const string reset_all_interstitial_ad_display = nameof(reset_all_interstitial_ad_display);
    public const string click_tips = nameof(click_tips);
}
