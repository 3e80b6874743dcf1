/*
 * Holds the keys under which settings are stored, each taken from its own identifier through
 * nameof. Renaming a field therefore changes the key, and a value stored under the old name is no
 * longer found by it.
 */
namespace Lumigrove.Game.Services;

/// <summary>Keys of the stored settings; each value equals its field's name.</summary>
public static class StoredSettingStrings
{
    /// <summary>
    /// nameof yields only the identifier's text at compile time, so naming the constant in its own
    /// initialiser is not circular; the value here is "player_process".
    /// </summary>
    public const string player_process = nameof(player_process);
    public const string player_score = nameof(player_score);
    public const string player_score_float = nameof(player_score_float);
    public const string have_ever_been_use_stopwatch_add_time = nameof(have_ever_been_use_stopwatch_add_time);
    public const string is_first_open_app = nameof(is_first_open_app);
    public const string was_showed_rate_game_at_level2 = nameof(was_showed_rate_game_at_level2);
    public const string was_showed_rate_game_at_level3 = nameof(was_showed_rate_game_at_level3);
    public const string player_open_tile_count = nameof(player_open_tile_count);
    public const string player_item_used_count = nameof(player_item_used_count);
    /// <summary>
    /// The trailing underscore belongs to the identifier and so to the key: the value is
    /// "player_has_item_used_".
    /// </summary>
    public const string player_has_item_used_ = nameof(player_has_item_used_);
    public const string player_achievement_unlocked_ = nameof(player_achievement_unlocked_);
    public const string player_unlock_achievement_clicked_ = nameof(player_unlock_achievement_clicked_);
    public const string player_mode_2_score = nameof(player_mode_2_score);
    public const string player_rb_value = nameof(player_rb_value);
    public const string player_tutorial_finish_ = nameof(player_tutorial_finish_);
    public const string player_mode_2_clear_planet_count = nameof(player_mode_2_clear_planet_count);
    public const string player_mode_2_play_time = nameof(player_mode_2_play_time);
    public const string fair_boards = nameof(fair_boards);
}
