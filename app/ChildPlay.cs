using BakingCommon;
using Vezzo;
using Vezzo.Play;
using WelcomeScene;

namespace Quorvel.App;

/// <summary>
/// The simulated child of a run: tells each scene change with its frame and game time, and on the
/// welcome scene taps the play button once it shows.
/// </summary>
public sealed class ChildPlay : IDisposable
{
    private readonly TextWriter _output;
    private readonly PlayDriver _driver;
    private WelcomeSceneController? _tappedIn;

    public ChildPlay(Engine engine, TextWriter output)
    {
        _output = output;
        _driver = new PlayDriver(engine) { Narrate = line => output.WriteLine($"[frame {Clock.FrameCount,4}] The child: {line}") };
        Scenes.ActiveChanged += Told;
    }

    public void Dispose() => Scenes.ActiveChanged -= Told;

    private void Told(Scene from, Scene to)
        => _output.WriteLine($"[frame {Clock.FrameCount,4}] Scene '{to.Name}' opens at {Clock.Time:0.00} s (was '{from.Name}').");

    /// <summary>Looks at the scene after a frame and acts when the child has something to do; may run frames itself.</summary>
    public void Act()
    {
        if (Scenes.ActiveScene.Name != SceneType.Welcome.ToStringScene()) return;
        var welcome = BaseGameManager.CurrentGameManager as WelcomeSceneController;
        if (welcome is null || welcome == _tappedIn || welcome.PlayButton is not { ActiveInHierarchy: true } button) return;
        _tappedIn = welcome;
        _driver.Tap(button);
    }
}
