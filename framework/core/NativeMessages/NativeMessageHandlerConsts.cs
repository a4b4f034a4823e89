namespace Quorvel.Ruk;

public static class NativeMessageHandlerConsts
{
    /// <summary>The scene object the host application sends its messages to.</summary>
    public const string GAME_OBJECT_NAME = "NativePluginEventHandler";
}
