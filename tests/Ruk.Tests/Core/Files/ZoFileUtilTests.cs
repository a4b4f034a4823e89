/*
 * Runs ZoFileUtil on real files below the test host's root folder. A test builds a small tree with
 * Put, makes its calls and then looks at the disk or the log. How a failure shows differs by
 * method and is part of what is pinned: a logged error, false, null, an empty text or an
 * exception. xUnit makes one instance per test, so the trees do not mix, and Dispose releases the
 * host.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Core.Files;

public sealed class ZoFileUtilTests : IDisposable
{
    private readonly TestHost _host = new(new TestHostOptions { OwnContent = true });

    /// <summary>
    /// Only builds the path and creates nothing, so Tmp("none") can stand for a missing file.
    /// Slashes inside rel stay as written, which is why expected log texts are built with Tmp too.
    /// </summary>
    private string Tmp(string rel) => Path.Combine(_host.Root, "t", rel);

    /// <summary>
    /// Makes the parent folders first, since File.WriteAllText does not, and replaces a file that
    /// is already there.
    /// </summary>
    private string Put(string rel, string text = "x")
    {
        var p = Tmp(rel);
        Directory.CreateDirectory(Path.GetDirectoryName(p)!);
        File.WriteAllText(p, text);
        return p;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("jar:file:///data/app/x.apk!/assets/cfg/a.txt", "cfg/a.txt", true)]
    [InlineData("jar:file:///data/app/x.apk!assets/cfg/a.txt", "cfg/a.txt", true)]
    [InlineData("C:\\game\\Shipped\\cfg\\a.txt", "C:/game/Shipped/cfg/a.txt", false)]
    [InlineData("/data/Shipped/a.txt", "/data/Shipped/a.txt", false)]
    public void Shipped_asset_paths_parse_in_both_forms(string path, string expected, bool inApk)
    {
        // A jar path gives the part after "assets/", with or without a slash after the exclamation
        // mark. A plain path comes back whole, with backslashes turned into forward slashes.
        Assert.Equal(expected, ZoFileUtil.StreamingAssetsParsePath(path, out bool flag));
        Assert.Equal(inApk, flag);
    }

    [Fact]
    public void Shipped_assets_are_read_from_the_shipped_folder()
    {
        File.WriteAllText(Path.Combine(_host.ShippedPath, "a.txt"), "hello");
        Assert.Equal("hello"u8.ToArray(), ZoFileUtil.ReadFromStreamingAssets("a.txt"));
        Assert.Null(ZoFileUtil.ReadFromStreamingAssets("none.txt"));
    }

    [Fact]
    public void Writes_create_parents_and_report_failure_instead_of_raising()
    {
        var p = Tmp("deep/er/f.txt");
        Assert.True(ZoFileUtil.WriteAllText(p, "é"));
        // C3 A9 is "é" in UTF-8, and the exact match also shows that no byte order mark is
        // written.
        Assert.Equal([0xC3, 0xA9], File.ReadAllBytes(p));
        Assert.Equal("é", ZoFileUtil.LoadTextFile(p));
        // A missing file reads as empty text here, while ReadAllText raises for the same path, as
        // the last line of the test shows.
        Assert.Equal("", ZoFileUtil.LoadTextFile(Tmp("none")));

        // A folder in the way of the file: logged as an exception, reported as false.
        Directory.CreateDirectory(Tmp("dir"));
        Assert.False(ZoFileUtil.WriteAllBytes(Tmp("dir"), [1]));
        Assert.Single(_host.LogAt(LogLevel.Exception));
        Assert.False(ZoFileUtil.WriteAllText("", "x"));
        Assert.Throws<FileNotFoundException>(() => ZoFileUtil.ReadAllText(Tmp("none")));
    }

    [Fact]
    public void Md5_texts_are_32_upper_case_hex_digits_and_size_is_zero_when_missing()
    {
        var p = Put("m.bin", "abc");
        // This is the well-known MD5 digest of "abc", and the next is that of empty input, so they
        // pin the algorithm and not just the shape of the text.
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", ZoFileUtil.GetMD5HashFromFile(p));
        Assert.Equal("D41D8CD98F00B204E9800998ECF8427E", ZoFileUtil.GetMD5Hash(Array.Empty<byte>()));
        Assert.Matches("^[0-9A-F]{32}$", ZoFileUtil.GetMD5Hash("任何文本"));
        Assert.Null(ZoFileUtil.GetMD5HashFromFile(Tmp("none")));
        Assert.Equal(3, ZoFileUtil.GetFileSize(p));
        Assert.Equal(0, ZoFileUtil.GetFileSize(Tmp("none")));
        // The cast picks the text overload, as GetMD5Hash also takes bytes.
        Assert.Throws<ArgumentNullException>(() => ZoFileUtil.GetMD5Hash((string)null!));
    }

    [Fact]
    public void Copy_of_a_folder_skips_meta_and_svn_and_drops_empty_subfolders()
    {
        Put("src/a.txt");
        Put("src/a.txt.meta");
        Put("src/only-meta/x.meta");
        Put("src/.svn/entries");
        Put("src/sub/b.txt");
        Directory.CreateDirectory(Tmp("src/empty"));

        ZoFileUtil.Copy(Tmp("src"), Tmp("dst"), true);

        var got = Directory.GetFileSystemEntries(Tmp("dst"), "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(Tmp("dst"), p).Replace('\\', '/')).Order();
        // Of the six entries put into src, two files arrive. The folder "only-meta" holds nothing
        // after the filter and "empty" held nothing before it, so neither shows up. Order makes
        // the check independent of the listing order.
        Assert.Equal(["a.txt", "sub", "sub/b.txt"], got);
    }

    [Fact]
    public void The_top_destination_stays_even_when_nothing_was_copied()
    {
        Put("src/x.meta");
        ZoFileUtil.CopyDirectory(Tmp("src"), Tmp("dst"), [".txt"]);
        // Empty subfolders are dropped from a copy, but the folder the caller named as destination
        // is kept even when it ends up empty.
        Assert.True(Directory.Exists(Tmp("dst")));
        Assert.Empty(Directory.GetFileSystemEntries(Tmp("dst")));
    }

    [Fact]
    public void Missing_sources_are_logged_not_raised()
    {
        ZoFileUtil.Copy(Tmp("no"), Tmp("d"), true);
        ZoFileUtil.Move(Tmp("no"), Tmp("d"));
        ZoFileUtil.CopyFile(Tmp("no"), Tmp("d"), true);
        ZoFileUtil.CopyDirectory(Tmp("no"), Tmp("d"), true, ".meta");
        // The messages stand in the order of the calls. Copy and Move share one text, while
        // CopyFile and CopyDirectory each log their own.
        Assert.Equal(
            ["找不到源文件(夹):" + Tmp("no"), "找不到源文件(夹):" + Tmp("no"), "!IsFileExists(" + Tmp("no") + ")", Tmp("no") + " 文件不存在！"],
            _host.LogAt(LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void Move_replaces_a_folder_and_keeps_it_when_the_move_fails()
    {
        Put("src/new.txt", "new");
        Put("dst/old.txt", "old");
        ZoFileUtil.Move(Tmp("src"), Tmp("dst"));
        // The old folder is replaced and not merged: old.txt is gone.
        Assert.Equal(["new.txt"], Directory.GetFiles(Tmp("dst")).Select(Path.GetFileName));
        Assert.False(Directory.Exists(Tmp("src")));
        // Tmp("") is the top of this test's tree. Only dst may be left there, so a folder set
        // aside during the replacement must not stay behind.
        Assert.Single(Directory.GetDirectories(Tmp("")));

        // Moving a folder into its own subfolder fails; the folder that stood there must survive.
        Put("p/q/k.txt", "k");
        Assert.ThrowsAny<IOException>(() => ZoFileUtil.Move(Tmp("p"), Tmp("p/q")));
        Assert.Equal("k", File.ReadAllText(Tmp("p/q/k.txt")));
        // A single "q" shows that the destination is back under its own name with nothing extra
        // beside it.
        Assert.Equal(["q"], Directory.GetDirectories(Tmp("p")).Select(Path.GetFileName));

        Put("f1.txt", "one");
        Put("f2.txt", "two");
        ZoFileUtil.Move(Tmp("f1.txt"), Tmp("f2.txt"));
        Assert.Equal("one", File.ReadAllText(Tmp("f2.txt")));
    }

    [Fact]
    public void Recursive_merge_without_overwrite_keeps_present_files()
    {
        Put("from/a.txt", "new-a");
        Put("from/sub/b.txt", "new-b");
        Put("to/a.txt", "old-a");

        ZoFileUtil.RecursiveCopy(Tmp("from"), Tmp("to"), false);
        Assert.Equal("old-a", File.ReadAllText(Tmp("to/a.txt")));
        Assert.Equal("new-b", File.ReadAllText(Tmp("to/sub/b.txt")));

        // Clears the target so that b.txt can be moved without overwriting, while a.txt is still
        // blocked by the file in "to".
        File.Delete(Tmp("to/sub/b.txt"));
        ZoFileUtil.RecursiveMove(Tmp("from"), Tmp("to"), false);
        // A blocked file stays in the source and is not lost, and the source folder "sub" stays
        // even though its only file has moved out.
        Assert.True(File.Exists(Tmp("from/a.txt")));
        Assert.False(File.Exists(Tmp("from/sub/b.txt")));
        Assert.True(Directory.Exists(Tmp("from/sub")));
        Assert.Equal("new-b", File.ReadAllText(Tmp("to/sub/b.txt")));

        // With overwriting on, the a.txt left behind by the previous call now replaces "old-a".
        ZoFileUtil.RecursiveMove(Tmp("from"), Tmp("to"), true);
        Assert.Equal("new-a", File.ReadAllText(Tmp("to/a.txt")));
    }

    [Fact]
    public void A_source_with_a_trailing_slash_merges_into_the_same_places()
    {
        Put("from/sub/b.txt", "b");
        // The extra slash must not shift the relative part: sub/b.txt still has to land at
        // to/sub/b.txt.
        ZoFileUtil.RecursiveCopy(Tmp("from") + "/", Tmp("to"), false);
        Assert.True(File.Exists(Tmp("to/sub/b.txt")));
    }

    [Fact]
    public void Listings_are_null_for_missing_folders_and_filter_by_exact_extension()
    {
        Put("l/a.txt");
        Put("l/b.TXT");
        Put("l/c.bin");
        Directory.CreateDirectory(Tmp("l/d"));

        Assert.Null(ZoFileUtil.GetFiles(Tmp("none"), (string[]?)null));
        // A null extension list matches no file, so the result is empty, whereas a null filter
        // function, used below, lets all three files through.
        Assert.Empty(ZoFileUtil.GetFiles(Tmp("l"), (string[]?)null)!);
        // b.TXT is left out because the extension is compared with its case.
        Assert.Equal(["a.txt"], ZoFileUtil.GetFilesName(Tmp("l"), [".txt"]));
        // Order is needed because a folder listing has no promised order.
        Assert.Equal(["a", "b", "c"], ZoFileUtil.GetFilesNameWithoutExtension(Tmp("l"), (Func<string, bool>?)null)!.Order());
        Assert.Equal(["d"], ZoFileUtil.GetDirectoriesName(Tmp("l"), null));
        Assert.Null(ZoFileUtil.GetDirectories(Tmp("none"), null));
    }

    [Fact]
    public void Deletes_and_clean()
    {
        Put("c/a.txt");
        Put("c/s/b.txt");
        ZoFileUtil.CreateOrCleanDirectory(Tmp("c"));
        Assert.True(Directory.Exists(Tmp("c")));
        // The folder itself remains, but its files and subfolders are gone.
        Assert.Empty(Directory.GetFileSystemEntries(Tmp("c")));

        Assert.False(ZoFileUtil.DeleteFileOrDirectory(Tmp("none")));
        Put("c/s/b.txt");
        Assert.True(ZoFileUtil.DeleteFileOrDirectory(Tmp("c")));
        Assert.False(Directory.Exists(Tmp("c")));

        Put("n/x.txt");
        // With false, a folder that still has content raises, unlike DeleteFileOrDirectory, which
        // has just removed one together with its content.
        Assert.Throws<IOException>(() => ZoFileUtil.DeleteDirectory(Tmp("n"), false));
        Assert.Equal(Tmp("n") + "/x", ZoFileUtil.GetFullPathWithoutExtension(Tmp("n/x.txt")));
    }
}
