/*
 * Turns the bytes of texture, sprite, material and mesh assets into engine objects. AddLoaders
 * registers one callback per asset type with the content store, and each callback passes the
 * bytes, with a display name for errors and the asset path, to a reader below. JSON goes through
 * MediaDocument, whose errors carry the path of the offending property; PNG input is read straight
 * from its header bytes. Loading can re-enter the store, since a sprite asks for its texture and a
 * material for each texture it names. The readers keep no state between calls, but a material
 * needs a current engine because the shader library belongs to the engine run.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace Vezzo;

/// <summary>
/// Loaders for rendering assets under "Resources/":
/// <list type="bullet">
/// <item>"name.mat.json" material: <c>{"shader": "Unlit/Color", "color": "#FF8800", "colors": {"_Color1": [1,0.7,0.25]},
/// "floats": {"_alpha": 0.87}, "vectors": {"_Dir": [0,1,0,0]}, "textures": {"_MainTex": "Folder/tex"},
/// "renderQueue": 3000, "keywords": ["_EMISSION"]}</c>; every key is optional but "shader". Naming a
/// shader registers it.</item>
/// <item>"name.mesh.json" mesh: <c>{"vertices": [[x,y,z],...], "triangles": [0,1,2,...]</c> (or
/// <c>"subMeshes": [[...],[...]]</c>), <c>"normals", "uv", "uv2", "colors", "blendShapes": [{"name": "Fill", "deltas": [[x,y,z],...]}]}</c>.</item>
/// <item>"name.png" texture or sprite: the size comes from the image header; texels start clear (images are not decoded).</item>
/// <item>"name.texture.json" texture or sprite: <c>{"width": 64, "height": 64, "format": "Alpha8", "fill": "#FFFFFF00"}</c>.</item>
/// </list>
/// </summary>
internal static class RenderingAssets
{
    // Bytes-based, so the same decoders serve "Resources/" files and bundle entries.
    public static void AddLoaders(ContentStore store)
    {
        string[] exts = [".png", ".texture.json"];
        store.AddLoader(typeof(Texture2D), exts, a => Named(ReadTexture(a.Source, a.Bytes), a.Path));
        // A sprite wraps the library's texture of the same path when there is one, so both loads share texels.
        store.AddLoader(typeof(Sprite), exts, a =>
            Sprite.Of(store.Load(a.Path, typeof(Texture2D)) as Texture2D ?? Named(ReadTexture(a.Source, a.Bytes), a.Path)));
        store.AddLoader(typeof(Material), [".mat.json"], a => ReadMaterial(store, a.Source, a.Bytes, a.Path));
        store.AddLoader(typeof(Mesh), [".mesh.json"], a => ReadMesh(a.Source, a.Bytes, a.Path));
    }

    private static Texture2D Named(Texture2D t, string path)
    {
        // Only the last segment of the path becomes the name: "Folder/tex" gives "tex".
        t.Name = Path.GetFileName(path);
        return t;
    }

    private static readonly byte[] s_pngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static Texture2D ReadTexture(string display, byte[] bytes)
    {
        // The leading bytes choose the decoder, not the extension, which is why both extensions
        // can share this reader. Input without the signature is parsed as a JSON document, even if
        // it came from a ".png" file.
        if (bytes.AsSpan().StartsWith(s_pngSignature)) return ReadPngSize(display, bytes);
        var doc = MediaDocument.Parse(display, bytes);
        var r = doc.Root;
        // These are the keys read below; a new setting has to be added to this list as well as to
        // the code that reads it.
        doc.CheckKeys(r, "", "width", "height", "format", "fill", "mipmaps");
        int w = MediaDocument.Get(r, "width") is { } wv ? doc.Integer(wv, "width") : throw doc.Error("", "a texture needs \"width\"");
        int h = MediaDocument.Get(r, "height") is { } hv ? doc.Integer(hv, "height") : throw doc.Error("", "a texture needs \"height\"");
        if (w <= 0 || h <= 0) throw doc.Error("", $"a texture needs a positive size, not {w}x{h}");
        var format = TextureFormat.RGBA32;
        // RGBA32 survives only when the key is absent, because TryParse overwrites the variable.
        // Matching is case-sensitive, so "Alpha8" is accepted and "alpha8" ends in the error.
        if (MediaDocument.Get(r, "format") is { } fv && !Enum.TryParse(doc.Text(fv, "format"), out format))
            throw doc.Error("format", $"unknown texture format (expected one of {string.Join(", ", Enum.GetNames<TextureFormat>())})");
        bool mips = MediaDocument.Get(r, "mipmaps") is { } mv && doc.Flag(mv, "mipmaps");
        var t = new Texture2D(w, h, format, mips);
        if (MediaDocument.Get(r, "fill") is { } fill) t.Fill(doc.Color(fill, "fill"));
        t.Apply();
        return t;
    }

    private static Texture2D ReadPngSize(string display, byte[] bytes)
    {
        // The length test must come first, as the slices after it would throw on shorter input. 24
        // bytes cover all that is read: signature at 0-7, chunk length at 8-11, chunk type at
        // 12-15, width at 16-19 and height at 20-23.
        if (bytes.Length < 24 || !bytes.AsSpan(0, 8).SequenceEqual(s_pngSignature) || !bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            throw new ContentException(display, "", "not a PNG image");
        // PNG stores integers high byte first, so 00 00 01 00 is 256. Read as signed, a value with
        // its top bit set turns negative and is refused by the size check below.
        int w = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16));
        int h = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20));
        if (w <= 0 || h <= 0) throw new ContentException(display, "", $"the image header gives a size of {w}x{h}");
        return new Texture2D(w, h);
    }

    private static Material ReadMaterial(ContentStore store, string display, byte[] bytes, string path)
    {
        var doc = MediaDocument.Parse(display, bytes);
        var r = doc.Root;
        doc.CheckKeys(r, "", "shader", "color", "colors", "floats", "vectors", "textures", "renderQueue", "keywords");
        var shaderName = MediaDocument.Get(r, "shader") is { } sv ? doc.Text(sv, "shader") : throw doc.Error("", "a material needs a \"shader\"");
        var m = new Material(RenderState.Of(Engine.RequireCurrent()).Shaders.Add(shaderName)) { Name = Path.GetFileName(path) };
        if (MediaDocument.Get(r, "color") is { } c) m.Color = doc.Color(c, "color");
        // Runs after the single "color" value, so where both set the same property the entry in
        // "colors" is the one that stays.
        Each(doc, r, "colors", (k, v, at) => m.SetColor(k, doc.Color(v, at)));
        Each(doc, r, "floats", (k, v, at) => m.SetFloat(k, doc.Number(v, at)));
        Each(doc, r, "vectors", (k, v, at) => m.SetVector(k, doc.Vector4(v, at)));
        Each(doc, r, "textures", (k, v, at) =>
        {
            var texPath = doc.Text(v, at);
            // A load that gives null or something other than a texture fails the whole material,
            // with the error placed at the entry, such as "textures._MainTex".
            var tex = store.Load(texPath, typeof(Texture)) as Texture ?? throw doc.Error(at, $"texture '{texPath}' was not found under content/Resources");
            m.SetTexture(k, tex);
        });
        if (MediaDocument.Get(r, "renderQueue") is { } q) m.RenderQueue = doc.Integer(q, "renderQueue");
        if (MediaDocument.Get(r, "keywords") is { } kw)
            foreach (var k in doc.Each(kw, "keywords", doc.Text)) m.EnableKeyword(k);
        return m;
    }

    /// <summary>
    /// Calls the setter for each property of an optional object, in document order. A missing key
    /// sets nothing, while a value of another kind is an error. The third argument is the path for
    /// error messages: "_alpha" under "floats" arrives as "floats._alpha".
    /// </summary>
    private static void Each(MediaDocument doc, JsonElement root, string key, Action<string, JsonElement, string> set)
    {
        if (MediaDocument.Get(root, key) is not { } obj) return;
        if (obj.ValueKind != JsonValueKind.Object) throw doc.Error(key, "expected an object of property values");
        foreach (var p in obj.EnumerateObject()) set(p.Name, p.Value, $"{key}.{p.Name}");
    }

    internal static Mesh ReadMesh(string display, byte[] bytes, string path)
    {
        var doc = MediaDocument.Parse(display, bytes);
        var r = doc.Root;
        doc.CheckKeys(r, "", "vertices", "triangles", "subMeshes", "normals", "uv", "uv2", "colors", "blendShapes");
        var mesh = new Mesh(Path.GetFileName(path));
        try
        {
            if (MediaDocument.Get(r, "vertices") is { } v) mesh.Vertices = doc.Each(v, "vertices", doc.Vector3);
            if (MediaDocument.Get(r, "normals") is { } n) mesh.Normals = doc.Each(n, "normals", doc.Vector3);
            if (MediaDocument.Get(r, "uv") is { } uv) mesh.Uv = doc.Each(uv, "uv", doc.Vector2);
            if (MediaDocument.Get(r, "uv2") is { } uv2) mesh.Uv2 = doc.Each(uv2, "uv2", doc.Vector2);
            if (MediaDocument.Get(r, "colors") is { } col) mesh.Colors = doc.Each(col, "colors", doc.Color);
            // When a document has both keys, "subMeshes" wins and "triangles" is not read.
            if (MediaDocument.Get(r, "subMeshes") is { } subs)
            {
                // The outer call passes each inner list with its own path, so a bad index is
                // reported inside its sub-mesh.
                var lists = doc.Each(subs, "subMeshes", (e, at) => doc.Each(e, at, doc.Integer));
                // The count is set before the lists are stored by index. Two lists give a count of
                // 2 and fill 0 and 1; an empty array still leaves one sub-mesh, and the loop does
                // nothing.
                mesh.SubMeshCount = Math.Max(1, lists.Length);
                for (int i = 0; i < lists.Length; i++) mesh.SetTriangles(lists[i], i);
            }
            else if (MediaDocument.Get(r, "triangles") is { } t)
            {
                mesh.Triangles = doc.Each(t, "triangles", doc.Integer);
            }
            if (MediaDocument.Get(r, "blendShapes") is { } shapes)
            {
                int i = 0;
                foreach (var s in doc.Array(shapes, "blendShapes"))
                {
                    // Counts from zero, so the first shape is reported as "blendShapes[0]".
                    string at = $"blendShapes[{i++}]";
                    doc.CheckKeys(s, at, "name", "deltas");
                    var name = MediaDocument.Get(s, "name") is { } nv ? doc.Text(nv, at + ".name") : throw doc.Error(at, "a blend shape needs a \"name\"");
                    // Only the name is required; without "deltas" the shape is added with null.
                    var deltas = MediaDocument.Get(s, "deltas") is { } dv ? doc.Each(dv, at + ".deltas", doc.Vector3) : null;
                    mesh.AddBlendShape(name, deltas);
                }
            }
        }
        catch (ArgumentException e)
        {
            // Argument errors raised while the mesh is being filled are rethrown as document
            // errors, so the author of the asset learns which document is wrong. The path is empty
            // because the exception does not say which key caused it.
            throw doc.Error("", e.Message);
        }
        // Done last, once the geometry is in place; the document has no key for bounds.
        mesh.RecalculateBounds();
        return mesh;
    }
}
