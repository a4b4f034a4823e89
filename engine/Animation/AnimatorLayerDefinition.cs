namespace Vezzo;

/// <summary>One layer of a controller: its states, the default one, and transitions from any state.</summary>
public sealed class AnimatorLayerDefinition
{
    internal AnimatorLayerDefinition(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorStateDefinition> States { get; internal set; } = [];

    public int DefaultState { get; internal set; }

    public IReadOnlyList<AnimatorTransition> AnyState { get; internal set; } = [];

    public int IndexOf(string name)
    {
        for (int i = 0; i < States.Count; i++) if (States[i].Name == name) return i;
        return -1;
    }

    /// <summary>The state with this short-name or full-path hash, or -1.</summary>
    public int IndexOf(int hash)
    {
        for (int i = 0; i < States.Count; i++)
            if (States[i].ShortNameHash == hash || States[i].FullPathHash == hash) return i;
        return -1;
    }
}
