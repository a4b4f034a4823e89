/*
 * Checks the string helpers one by one, mostly at their edges: missing schemes, existing
 * separators, null and empty text, unknown enum names and ranges that run past the end.
 */
using Quorvel.Ruk;

namespace Ruk.Tests.Util;

public class StringExtensionTests
{
    private enum Fruit { Apple, Pear }

    /// <summary>
    /// Backslashes turn into slashes whether or not a scheme is added. A rooted path keeps its own
    /// slash, hence three in a row.
    /// </summary>
    [Theory]
    [InlineData("C:\\a\\b", "file://C:/a/b")]
    [InlineData("/data/x.txt", "file:///data/x.txt")]
    [InlineData("http://h/a\\b", "http://h/a/b")]
    [InlineData("jar:file:///x.apk!/assets/a", "jar:file:///x.apk!/assets/a")]
    public void ToWWWUrl_adds_the_file_scheme_only_when_there_is_none(string path, string expected)
        => Assert.Equal(expected, path.ToWWWUrl());

    /// <summary>
    /// In "ab,cd" a separator goes in between a and b, while the text from the existing one onwards
    /// stays as it is. Null stays null.
    /// </summary>
    [Theory]
    [InlineData("abc", "-", "a-b-c")]
    [InlineData("ab,cd", ",", "a,b,cd")]
    [InlineData("a", "-", "a")]
    [InlineData("", "-", "")]
    [InlineData(null, "-", null)]
    [InlineData("a--b", "-", "a--b")]
    public void AddSplit_never_doubles_existing_separators(string? value, string sep, string? expected)
        => Assert.Equal(expected, value.AddSplit(sep));

    [Fact]
    public void ToEnum_matches_member_names_exactly()
    {
        Assert.Equal(Fruit.Pear, "Pear".ToEnum(Fruit.Apple));
        Assert.Equal(Fruit.Apple, "pear".ToEnum(Fruit.Apple));
        // Enum.Parse would read "1" as Pear; here numeric text is no member name and gives the
        // fallback.
        Assert.Equal(Fruit.Apple, "1".ToEnum(Fruit.Apple));
        Assert.Equal(Fruit.Pear, ((string?)null).ToEnum(Fruit.Pear));
    }

    [Fact]
    public void Replace_splices_and_rejects_ranges_outside_the_text()
    {
        Assert.Equal("aXYd", "abcd".Replace(1, 2, "XY"));
        // A start equal to the length is allowed with a count of zero and appends. In the next
        // case 3 + 2 = 5 exceeds the length of 4.
        Assert.Equal("abcdZ", "abcd".Replace(4, 0, "Z"));
        Assert.Throws<ArgumentOutOfRangeException>(() => "abcd".Replace(3, 2, "Z"));
        Assert.Throws<ArgumentOutOfRangeException>(() => "abcd".Replace(-1, 1, "Z"));
    }

    [Fact]
    public void Contains_honours_the_comparison_and_md5_is_upper_hex()
    {
        // Called through the class because string has an instance method of the same shape, which
        // the compiler would prefer.
        Assert.True(StringExtension.Contains("Hello", "ELL", StringComparison.OrdinalIgnoreCase));
        Assert.False(StringExtension.Contains("Hello", "ELL", StringComparison.Ordinal));
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", "abc".ToMD5String());
        Assert.Equal("file://", StringExtension.FileProtol);
    }
}
