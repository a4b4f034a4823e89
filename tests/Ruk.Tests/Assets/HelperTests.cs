/*
 * Pins the exact results of small static helpers: error texts, download addresses and paths in
 * Common, language and asset pack paths in GoogleBundleExtension, and file operations in
 * FileHelper. Most checks are a plain call and an expected value; those that touch the disk work
 * below the host's temporary root. Some calls leave state behind that a following line reads, so
 * their order matters.
 */
using Quorvel.Ruk;
using Quorvel.Ruk.AssetBundleManager;
using Ruk.Tests.Core;
using Vezzo;

namespace Ruk.Tests.Assets;

public sealed class HelperTests : RukHostTest
{
    [Fact]
    public void Error_texts_and_download_addresses_have_their_fixed_forms()
    {
        var m = new SceneObject("m").AddComponent<Quorvel.Ruk.AssetBundleManager.AssetBundleManager>();
        Assert.Equal("[AssetBundleError] - ParameterError", m.ErrorStr(emErrorCode.ParameterError, ""));
        // The detail text goes on a second line, and an empty one adds no line at all. The call
        // also stores the code, which the next assertion reads.
        Assert.Equal("[AssetBundleError] - TimeOut\nslow", m.ErrorStr(emErrorCode.TimeOut, "slow"));
        Assert.Equal(emErrorCode.TimeOut, m.ErrorCode);
        Assert.Equal("https://h/x/AssetBundle/Android/", Common.CalcAssetBundleDownloadURL("https://h/x"));
        // With or without the slash at the end of the base, the address has exactly one slash
        // before AssetBundle.
        Assert.Equal("https://h/x/AssetBundle/Android/", Common.CalcAssetBundleDownloadURL("https://h/x/"));
        // Returns nothing used here: its effect is the static CommonUrlName, so it has to run
        // before the next assertion.
        Common.CalCommonURL("base");
        Assert.Equal("/Public/Teskfile/base/AssetBundle/Android/", Common.CommonUrlName);
        // The expected texts are those of encoding twice while keeping slashes: a space becomes
        // "+" and then "%2b", and "é" becomes "%C3%A9", whose percent signs turn into "%25".
        Assert.Equal("a/b%2bc", Common.EscapeURL("a/b c"));
        Assert.Equal("a/%25C3%25A9", Common.EscapeURL("a/é"));
        Assert.Equal("a/b c.txt", Common.UnEscapeURL(Common.EscapeURL("a/b c.txt")));
        Assert.Equal(Host.DataPath.Replace('\\', '/') + "/AssetBundle/Android", Common.PATH);
        Assert.Equal(Host.ShippedPath + "/app/AssetBundle/Android", Common.INITIAL_PATH);
    }

    [Theory]
    [InlineData("level_1", true)]
    [InlineData("audio_master/quorvel/sound_3", true)]
    [InlineData("../x", false)]
    [InlineData("a/../b", false)]
    [InlineData("/abs", false)]
    [InlineData("a\\b", false)]
    [InlineData("C:x", false)]
    [InlineData("", false)]
    public void Only_relative_names_inside_the_folder_are_safe(string name, bool safe) => Assert.Equal(safe, Common.IsSafeRelativeName(name));

    [Fact]
    public void The_asset_pack_switch_is_read_from_the_given_section()
    {
        var on = new RukCfg.AppClass(IniDocument.Parse("[app]\nam_google_bundle_enabled=true\n"));
        // The key is missing here, which must count as switched off.
        var off = new RukCfg.AppClass(IniDocument.Parse("[app]\n"));
        Assert.True(GoogleBundleExtension.GBundleEnabled(on));
        Assert.False(GoogleBundleExtension.GBundleEnabled(off));
    }

    [Fact]
    public void Asset_pack_names_map_to_language_packs_and_language_codes_convert()
    {
        var s = new[] { "audio_master_x", "voice", "$", "zht" };
        var root = Host.ShippedPath.Replace('\\', '/');
        // The last element is the language and is replaced by "am_bundle". With false, "zht"
        // selects the pack folder ending in "lang_zh"; with true, the neutral folder is used and
        // the language is dropped.
        Assert.Equal(root + "/gbundle#lang_zh/audio_master_x/voice/$/am_bundle", GoogleBundleExtension.StitchPath(s, false));
        Assert.Equal(root + "/gbundle/audio_master_x/voice/$/am_bundle", GoogleBundleExtension.StitchPath(s, true));
        Assert.True(GoogleBundleExtension.IsPathValid("audio_master_x/voice/$/zht"));
        // "$" counts only as a segment of its own, so "$voice" is refused. The later cases are
        // refused for lacking audio_master and for containing "..".
        Assert.False(GoogleBundleExtension.IsPathValid("audio_master_x/$voice/x/zht"));
        Assert.Contains(Host.LogAt(LogLevel.Error), e => e.Message.StartsWith("GoogleBundle加载错误--非法路径："));
        Assert.False(GoogleBundleExtension.IsPathValid("ui_main"));
        Assert.Contains(Host.LogAt(LogLevel.Error), e => e.Message == "GoogleBundle目前只支持AudioMaster资源加载");
        Assert.False(GoogleBundleExtension.IsPathValid("audio_master/../$/zh"));
        Assert.Equal("a/b", GoogleBundleExtension.ConvertLangByPath("a/b"));
        // Only a whole "zh" segment is converted; a path without a language code comes back
        // unchanged.
        Assert.Equal("a/zht/b", GoogleBundleExtension.ConvertLangByPath("a/zh/b"));
        Assert.Equal("in", GoogleBundleExtension.ConvertLang("id"));
        Assert.Equal("in", GoogleBundleExtension.ReverseConvertLang("in"));
    }

    [Fact]
    public void Asset_packs_fall_back_from_the_own_language_to_the_neutral_pack()
    {
        var neutral = Path.Combine(Host.ShippedPath, "gbundle", "audio_master_x", "voice", "$", "am_bundle");
        // Only the neutral pack is written, so the attempt for the own language must fail first.
        // The error entry checked below proves that it was tried before the fallback gave the
        // bundle.
        new BundleBuilder("audio_master_x/voice/$/en").Add("a.txt", "x").Write(neutral);
        var b = GoogleBundleExtension.LoadAssetBundleFromPath("audio_master_x/voice/$/en");
        Assert.NotNull(b);
        Assert.Contains(Host.LogAt(LogLevel.Error), e => e.Message.StartsWith("GoogleBundleExtension无法加载目标资源："));
    }

    [Fact]
    public void File_helper_sizes_paths_and_renames()
    {
        var dir = Path.Combine(Host.Root, "sizes");
        Directory.CreateDirectory(Path.Combine(dir, "sub"));
        File.WriteAllBytes(Path.Combine(dir, "a"), new byte[1023]);
        File.WriteAllBytes(Path.Combine(dir, "sub", "b"), new byte[2049]);
        // Each file is rounded down to whole units of 1024 bytes before adding: 1023 gives 0 and
        // 2049 gives 2. Rounding the total of 3072 bytes would give 3.
        Assert.Equal(2, FileHelper.GetAllFileSize(dir));
        // The text is cut at the dot even though it belongs to the folder, so "/c" is lost as
        // well.
        Assert.Equal("a", FileHelper.GetPathWithoutExtension("a.b/c"));
        // The root occurs twice, and the part after its last occurrence is returned.
        Assert.Equal("x/y", FileHelper.AbsoluteToRelativePath("R/", "R/z/R/x/y"));
        Assert.Equal("Folder/file", FileHelper.AbsoluteToRelativePath("Assets/Resources/", FileHelper.GetPathWithoutExtension("Assets\\Resources\\Folder\\file.ogg")));

        var src = Path.Combine(dir, "a");
        var dest = Path.Combine(dir, "sub", "b");
        // The destination exists, so without permission to overwrite the call returns false and
        // leaves both files in place. With it, the destination takes over the source's 1023 bytes.
        Assert.False(FileHelper.RenameFile(src, dest, false));
        Assert.True(File.Exists(src) && File.Exists(dest));
        Assert.True(FileHelper.RenameFile(src, dest, true));
        Assert.Equal(1023, FileHelper.GetFileSize(dest));

        // A count of 0 writes none of the three bytes but still empties the existing file.
        FileHelper.WriteBytesToFile(dest, [1, 2, 3], 0);
        Assert.Equal(0, FileHelper.GetFileSize(dest));
        var log = Path.Combine(dir, "log.txt");
        // The braces must reach the file unchanged, so the line is not treated as a format string.
        FileHelper.WriteTextLineToFile(log, "{0} stays {1}");
        Assert.Equal("{0} stays {1}" + Environment.NewLine, File.ReadAllText(log));
        Assert.Equal("", FileHelper.GetMd5(Path.Combine(dir, "none")));
        // The list names extensions to leave out: log.txt is skipped, while the file without an
        // extension in the subfolder is copied.
        Assert.True(FileHelper.CopyDirectoryAllChildren(dir, Path.Combine(Host.Root, "copy"), [".txt"], null, false, null));
        Assert.False(File.Exists(Path.Combine(Host.Root, "copy", "log.txt")));
        Assert.True(File.Exists(Path.Combine(Host.Root, "copy", "sub", "b")));
    }
}
