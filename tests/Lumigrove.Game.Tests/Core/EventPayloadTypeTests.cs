/*
 * Pins the shape of the types that events carry: the size, names and numbers of the enumerations,
 * and the fields and starting values of a level result. The enumerations come from one table,
 * whose arrays give each name's number by its position.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Core;

public sealed class EventPayloadTypeTests
{
    // Content files, saves and analytics carry these as 32-bit numbers, so each name must keep its number.
    public static TheoryData<Type, string[]> Enumerations => new()
    {
        { typeof(GameState), ["None", "Loading", "Playing", "Waiting", "Pause", "Finish"] },
        { typeof(GameFinishReason), ["None", "Cleared", "TooManyError", "TimeIsUp", "BonusTimeIsUp"] },
        { typeof(TBombType), ["None", "Normal", "Golden"] },
        {
            typeof(ShowAdReason),
            ["Unknown", "ComboFailed", "ComboWithdrew", "LevelFailed", "LevelReplay", "GoldenTBomb", "GoldenCapsule", "BadgeUsed", "BonusTimeUp", "ForceAd", "LastChance"]
        },
        { typeof(AdResult), ["Unknown", "Success", "Failure"] },
    };

    [Theory]
    [MemberData(nameof(Enumerations))]
    public void Each_enumeration_is_32_bit_and_numbers_its_names_from_zero_in_order(Type enumeration, string[] namesByValue)
    {
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(enumeration));
        var values = Enum.GetValues(enumeration).Cast<object>().Select(v => Convert.ToInt32(v)).ToArray();
        // The values must run from zero without gaps or repeats: TBombType with three names has to
        // give 0, 1, 2. Inserting a name in the middle shifts the later ones and fails here.
        Assert.Equal(Enumerable.Range(0, namesByValue.Length), values);
        Assert.Equal(namesByValue, values.Select(v => Enum.GetName(enumeration, v)));
    }

    [Fact]
    public void A_level_result_keeps_its_fields_in_order_with_empty_texts_by_default()
    {
        Assert.Equal(
            ["levelName", "reason", "customText", "starRating", "starInfo"],
            typeof(LevelFinishedInfo).GetFields().Select(f => f.Name));
        // A fresh result must give empty texts rather than null, while starInfo does start as
        // null.
        var info = new LevelFinishedInfo();
        Assert.Equal("", info.levelName);
        Assert.Equal("", info.customText);
        Assert.Null(info.starInfo);
    }
}
