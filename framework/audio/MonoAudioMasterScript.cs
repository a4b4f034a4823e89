using Vezzo;

namespace Quorvel.Ruk;

/// <summary>The component of "[AudioMaster]": keeps it across scene loads and puts a <see cref="MonoAudioMasterDestroyScript"/> into every active scene.</summary>
public sealed class MonoAudioMasterScript : Behaviour
{
    protected override void OnCreated()
    {
        KeepAcrossScenes(SceneObject);
        Scenes.ActiveChanged += OnActiveSceneChanged;
        MakeDestroyScript();
    }

    protected override void OnDestroyed() => Scenes.ActiveChanged -= OnActiveSceneChanged;

    private void OnActiveSceneChanged(Scene oldScene, Scene newScene) => MakeDestroyScript();

    private static void MakeDestroyScript()
        => new SceneObject("MonoAudioMasterDestroyScript").AddComponent<MonoAudioMasterDestroyScript>();
}
