using System.Collections;
using BakingCommon;
using Quorvel.Product;
using Vezzo;
using SceneManager = BakingCommon.SceneManager;

namespace WelcomeScene;

/// <summary>
/// Director of the welcome scene: plays the opening of the mascot and her three friends around the
/// cake, then shows the title and the shaking play button; after the play tap the character greets,
/// walks to the kitchen door and the kitchen is requested. Everything it starts runs as its own
/// routines, so stopping them all ends the opening, the shake loop and any pending step at once.
/// </summary>
public partial class WelcomeSceneController : BaseGameManager
{
    public const string BackgroundMusicId = "01002_2";
    public const string TitlePictureFolder = "标题/";
    private const float KitchenLoadDelay = 0.3f;
    private const float OpeningStartDelay = 0.5f;

    public SceneObject? WelcomeAni;
    public SceneObject? Lolo;
    public SceneObject? CiWei;
    public SceneObject? TuZi;
    public SceneObject? ChangJingLu;
    public SceneObject? DanGao;
    public SceneObject? Yun;
    public SceneObject? RodLolo;
    public SceneObject? RodCiWei;
    public SceneObject? RodTuZi;
    public SceneObject? RodChangJingLu;
    public SceneObject? TitleImage;
    public SceneObject? PlayButton;
    public SceneObject? Title;
    public Transform? EffectLoloEat;
    public Transform? EffectTuZiEat;
    public Transform? EffectChangJingLuEat;
    public Transform? EffectCiWeiEat;
    public Transform? EffectJump;
    public Transform? EffectChokes;
    public SceneObject? Character;
    public SceneObject? Dress;
    public SceneObject? YouTuBeBtn;
    [NonSerialized] public bool IsPauseShakeSound;

    protected override void OnCreated()
    {
        base.OnCreated();
        StaticMessage.ShowNative = false;
        SavvoManager.IncrementWelcomeSceneEnterCount();
        if (SceneObject.Find(GlobalGameState.dessertResultName) is { } dessert) Destroy(dessert);
        Title?.SetActive(false);
        PlayButton?.SetActive(false);
        YouTuBeBtn?.SetActive(false);
        foreach (Transform? effect in Effects) effect?.SceneObject.SetActive(false);
        if (TitleImage?.GetComponent<Image>() is { } picture)
            picture.Sprite = Library.Load<Sprite>(TitlePictureFolder + LanguageSwitch(GlobalGameState.currentLanguage));
        _ = SceneManager.Ins;
    }

    private Transform?[] Effects => [EffectLoloEat, EffectTuZiEat, EffectChangJingLuEat, EffectCiWeiEat, EffectJump, EffectChokes];

    protected override IEnumerator? OnStart() => StartScene();

    private IEnumerator StartScene()
    {
        InitTikoFramework();
        CreateBackgroundSound();
        yield return null;
        yield return null;
        DataCollection.Instance.Init();
        DataCollection.SendPlayWelcomeSceneAnimationCount();
        yield return new WaitSeconds(OpeningStartDelay);
        yield return null;
        StartGameProcess();
    }

    private static void InitTikoFramework() => BannerAD.Hide();

    public override IEnumerator GameProcessCoroutine()
    {
        yield return LoloAniCoroutine();
    }

    /// <summary>Loops the scene's music from the audio source on this object and hands it to the sound manager.</summary>
    public override void CreateBackgroundSound()
    {
        AudioSource source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        source.Clip = SoundManager.Instance?.LoadSound(BackgroundMusicId);
        source.Loop = true;
        source.Volume = GlobalGameState.welcomeSceneBGMVolume;
        source.Play();
        backgroundAudioSource = source;
        if (SoundManager.Instance is { } sounds) sounds.backgroundAudioSource = source;
    }

    /// <summary>Ends the opening where it is (hiding <paramref name="button"/>, a skip button, when given) and shows the title.</summary>
    public void InitWelcome(SceneObject? button)
    {
        button?.SetActive(false);
        if (IsAlive(WelcomeAni))
        {
            StopAllRoutines();
            SoundManager.Instance?.StopAllSounds();
            Destroy(WelcomeAni);
            WelcomeAni = null;
        }
        if (Title is not null && !Title.ActiveSelf) StartRoutine(TitleAnimation());
    }

    /// <summary>Stops everything running and lets the title and the play button play their way out.</summary>
    public void HideWelcome()
    {
        StopAllRoutines();
        DebugLogger.Log("Hide welcome");
        Trigger("Done", Title, PlayButton);
        YouTuBeBtn?.SetActive(false);
        ZoAudio.SetMuteAll(false, true);
    }

    public void StartAnimation() => StartRoutine(WelcomeAnimation());

    /// <summary>Silences the walk and the music and asks for the kitchen.</summary>
    public void OpenDoor()
    {
        Character?.GetComponent<AudioSource>()?.Stop();
        GetComponent<AudioSource>()?.Stop();
        SceneManager.Ins.LoadScene(SceneType.Kitchen, KitchenLoadDelay);
    }

    /// <summary>While the host covers the game the shake is silent and the music source is off.</summary>
    public void OnNativePause(bool pause)
    {
        IsPauseShakeSound = pause;
        if (backgroundAudioSource is not null) backgroundAudioSource.Enabled = !pause;
    }

    /// <summary>The folder of the title picture for a language code; English for any code not listed.</summary>
    public static string LanguageSwitch(string? code) => code switch
    {
        "zh" => "简体",
        "zht" => "繁体",
        "en" => "英语",
        "ja" => "日语",
        "fr" => "法语",
        "es" => "西语",
        "ru" => "俄语",
        "vi" => "越南",
        "pt" => "葡语",
        "th" => "泰语",
        "in" => "印尼",
        "ar" => "阿语",
        "ko" => "韩语",
        _ => "英语",
    };

    private static void Trigger(string trigger, params SceneObject?[] animated)
    {
        foreach (SceneObject? o in animated) o?.GetComponent<Animator>()?.SetTrigger(trigger);
    }

    private static void Show(Transform? effect, bool active) => effect?.SceneObject.SetActive(active);

    private static void Restart(Transform? effect)
    {
        Show(effect, false);
        Show(effect, true);
    }
}
