namespace Vezzo;

public enum LoadMode
{
    /// <summary>Replaces every open scene (objects kept across scenes survive).</summary>
    Single,
    /// <summary>Opens the scene beside those already open.</summary>
    Additive,
}
