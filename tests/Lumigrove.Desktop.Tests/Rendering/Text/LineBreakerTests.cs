using System.Text;
using Lumigrove.Desktop.Rendering.Text;

namespace Lumigrove.Desktop.Tests.Rendering.Text;

public sealed class LineBreakerTests
{
    /// <summary>The text with a "|" wherever a line may break.</summary>
    private static string Marked(string text)
    {
        var marked = new StringBuilder();
        for (var i = 0; i < text.Length; i++)
        {
            if (LineBreaker.CanBreakBefore(text, i)) marked.Append('|');
            marked.Append(text[i]);
        }
        return marked.ToString();
    }

    [Theory]
    // Latin: between words, after hyphens, never before closing punctuation or after an opening bracket.
    [InlineData("hello world", "hello |world")]
    [InlineData("Wait (a bit)!", "Wait |(a |bit)!")]
    [InlineData("well-known", "well-|known")]
    [InlineData("( hello", "( hello")]
    [InlineData("ab  cd", "ab  |cd")]
    // Korean: between words only, never inside one.
    [InlineData("끝까지 보면 보상을 받아요", "끝까지 |보면 |보상을 |받아요")]
    [InlineData("실수가 너무 많아요!", "실수가 |너무 |많아요!")]
    // Japanese: between characters, but no line starts with 、。！？」 small kana or ー, none ends with 「.
    [InlineData("日本語、テスト。", "日|本|語、|テ|ス|ト。")]
    [InlineData("ちょっと休憩", "ちょっ|と|休|憩")]
    [InlineData("ボーナス惑星", "ボー|ナ|ス|惑|星")]
    [InlineData("「はい」と言う", "「は|い」|と|言|う")]
    // Chinese, traditional and simplified, with full-width punctuation.
    [InlineData("「你好」，世界！", "「你|好」，|世|界！")]
    [InlineData("看完廣告（約5秒）即可。", "看|完|廣|告|（約|5|秒）|即|可。")]
    // Mixed scripts: a Latin word keeps together, and breaks fall on its CJK side.
    [InlineData("Lumigrove を終了しますか？", "Lumigrove |を|終|了|し|ま|す|か？")]
    [InlineData("第Lvl2关", "第|Lvl2|关")]
    public void Lines_break_only_where_the_script_allows(string text, string marked)
    {
        Assert.Equal(marked, Marked(text));
    }

    [Fact]
    public void A_character_outside_the_basic_plane_is_classed_as_one_character()
    {
        // 𠀋 (U+2000B) is an ideograph written as a surrogate pair: breaks fall around it, never inside.
        Assert.Equal("日|𠀋|本", Marked("日𠀋本"));
    }
}
