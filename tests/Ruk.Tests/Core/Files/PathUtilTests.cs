/*
 * Pins how PathUtil joins path pieces and which exceptions it raises for null or forbidden ones.
 */
using Quorvel.Ruk;

namespace Ruk.Tests.Core.Files;

public class PathUtilTests
{
    /// <summary>
    /// Without parts the path comes back untouched, backslash included. A rooted part such as
    /// "/root/b" discards what stood before it, and an empty piece adds no slash.
    /// </summary>
    [Theory]
    [InlineData("a", new[] { "b", "c\\d" }, "a/b/c/d")]
    [InlineData("a\\x", new string[0], "a\\x")]
    [InlineData("a/", new[] { "b" }, "a/b")]
    [InlineData("a", new[] { "/root/b" }, "/root/b")]
    [InlineData("", new[] { "b", "c" }, "b/c")]
    [InlineData("a", new[] { "", "c" }, "a/c")]
    public void Build_joins_with_forward_slashes(string path, string[] parts, string expected)
        => Assert.Equal(expected, PathUtil.Build(path, parts));

    [Fact]
    public void Null_and_forbidden_arguments_are_named()
    {
        Assert.Equal("path", Assert.Throws<ArgumentNullException>(() => PathUtil.Build(null!, "a")).ParamName);
        Assert.Equal("paths", Assert.Throws<ArgumentNullException>(() => PathUtil.Build("a", null!)).ParamName);
        Assert.Equal("path2", Assert.Throws<ArgumentNullException>(() => PathUtil.Combine("a", null!)).ParamName);
        // The whole message is compared, so the exception must carry no parameter name, which .NET
        // would append to the text.
        Assert.Equal("Illegal characters in path1.", Assert.Throws<ArgumentException>(() => PathUtil.Combine("a\0", "b")).Message);
        Assert.Equal("Illegal characters in path2.", Assert.Throws<ArgumentException>(() => PathUtil.Combine("a", "b\0")).Message);
    }
}
