/*
 * Packs a small source folder into a bundle with BundleBuilder, then reads it back through
 * AssetBundle and checks names, assets, scenes, unloading and refusals. The constructor writes the
 * source files under the root of a fresh TestHost before each test, Pack turns them into one
 * bundle file, and Dispose ends the host. Loaded bundles are tracked by name, so a test that opens
 * the same bundle twice has to unload the first one in between. Failed loads return null and log
 * an error, which the tests read through LastError straight after the call.
 */
using Vezzo.Testing;

namespace Vezzo.Tests.Bundles;

public sealed class BundleTests : IDisposable
{
    /// <summary>
    /// The template fills label before an instance is used, and woke counts creation callbacks, so
    /// the pair ("stir", 1) shows that the field arrived and the instance woke exactly once.
    /// </summary>
    public sealed class Ladle : Behaviour
    {
        public string label = "";
        public int woke;

        protected override void OnCreated() => woke++;
    }

    /// <summary>Stands in for a decoder another system adds (such as WAV clips).</summary>
    public sealed class FakeClip(string name, int length) : EngineObject
    {
        public int Length { get; } = length;

        /// <summary>
        /// The empty setter drops an assigned name, so a clip keeps the name that its loader passed
        /// to the constructor.
        /// </summary>
        public override string Name { get => name; set { } }
    }

    private readonly TestHost _host = new(new TestHostOptions { OwnContent = true });
    private readonly string _source;

    public BundleTests()
    {
        _source = Path.Combine(_host.Root, "bundle-src");
        // The doubled braces insert the type's full name. Ladle is nested, so that name has the
        // form Vezzo.Tests.Bundles.BundleTests+Ladle, and moving the class changes the document
        // with it.
        Write("KitchenScene/Ladle.template.json", $$"""{ "name": "Ladle", "components": [ { "type": "{{typeof(Ladle).FullName}}", "fields": { "label": "stir" } } ] }""");
        Write("Scenes/Garden.scene.json", """{ "objects": [ { "name": "Gate", "children": [ { "name": "Bell" } ] } ] }""");
        Write("notes/readme.txt", "茶会");
        // The eight ASCII characters are written as eight bytes, which is the length the FakeClip
        // loader later reports.
        Write("sounds/ding.wav", "RIFF....");
        // This file is written directly, so it depends on an earlier Write call having created the
        // data folder.
        File.WriteAllBytes(Path.Combine(_source, "data", "blob.bin"), [1, 2, 3]);
    }

    public void Dispose() => _host.Dispose();

    private void Write(string rel, string text)
    {
        var file = Path.Combine(_source, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        Directory.CreateDirectory(Path.Combine(_source, "data"));
        File.WriteAllText(file, text);
    }

    /// <summary>
    /// The file name and the bundle name differ on purpose of the checks: the file is kitchen_3,
    /// while the loaded bundle must report kitchen, the name given to the builder.
    /// </summary>
    private string Pack(string name = "kitchen")
    {
        var file = Path.Combine(_host.Root, "out", name + "_3");
        BundleBuilder.PackFolder(_source, name, file);
        return file;
    }

    /// <summary>
    /// Gives only the newest error, so read it before another call can log one. With no error
    /// logged, Last throws and the test fails.
    /// </summary>
    private string LastError => _host.LogAt(LogLevel.Error).Last().Message;

    [Fact]
    public void A_packed_folder_loads_back_with_its_template_text_bytes_and_scene()
    {
        // The loader has to be registered before "ding" is requested, because it is what turns
        // .wav bytes into a FakeClip.
        _host.Engine.Content.AddLoader(typeof(FakeClip), [".wav"], a => new FakeClip(a.Name, a.Bytes.Length));
        var bundle = AssetBundle.LoadFromFile(Pack())!;

        Assert.NotNull(bundle);
        Assert.Equal("kitchen", bundle.Name);
        // Names come back in lower case, but the expected order matches an ordinal sort of the
        // paths as written: 'K' (75) sorts before 'd' (100), so KitchenScene precedes data. The
        // scene is absent here and is listed separately with its case kept.
        Assert.Equal(["kitchenscene/ladle.template.json", "data/blob.bin", "notes/readme.txt", "sounds/ding.wav"], bundle.GetAllAssetNames());
        Assert.Equal(["Scenes/Garden.scene.json"], bundle.GetAllScenePaths());

        var template = bundle.LoadAsset<SceneObject>("kitchenscene/ladle.template.json")!;
        // The full path and the bare name must give the same object, so a repeated load does not
        // build a second template. The loads below also try a path without extension and a file
        // name with one.
        Assert.Same(template, bundle.LoadAsset<SceneObject>("Ladle"));
        var copy = EngineObject.Instantiate(template);
        Assert.Equal(("stir", 1), (copy.GetComponent<Ladle>()!.label, copy.GetComponent<Ladle>()!.woke));
        Assert.Equal("茶会", bundle.LoadAsset<TextAsset>("notes/readme")!.Text);
        Assert.Equal([1, 2, 3], bundle.LoadAsset<TextAsset>("blob.bin")!.Bytes);
        Assert.Equal(("ding", 8), (bundle.LoadAsset<FakeClip>("ding")!.Name, bundle.LoadAsset<FakeClip>("ding")!.Length));
        // A name that exists still gives null when the asset is of another type, and a scene
        // cannot be fetched as an asset.
        Assert.Null(bundle.LoadAsset<TextAsset>("ding"));
        Assert.Null(bundle.LoadAsset<SceneObject>("readme"));
        Assert.Null(bundle.LoadAsset<TextAsset>("Garden"));

        Assert.True(Scenes.CanLoad("Garden"));
        Scenes.Load("Garden");
        // The scene change is checked only after a frame has run.
        _host.RunFrames(1);
        Assert.Equal("Garden", Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("Gate/Bell"));

        // Passing false drops the bundle and its scenes but leaves objects already taken from it
        // alive.
        bundle.Unload(false);
        Assert.False(Scenes.CanLoad("Garden"));
        Assert.True(EngineObject.IsAlive(template));
        Assert.Empty(AssetBundle.GetAllLoaded());
    }

    [Fact]
    public void Unload_with_objects_destroys_what_was_taken_but_not_instances()
    {
        var bundle = AssetBundle.LoadFromFile(Pack())!;
        var template = bundle.LoadAsset<SceneObject>("Ladle")!;
        var text = bundle.LoadAsset<TextAsset>("readme")!;
        var instance = EngineObject.Instantiate(template);

        bundle.Unload(true);

        // The local still holds a reference, so this relies on the engine's == treating a
        // destroyed object as null. Assert.Null compares the bare reference and would not see the
        // destruction.
        Assert.True(template == null);
        Assert.True(text == null);
        Assert.False(EngineObject.IsAlive(bundle));
        Assert.True(EngineObject.IsAlive(instance));
        Assert.Equal("stir", instance.GetComponent<Ladle>()!.label);
        Assert.Null(bundle.LoadAsset<TextAsset>("readme"));
        Assert.Contains("has been unloaded", LastError);
        // Unloading again must do nothing harmful; an exception here would fail the test.
        bundle.Unload(true);
    }

    /// <summary>
    /// Each row holds a label, a change to the packed bytes and a fragment of the expected log
    /// message. Keeping 56 bytes leaves the header without its table, a change at byte 8 is
    /// reported as a version problem, and one at byte 60, past those 56, as a checksum problem.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged => new()
    {
        { "cut off", b => b[..^10], "cut off" },
        { "header only", b => b[..56], "cut off" },
        { "empty", _ => [], "not a bundle" },
        { "foreign", _ => "RIFF and other things, definitely long enough to hold a header, yes"u8.ToArray(), "not a bundle" },
        { "table flipped", b => Flip(b, 60), "checksum" },
        { "newer version", b => Flip(b, 8), "format version" },
    };

    /// <summary>
    /// Works on a copy, so the caller's array stays intact. XOR with 0x40 inverts one bit, so the
    /// byte is sure to change: 0x01 becomes 0x41.
    /// </summary>
    private static byte[] Flip(byte[] b, int at)
    {
        var c = (byte[])b.Clone();
        c[at] ^= 0x40;
        return c;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_foreign_file_is_refused_with_a_log_line(string what, Func<byte[], byte[]> damage, string reason)
    {
        var file = Pack();
        // The damaged bytes replace the file at the same path, which lets the test look for that
        // path in the log line.
        File.WriteAllBytes(file, damage(File.ReadAllBytes(file)));

        Assert.Null(AssetBundle.LoadFromFile(file));
        Assert.Contains(file, LastError);
        Assert.Contains(reason, LastError);
        Assert.Null(AssetBundle.LoadFromBytes(File.ReadAllBytes(file)));
        Assert.True(what.Length > 0);
        // The refused file left nothing loaded, so the intact one still opens.
        Assert.NotNull(AssetBundle.LoadFromBytes(new BundleBuilder("kitchen").Add("a.txt", "x").ToBytes()));
    }

    [Fact]
    public void A_missing_file_and_a_damaged_entry_fail_softly()
    {
        Assert.Null(AssetBundle.LoadFromFile(Path.Combine(_host.Root, "none")));
        Assert.Contains("does not exist", LastError);

        var bytes = new BundleBuilder("b").Add("a.txt", "hello").Add("b.txt", "world").ToBytes();
        // Changes the last byte, which belongs to the data of b.txt. The bundle still opens and
        // "a" still loads, so an entry's checksum is tested when that entry is loaded, not when
        // the bundle is opened.
        bytes[^1] ^= 1;
        var bundle = AssetBundle.LoadFromBytes(bytes)!;
        Assert.Equal("hello", bundle.LoadAsset<TextAsset>("a")!.Text);
        Assert.Null(bundle.LoadAsset<TextAsset>("b"));
        Assert.Contains("checksum", LastError);
    }

    [Fact]
    public void Asynchronous_loads_complete_at_the_end_of_the_frame()
    {
        var file = Pack();
        var op = AssetBundle.LoadFromFileAsync(file);
        Assert.False(op.IsDone);
        _host.RunFrames(1);
        Assert.True(op.IsDone);
        var bundle = op.Bundle!;

        var assetOp = bundle.LoadAssetAsync<SceneObject>("Ladle");
        Assert.False(assetOp.IsDone);
        _host.RunFrames(1);
        Assert.Same(bundle.LoadAsset<SceneObject>("Ladle"), assetOp.Asset);

        // The bundle must go first, since the next load reads the same bytes and a second bundle
        // named kitchen would be refused.
        bundle.Unload(false);
        var fromBytes = AssetBundle.LoadFromBytesAsync(File.ReadAllBytes(file));
        _host.RunFrames(1);
        Assert.Equal("memory", fromBytes.Bundle!.Origin);
        // No frame runs before Bundle is read, so for a missing file it must already be null at
        // this point.
        Assert.Null(AssetBundle.LoadFromFileAsync(file + ".none").Bundle);
    }

    [Fact]
    public void A_second_bundle_of_the_same_name_is_refused_until_the_first_is_unloaded()
    {
        var file = Pack();
        var first = AssetBundle.LoadFromFile(file)!;
        Assert.Null(AssetBundle.LoadFromFile(file));
        Assert.Contains("already named 'kitchen'", LastError);
        first.Unload(false);
        Assert.NotNull(AssetBundle.LoadFromFile(file));
    }

    [Fact]
    public void The_builder_is_deterministic_keeps_dependencies_and_refuses_clashes()
    {
        // Entries are added out of order and with a capital, yet the names read back as a.txt,
        // b/c.txt. Two separate builds must also agree byte for byte.
        byte[] Build() => new BundleBuilder("x").AddDependency("base").Add("b/C.txt", "c").Add("a.txt", "a").ToBytes();
        Assert.Equal(Build(), Build());
        var bundle = AssetBundle.LoadFromBytes(Build())!;
        Assert.Equal(["base"], bundle.Dependencies);
        Assert.Equal(["a.txt", "b/c.txt"], bundle.GetAllAssetNames());

        var builder = new BundleBuilder("y").Add("a.txt", "1");
        // Paths clash without regard to case, and a path that climbs out with ".." is refused as
        // well.
        Assert.Throws<ArgumentException>(() => builder.Add("A.TXT", "2"));
        Assert.Throws<ArgumentException>(() => builder.Add("../up.txt", "2"));
    }
}
