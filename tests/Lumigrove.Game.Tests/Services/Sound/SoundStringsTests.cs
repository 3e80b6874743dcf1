/*
 * Pins the public sound name constants: ConstantTable reads them by reflection in declaration
 * order, so a renamed, reordered, added or changed field fails the comparison. The two templates
 * are then filled through string.Format, as their {0} needs.
 */
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Services;

public sealed class SoundStringsTests
{
    [Fact]
    public void The_sound_names_are_valued_as_their_fields_and_the_two_numbered_ones_take_a_number()
    {
        (string, string)[] expected =
        [
            ("BGM", "BGM"), ("Error", "Error"), ("Empty", "Empty"), ("NotForTouch", "NotForTouch"), ("Success", "Success"),
            ("Fail", "Fail"), ("Clear", "Clear_{0}"), ("Number", "Number_{0}"), ("Capsule", "Capsule"), ("Pop", "Pop"),
            ("MeteorHit", "MeteorHit"),
        ];
        Assert.Equal(expected, ConstantTable.Of(typeof(SoundStrings)));
        Assert.Equal("Number_3", string.Format(SoundStrings.Number, 3));
        Assert.Equal("Clear_4", string.Format(SoundStrings.Clear, 4));
    }
}
