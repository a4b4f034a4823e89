namespace Vezzo;

/// <summary>Places screen canvases and runs layout groups, parents before children; done at the input phase before pointer hits.</summary>
internal static class CanvasLayout
{
    public static void Refresh(InteractionSystems systems)
    {
        // Placing and arranging only set rectangles and call no component, so the lists hold still meanwhile.
        var canvases = systems.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) canvases[i].Place();
        var groups = systems.LayoutGroups;
        if (groups.Count == 0) return;
        var order = systems.LayoutOrder;
        order.Clear();
        foreach (var g in groups)
        {
            if (!g.IsActiveAndEnabled) continue;
            // Stable by depth (parents first), in place: equal depths keep the order the groups were enabled.
            var entry = (g, DepthOf(g.Transform));
            int j = order.Count;
            order.Add(entry);
            while (j > 0 && order[j - 1].Depth > entry.Item2)
            {
                order[j] = order[j - 1];
                j--;
            }
            order[j] = entry;
        }
        foreach (var (g, _) in order) g.Arrange();
    }

    private static int DepthOf(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }
}
