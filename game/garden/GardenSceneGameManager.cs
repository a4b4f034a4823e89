using BakingCommon;
using Quorvel.Product;
using Vezzo;

namespace GardenScene;

/// <summary>
/// The garden's director: starts the music, the analytics and party mode, then runs the tea party's
/// steps in order, dressing the table, inviting four guests, feeding them in repeated servings and giving
/// a present, before it asks for the kitchen. The controls of each step call the next one
/// (<see cref="SelectCharacterStep"/>, <see cref="FeedingStep"/>, <see cref="EndFeedingStep"/>); entering a
/// step stops every routine still running on the director.
/// </summary>
public partial class GardenSceneGameManager : Singleton<GardenSceneGameManager>
{
    private const string PartyMusic = "01002_1";
    private const string EvenVisitMusic = "01002_2";
    private const string OddVisitMusic = "01002_3";
    private const string OrnamentVoice = "v03003";
    private const string CharacterVoice = "v03004";

    public GardenSceneMainCameraController? mainCameraController;
    public Transform? dessertParent;
    public GardenSceneDessertPieceController[] dessertPieceControllerList = [];
    public Collider?[] characterColliderList = [];
    public Transform? dessertParentBackup;
    public AudioSource? backgroundAudioSource;
    public Transform? partySceneObjoParent;
    public Renderer? FoodShadow;
    public ParticleSystem? FoodSteam;
    public List<CharacterController?> characterOnChair = new();
    public CharacterController? currentWaitToBeFeedCharacter;
    public bool isFirstShocking = true;

    /// <summary>Party mode is the cake, tested wherever it matters and never stored.</summary>
    private static bool IsPartyMode => GlobalGameState.currentDessertType == DessertType.Cake;

    private static ReferencePositionParentController? Table => ReferencePositionParentController.Instance;

    private static GardenSceneUICanvasController? UICanvas => GardenSceneUICanvasController.Instance;

    protected override void OnCreated()
    {
        base.OnCreated();
        StaticMessage.ShowNative = true;
        if (IsPartyMode) SavvoManager.IncrementGardenPartySceneEnterCount();
        else SavvoManager.IncrementGardenSceneEnterCount();
        backgroundAudioSource = SceneObject.AddComponent<AudioSource>();
        partySceneObjoParent?.SceneObject.SetActive(false);
        if (FoodShadow is not null)
        {
            if (FoodShadow.Material is { } material)
            {
                Color c = material.Color;
                material.Color = new Color(c.r, c.g, c.b, 0f);
            }
            FoodShadow.Transform.LocalScale = Vector3.Zero;
        }
    }

    protected override System.Collections.IEnumerator? OnStart()
    {
        BannerAD.Show(ADPosition.TOP_CENTER);
        DataCollection.SendEventBegin(DataCollectionParam.花园场景时长);
        mainCameraController?.SwitchPhysicsRaycaster(true);
        if (SoundManager.Instance is null)
        {
            var sound = new SceneObject("SoundManagerGO").AddComponent<SoundManager>();
            sound.Reset();
        }
        CreateBackgroundSound();
        partySceneObjoParent?.SceneObject.SetActive(IsPartyMode);
        SelectOrnamentStep();
        return null;
    }

    protected override void OnDestroyed()
    {
        DataCollection.SendEventEnd(DataCollectionParam.花园场景时长);
        base.OnDestroyed();
    }

    /// <summary>The dressing step: the ornament place opens and the ornament panel comes up after the camera move.</summary>
    public void SelectOrnamentStep()
    {
        StopAllRoutines();
        StartRoutine(OrnamentRoutine());
        DataCollection.SendOrnamentStepCount();
        DataCollection.SendEventBegin(DataCollectionParam.装扮);
    }

    /// <summary>The invitation step; called by the ornament panel's close button.</summary>
    public void SelectCharacterStep()
    {
        StopAllRoutines();
        StartRoutine(CharacterRoutine());
        DataCollection.SendCharacterStepCount();
        DataCollection.SendEventBegin(DataCollectionParam.选小动物);
    }

    /// <summary>The feeding step; called by the guest strip's close button.</summary>
    public void FeedingStep()
    {
        StopAllRoutines();
        StartRoutine(FeedingRoutine());
        DataCollection.SendFeedStepCount();
        DataCollection.SendEventBegin(DataCollectionParam.喂食);
    }

    /// <summary>The present step; feeding is over.</summary>
    public void PresentStep()
    {
        StopAllRoutines();
        StartRoutine(PresentRoutine());
        DataCollection.SendPresentStepCount();
    }

    /// <summary>The music of this visit: the party tune for the cake, otherwise one of two tunes alternating by visit.</summary>
    public void CreateBackgroundSound()
    {
        string id = IsPartyMode ? PartyMusic : SavvoManager.IsOddCount(SavvoManager.GetGardenSceneEnterCount()) ? OddVisitMusic : EvenVisitMusic;
        AudioClip? clip = SoundManager.Instance?.LoadSound(id);
        if (backgroundAudioSource is null) return;
        backgroundAudioSource.Clip = clip;
        backgroundAudioSource.Loop = true;
        backgroundAudioSource.Volume = GlobalGameState.gardenSceneBGMVolume;
        backgroundAudioSource.Play();
        if (SoundManager.Instance is { } manager) manager.backgroundAudioSource = backgroundAudioSource;
    }

    public void PauseBackgroundSound() => backgroundAudioSource?.Pause();

    public void ResumeBackgroundSound() => backgroundAudioSource?.UnPause();

    /// <summary>Silences the music while the app is paused.</summary>
    public void OnNativePause(bool pause)
    {
        if (backgroundAudioSource is not null) backgroundAudioSource.Enabled = !pause;
    }

    private System.Collections.IEnumerator OrnamentRoutine()
    {
        if (Table?.ornamentBoxCollider is { } ornamentPlace) ornamentPlace.Enabled = true;
        yield return new WaitSeconds(MoveCamera(c => c.ornamentCamera, GardenSceneMainCameraController.OrnamentMoveSeconds));
        SoundManager.Instance?.PlayVoice(OrnamentVoice, 0f, true, false);
        UICanvas?.SwitchOrnamentRectTransform(true);
    }

    private System.Collections.IEnumerator CharacterRoutine()
    {
        Table?.SwitchAllSceneColliders(true);
        if (Table?.ornamentBoxCollider is { } ornamentPlace) ornamentPlace.Enabled = false;
        UICanvas?.SwitchOrnamentRectTransform(false);
        yield return new WaitSeconds(MoveCamera(c => c.zoomOutCamera, GardenSceneMainCameraController.ZoomOutMoveSeconds));
        SoundManager.Instance?.PlayVoice(CharacterVoice, 0f, true, false);
        UICanvas?.SwitchCharacterRectTransform(true);
    }

    // A camera move returns its time, which the step waits; without a rig or a pose the step still waits that long.
    private float MoveCamera(Func<GardenSceneMainCameraController, Camera?> pose, float seconds)
    {
        if (mainCameraController is not null && pose(mainCameraController) is { } target) return mainCameraController.TweenCamera(target, seconds);
        return seconds;
    }
}
