using System.Runtime.CompilerServices;
using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Dresses skinned characters by combining clothing pieces into one skinned mesh on the body.</summary>
public class TransformUtil
{
    // Meshes made here, per renderer, so a re-dress frees the previous one.
    private static readonly ConditionalWeakTable<SkinnedMeshRenderer, Mesh> s_combined = new();

    /// <summary>
    /// Combines the skinned meshes found on <paramref name="cloth"/> and below (inactive ones too) into
    /// one mesh on <paramref name="playerBody"/>'s skinned-mesh renderer (added when missing): one
    /// sub-mesh per piece (its first), that piece's first material for it, and the piece's bones
    /// rebound to the body's active transforms of the same names. Does nothing without a body,
    /// without pieces or when the pieces hold no skinned mesh. Main thread.
    /// </summary>
    public static void ChangeCloth(Transform? playerBody, Transform?[]? cloth)
    {
        if (cloth is null || playerBody is null || !playerBody) return;
        var renderers = new List<SkinnedMeshRenderer>();
        Transform? first = null;
        foreach (var piece in cloth)
        {
            if (piece is null || !piece) continue;
            first ??= piece;
            foreach (var r in piece.SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
                if (r.SharedMesh is not null) renderers.Add(r);
        }
        if (renderers.Count == 0) return;

        var bodyTransforms = playerBody.SceneObject.GetComponentsInChildren<Transform>();
        var entries = new List<CombineEntry>();
        var materials = new List<Material?>();
        var bones = new List<Transform?>();
        foreach (var r in renderers)
        {
            entries.Add(new CombineEntry(r.SharedMesh!, 0));
            // One sub-mesh per piece, so one material per piece keeps the later pieces' materials on their own sub-meshes.
            materials.Add(r.SharedMaterial);
            // A bone without a namesake keeps its slot (empty) so the bone indices after it stay right.
            foreach (var bone in r.Bones)
                bones.Add(bone is null ? null : Array.Find(bodyTransforms, t => t.Name == bone.Name));
        }

        var target = playerBody.SceneObject.GetComponent<SkinnedMeshRenderer>() ?? playerBody.SceneObject.AddComponent<SkinnedMeshRenderer>();
        var mesh = new Mesh(first!.Name);
        mesh.CombineMeshes(entries, mergeSubMeshes: false, useMatrices: false);
        if (s_combined.TryGetValue(target, out var previous) && ReferenceEquals(target.SharedMesh, previous)) EngineObject.DestroyImmediate(previous);
        s_combined.AddOrUpdate(target, mesh);
        target.SharedMesh = mesh;
        target.Bones = bones.ToArray();
        target.SharedMaterials = materials.ToArray();
    }
}
