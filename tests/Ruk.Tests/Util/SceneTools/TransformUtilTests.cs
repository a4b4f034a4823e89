/*
 * Dresses a small skeleton with clothing pieces and checks the single skinned renderer that
 * ChangeCloth leaves on the body. The constructor builds the body's bones; Piece builds clothing
 * whose bones only share names with them. ChangeCloth should merge the meshes, swap the piece
 * bones for the body's namesakes and line up one material per piece. Each test has its own host,
 * which must exist before any scene object or material is made.
 */
using Quorvel.Ruk;
using Vezzo;
using Vezzo.Testing;

namespace Ruk.Tests.Util.SceneTools;

public sealed class TransformUtilTests : IDisposable
{
    private readonly TestHost _host = new(new TestHostOptions { OwnContent = true });
    private readonly SceneObject _body;
    /// <summary>
    /// Field initialisers run in textual order, so this must stay below _host, which has to be
    /// running when the shader is looked up.
    /// </summary>
    private readonly Material _skin = new(Shader.Find("Standard")!) { Name = "skin" };

    public TransformUtilTests()
    {
        _body = new SceneObject("Body");
        var parent = _body.Transform;
        foreach (var name in new[] { "hip", "spine", "neck", "head", "arm" })
        {
            var bone = new SceneObject(name);
            bone.Transform.SetParent(parent, false);
            // Each bone becomes the parent of the next, giving one chain from hip to arm. The arm
            // is the last link, so switching it off affects no other bone.
            parent = bone.Transform;
        }
    }

    public void Dispose() => _host.Dispose();

    private static Mesh Quad(string name, int subMeshes = 1)
    {
        var m = new Mesh(name) { Vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)] };
        // The count is set before the triangles so that sub-mesh 1 exists when it is filled. With
        // one sub-mesh, only the first triangle of the square is used.
        m.SubMeshCount = subMeshes;
        m.SetTriangles([0, 1, 2], 0);
        if (subMeshes > 1) m.SetTriangles([0, 2, 3], 1);
        return m;
    }

    /// <summary>A clothing piece with its own bones named <paramref name="bones"/> and one skinned renderer.</summary>
    private static Transform Piece(string name, string[] bones, Mesh mesh, params string[] materials)
    {
        var piece = new SceneObject(name);
        var child = new SceneObject(name + "Mesh");
        child.Transform.SetParent(piece.Transform, false);
        var r = child.AddComponent<SkinnedMeshRenderer>();
        r.SharedMesh = mesh;
        // These bones are separate objects outside the body and can be matched to it by name only.
        r.Bones = bones.Select(b => new SceneObject(b).Transform).ToArray();
        r.SharedMaterials = materials.Select(m => new Material(Shader.Find("Standard")!) { Name = m }).ToArray();
        return piece.Transform;
    }

    /// <summary>
    /// Searches below the body only, so namesakes in the pieces do not interfere. Single throws if
    /// the name is missing or occurs twice.
    /// </summary>
    private Transform Bone(string name) => _body.GetComponentsInChildren<Transform>().Single(t => t.Name == name);

    [Fact]
    public void Two_pieces_combine_into_two_sub_meshes_with_their_bones_and_materials_in_piece_order()
    {
        var shirt = Piece("Shirt", ["spine", "arm"], Quad("shirt"), "cotton");
        var hat = Piece("Hat", ["head", "neck", "hip"], Quad("hat"), "felt");

        TransformUtil.ChangeCloth(_body.Transform, [shirt, hat]);

        var r = _body.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal("Shirt", r.SharedMesh!.Name);
        Assert.Equal(2, r.SharedMesh.SubMeshCount);
        Assert.Equal(8, r.SharedMesh.VertexCount);
        // The hat's indices 0, 1, 2 are shifted by the shirt's four vertices.
        Assert.Equal([4, 5, 6], r.SharedMesh.GetTriangles(1));
        // The list holds the body's own bones, joined in piece order: two from the shirt, then
        // three from the hat.
        Assert.Equal(new[] { Bone("spine"), Bone("arm"), Bone("head"), Bone("neck"), Bone("hip") }, r.Bones);
        Assert.Equal(["cotton", "felt"], r.SharedMaterials.Select(m => m!.Name));
    }

    [Fact]
    public void A_piece_with_two_sub_meshes_gives_its_first_one_and_its_first_material_so_later_pieces_keep_theirs()
    {
        var dress = Piece("Dress", ["hip"], Quad("dress", 2), "silk", "lace");
        var hat = Piece("Hat", ["head"], Quad("hat"), "felt");

        TransformUtil.ChangeCloth(_body.Transform, [dress, hat]);

        var r = _body.GetComponent<SkinnedMeshRenderer>()!;
        // The dress has two sub-meshes but contributes one, so the total is one per piece.
        Assert.Equal(2, r.SharedMesh!.SubMeshCount);
        Assert.Equal([0, 1, 2], r.SharedMesh.GetTriangles(0));
        // Lace must be dropped with its sub-mesh. If it stayed, it would sit at index 1 and the
        // hat would be drawn with it instead of felt.
        Assert.Equal(["silk", "felt"], r.SharedMaterials.Select(m => m!.Name));
    }

    [Fact]
    public void A_bone_without_a_namesake_keeps_an_empty_slot_and_inactive_body_bones_do_not_count()
    {
        Bone("arm").SceneObject.SetActive(false);
        var glove = Piece("Glove", ["tail", "arm", "head"], Quad("glove"), "wool");

        TransformUtil.ChangeCloth(_body.Transform, [glove]);

        // Unmatched bones leave null in their slot instead of being removed, so head keeps index
        // 2, the position it had in the piece.
        Assert.Equal(new[] { null, null, Bone("head") }, _body.GetComponent<SkinnedMeshRenderer>()!.Bones);
    }

    [Fact]
    public void No_pieces_or_pieces_without_skinned_meshes_leave_the_body_unchanged_and_a_redress_frees_the_old_mesh()
    {
        var own = _body.AddComponent<SkinnedMeshRenderer>();
        own.SharedMaterials = [_skin];
        TransformUtil.ChangeCloth(_body.Transform, []);
        TransformUtil.ChangeCloth(_body.Transform, [new SceneObject("Empty").Transform]);
        // A null body is accepted and nothing happens, just as with an empty list or a piece
        // without a renderer.
        TransformUtil.ChangeCloth(null, [Piece("Hat", ["head"], Quad("hat"), "felt")]);
        Assert.Null(own.SharedMesh);
        Assert.Equal([_skin], own.SharedMaterials);

        var hat = Piece("Hat", ["head"], Quad("hat"), "felt");
        TransformUtil.ChangeCloth(_body.Transform, [hat]);
        // Kept so that the mesh of the first dressing can be examined after the second has
        // replaced it.
        var first = own.SharedMesh!;
        // Dressing with the same hat again also needs the piece's own mesh to have survived the
        // first call.
        TransformUtil.ChangeCloth(_body.Transform, [hat]);
        Assert.Same(own, _body.GetComponent<SkinnedMeshRenderer>());
        Assert.True(first.IsDestroyed);
        Assert.False(own.SharedMesh!.IsDestroyed);
    }
}
