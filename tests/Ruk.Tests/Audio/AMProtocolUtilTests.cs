using Quorvel.Ruk;

namespace Ruk.Tests.Audio;

public sealed class AMProtocolUtilTests
{
    [Theory]
    [InlineData("am://quorvel/voice/v02056", true, "quorvel", "voice", "v02056")]
    [InlineData("am://a/b/c/d", true, "a", "b", "c/d")]
    [InlineData("am://b/f", true, null, "b", "f")]
    [InlineData("am://b", false, null, null, null)]
    [InlineData("am://", false, null, null, null)]
    [InlineData("xyz am://a/b/c", true, "a", "b", "c")]
    [InlineData("am://a//c", true, null, "a", "/c")]
    [InlineData("am://a/b/", true, null, "a", "b/")]
    [InlineData("sound/click", false, null, null, null)]
    [InlineData("", false, null, null, null)]
    [InlineData(null, false, null, null, null)]
    public void Keys_split_into_code_name_bundle_and_file(string? key, bool ok, string? code, string? bundle, string? file)
    {
        bool resolved = AMProtocolUtil.TryResolveProtocol(key, out var c, out var b, out var f);
        Assert.Equal((ok, code, bundle, file), (resolved, c, b, f));
    }
}
