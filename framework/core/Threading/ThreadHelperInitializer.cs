using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Start-up module that makes the main-thread queue early, so every later module can rely on it.</summary>
[RukExecutionOrder(-990)]
public sealed class ThreadHelperInitializer : IAppInitializer
{
    /// <summary>Creates the scene object "{ThreadHelper}" with a <see cref="ThreadHelper"/>; runs on the main thread.</summary>
    public void Initialize() => new SceneObject("{ThreadHelper}").AddComponent<ThreadHelper>();
}
