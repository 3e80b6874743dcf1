/*
 * Checks how `OneLine.Escape` turns characters that could break or disturb a line into visible
 * text.
 */
namespace Lumigrove.Engine.Tests.Logging;

public sealed class OneLineTests
{
    [Theory]
    [InlineData("plain text, 星, é", "plain text, 星, é")]
    [InlineData("two\nlines", @"two\nlines")]
    [InlineData("crlf\r\n", @"crlf\r\n")]
    [InlineData("tab\tbell\a", @"tab\tbell\x07")]
    [InlineData("\u001B[31mred", @"\x1B[31mred")]
    [InlineData("del\u007F c1\u0085", @"del\x7F c1\x85")]
    [InlineData("sep\u2028para\u2029", @"sep\u2028para\u2029")]
    [InlineData("abc\u202Edef", @"abc\u202Edef")]
    [InlineData(@"C:\Users\x", @"C:\Users\x")]
    public void Control_characters_are_written_as_visible_escapes_and_the_rest_is_kept(string text, string escaped) =>
        Assert.Equal(escaped, OneLine.Escape(text));
}
