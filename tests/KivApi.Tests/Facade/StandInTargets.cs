/*
 * Gives the tests in GameFacadeTests targets whose calls can be read back. The invoker finds a
 * method by name, argument count and generic count, so those must stay as the facade asks for
 * them. Each method appends one line to the shared Calls list, and the tests compare these lines
 * literally.
 */
namespace KivApi.Tests.Facade;

/// <summary>Stand-ins for targets the facade reaches by name, recording how they were called.</summary>
internal static class StandInTargets
{
    public static readonly List<string> Calls = [];

    /// <summary>As the product's audio switch declares it: the product's own channels are spared unless told otherwise.</summary>
    public static class ZoAudio
    {
        public static void SetMuteAll(bool mute, bool exceptZoAudio = true) => Calls.Add($"SetMuteAll({mute}, {exceptZoAudio})");
    }

    public static class GameCenter
    {
        /// <summary>
        /// Reports success at once with the type's default value and leaves onFailed uncalled, so a
        /// test can count the callback right after the call.
        /// </summary>
        public static void FetchGameData<T>(Action<T> onData, Action<string> onFailed)
        {
            Calls.Add($"FetchGameData<{typeof(T).Name}>");
            onData(default!);
        }

        public static void UploadGameData<T>(T data, Action onSuccess, Action<string> onFailed)
        {
            Calls.Add($"UploadGameData<{typeof(T).Name}>({data})");
            onSuccess();
        }
    }

    public static class Social
    {
        /// <summary>
        /// The cast writes the number instead of the member name.
        /// </summary>
        public static void DirectShare(Quorvel.Ruk.KivApi.DataConvert.KivApiSocialPlatform platform, string title, string content, string imagePath)
            => Calls.Add($"DirectShare({(int)platform}, {title}, {content}, {imagePath})");
    }

    public static class Log
    {
        public static void Warning(object[] objs) => Calls.Add($"Warning({objs.Length}: {string.Join(",", objs)})");
    }

    public static class Assets
    {
        /// <summary>
        /// Answers null, so only the recorded type name shows that T arrived.
        /// </summary>
        public static object? LoadAssetAsync<T>(string asset)
        {
            Calls.Add($"LoadAssetAsync<{typeof(T).Name}>({asset})");
            return null;
        }
    }
}
