using Quorvel.Product;

namespace GameMain.Tests.Product.Features.Widgets;

public sealed class ArabicFixerTests
{
    [Theory]
    // سلام: initial seen, lam-alef joined on its right, isolated meem; drawn right to left.
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]
    // مرحبا: reh ends the first join, hah starts the second.
    [InlineData("مرحبا", "\uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]
    // لا alone is the isolated ligature; hamza never joins.
    [InlineData("لا", "\uFEFB")]
    [InlineData("ماء", "\uFE80\uFE8E\uFEE3")]
    // A mark stays after its letter and does not break the join.
    [InlineData("بَت", "\uFE96\uFE91\u064E")]
    // Latin words and numbers keep their own order; brackets turn round.
    [InlineData("abc 123 سلام", "\uFEE1\uFEFC\uFEB3 abc 123")]
    [InlineData("(سلام)", "(\uFEE1\uFEFC\uFEB3)")]
    [InlineData("سلام\nمرحبا", "\uFEE1\uFEFC\uFEB3\n\uFE8E\uFE92\uFEA3\uFEAE\uFEE3")]
    [InlineData("hello, world", "hello, world")]
    [InlineData("", "")]
    public void Logical_text_becomes_joined_forms_in_drawing_order(string text, string drawn)
        => Assert.Equal(drawn, ArabicFixer.Fix(text));

    [Fact]
    public void Words_come_out_in_reverse_order_so_the_first_word_read_is_drawn_last()
    {
        var drawn = ArabicFixer.Fix("سلام مرحبا").Split(' ');
        Assert.Equal([ArabicFixer.Fix("مرحبا"), ArabicFixer.Fix("سلام")], drawn);
    }
}
