namespace BakingCommon;

/// <summary>Text forms of the game's values.</summary>
public static partial class Extensions
{
    /// <summary>The scene name of <paramref name="scene"/>; empty for <c>NONE</c> and undefined values.</summary>
    public static string ToStringScene(this SceneType scene) => scene switch
    {
        SceneType.Welcome => "开始界面",
        SceneType.Loading => "Loading",
        SceneType.Kitchen => "Pastivo",
        SceneType.Garden => "花园场景",
        _ => "",
    };
}
