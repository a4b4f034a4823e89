using BakingCommon;
using GameMain.Tests.Foundation;
using GardenScene;
using Quorvel.Ruk;
using Vezzo;

namespace GameMain.Tests.Garden.Guests;

/// <summary>A garden host with the sound manager on tone clips, and guests made from their shipped templates.</summary>
public abstract class GuestHostTest : GameHostTest
{
    protected const float Dt = 1f / 60f;

    protected GuestHostTest(bool debugBuild = false) : base(debugBuild ? Debug : null)
    {
        AudioMaster.DefaultAudioLoader = Clips;
        SceneObject manager = new("SoundManagerGO");
        manager.AddComponent<SoundManager>().Reset();
        Host.RunFrames(1, Dt);
    }

    private protected ToneClips Clips { get; } = new();

    /// <summary>The sound ids the guests loaded, in order.</summary>
    protected string[] SoundsLoaded => Clips.Loaded.Select(k => k["am://quorvel/sound/".Length..]).ToArray();

    /// <summary>A guest of <paramref name="kind"/> standing in a strip frame, one frame after it was made.</summary>
    protected T InFrame<T>(string kind) where T : CharacterController
    {
        SceneObject template = Library.Load<SceneObject>("GardenScene/Characters/" + kind)
            ?? throw new InvalidOperationException("no guest template " + kind);
        T guest = EngineObject.Instantiate(template).GetComponent<T>()!;
        Host.RunFrames(1, Dt);
        return guest;
    }

    /// <summary>A guest seated at once on a fresh chair slot at the origin, with its eating collider, its cooldown run out.</summary>
    protected T Seated<T>(string kind) where T : CharacterController
    {
        T guest = InFrame<T>(kind);
        Transform chair = new SceneObject("Chair").Transform;
        PutOn(guest, chair);
        guest.SetToChair();
        guest.GenerateEatingCollider();
        Host.RunSeconds(0.5f, Dt);
        Clips.Loaded.Clear();
        return guest;
    }

    /// <summary>What a chair slot does before it seats a guest: its child, with local pose reset.</summary>
    protected static void PutOn(CharacterController guest, Transform chair)
    {
        guest.Transform.SetParent(chair, false);
        guest.Transform.LocalPosition = Vector3.Zero;
        guest.Transform.LocalRotation = Quaternion.Identity;
        guest.Transform.LocalScale = Vector3.One;
    }

    protected static Animator AnimatorOf(CharacterController guest) => guest.targetModel!.GetComponent<Animator>()!;

    protected static string StateOf(CharacterController guest, params string[] names)
        => names.FirstOrDefault(n => AnimatorOf(guest).GetCurrentStateInfo(0).IsName(n)) ?? "?";

    /// <summary>Steps frames until <paramref name="condition"/> holds and returns the seconds it took.</summary>
    protected float SecondsUntil(Func<bool> condition, string what, float maxSeconds = 20f)
        => Host.RunUntil(condition, (int)(maxSeconds / Dt), what, Dt) * Dt;
}
