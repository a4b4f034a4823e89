namespace Vezzo;

/// <summary>Fades, disables or hides from pointers everything below it; groups multiply down the hierarchy unless one ignores its parents.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    public float Alpha { get => _alpha; set => _alpha = VMath.Clamp01(value); }

    public bool Interactable { get => _interactable; set => _interactable = value; }

    public bool BlocksRaycasts { get => _blocksRaycasts; set { _blocksRaycasts = value; RaycastInputsChanged(); } }

    public bool IgnoreParentGroups { get => _ignoreParentGroups; set { _ignoreParentGroups = value; RaycastInputsChanged(); } }

    private static IEnumerable<CanvasGroup> GroupsAbove(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is null || !g.IsActiveAndEnabled) continue;
            yield return g;
            if (g._ignoreParentGroups) yield break;
        }
    }

    public static float AlphaAt(SceneObject o)
    {
        float a = 1f;
        foreach (var g in GroupsAbove(o)) a *= g._alpha;
        return a;
    }

    /// <summary>False when a group above blocks pointer hits.</summary>
    public static bool AllowsRaycastAt(SceneObject o) => GroupsAbove(o).All(g => g._blocksRaycasts);

    /// <summary>False when a group above is not interactable.</summary>
    public static bool AllowsInteractionAt(SceneObject o) => GroupsAbove(o).All(g => g._interactable);
}
