namespace BakingCommon;

/// <summary>The game's scenes; <see cref="Extensions.ToStringScene"/> gives the name the scene loader opens.</summary>
public enum SceneType
{
    NONE = 0,
    Welcome = 1,
    Loading = 2,
    Kitchen = 3,
    Garden = 4,
}
