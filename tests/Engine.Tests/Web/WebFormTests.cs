/*
 * Pins the text WebForm produces: a value is escaped byte by byte from its UTF-8 form, with a
 * space becoming a plus, and fields are joined in the order they were added.
 */
namespace Engine.Tests.Web;

public sealed class WebFormTests
{
    [Theory]
    [InlineData("abcXYZ019", "abcXYZ019")]
    [InlineData("a b", "a+b")]
    [InlineData("*-._", "*-._")]
    [InlineData("a&b=c+d", "a%26b%3Dc%2Bd")]
    [InlineData("~!/?#%", "%7E%21%2F%3F%23%25")]
    [InlineData("é", "%C3%A9")]
    [InlineData("中", "%E4%B8%AD")]
    [InlineData("😀", "%F0%9F%98%80")]
    [InlineData("", "")]
    public void Values_are_escaped_by_the_form_rule(string value, string escaped) => Assert.Equal(escaped, WebForm.Escape(value));

    [Fact]
    public void Fields_keep_their_order_and_repeats()
    {
        // The second b and the empty value must both survive, so fields cannot be stored under
        // unique names.
        var form = new WebForm().Add("b", "2").Add("a", "1").Add("b", "3").Add("empty", "");

        Assert.Equal("b=2&a=1&b=3&empty=", form.Encode());
    }
}
