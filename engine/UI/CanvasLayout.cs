namespace Vezzo;

/// <summary>Places screen canvases and runs layout groups, parents before children; done at the input phase before pointer hits.</summary>
internal static class CanvasLayout
{
    public static void Refresh(InteractionSystems systems)
    {
        foreach (var c in systems.Canvases.ToArray())
            if (c.IsActiveAndEnabled) c.Place();
        if (systems.LayoutGroups.Count == 0) return;
        foreach (var g in systems.LayoutGroups.Where(g => g.IsActiveAndEnabled).OrderBy(g => DepthOf(g.Transform)).ToArray())
            g.Arrange();
    }

    private static int DepthOf(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }
}
