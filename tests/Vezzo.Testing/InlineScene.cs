using System.Text;

namespace Vezzo.Testing;

/// <summary>
/// One scene written in the test, for tests that boot the engine without the shipped start-up scene
/// (which names the product's components). Add it with <see cref="Scenes.AddSource"/>, then boot by its name.
/// </summary>
public sealed class InlineScene(string name, string json) : ISceneSource
{
    public string Name { get; } = name;

    public SceneDocument? Find(string sceneName)
        => sceneName == Name ? SceneDocument.Parse(Name, "test scene " + Name, Encoding.UTF8.GetBytes(json)) : null;

    /// <summary>Registers the scene with the current engine and opens it as the first scene.</summary>
    public Scene Boot(Engine engine)
    {
        Scenes.AddSource(this);
        return engine.Boot(Name);
    }
}
