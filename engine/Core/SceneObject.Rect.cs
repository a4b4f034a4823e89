namespace Vezzo;

public sealed partial class SceneObject
{
    /// <summary>Creates a user-interface object (its transform is a <see cref="LayoutRect"/>) in the active scene, under <paramref name="parent"/> when given, keeping its local layout.</summary>
    public static SceneObject CreateRect(string name, Transform? parent = null)
    {
        var o = new SceneObject(name, Engine.RequireCurrent().SceneRegistry.ActiveScene, true);
        if (parent is not null)
        {
            o.Transform.SetParent(parent, false);
            o.Layer = parent.SceneObject.Layer;
        }
        return o;
    }

    /// <summary>The layout rectangle of a user-interface object, or null for a 3-D object.</summary>
    public LayoutRect? Rect => Transform as LayoutRect;
}
