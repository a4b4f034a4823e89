using Quorvel.Ruk;
using Vezzo;
using Vezzo.Tweening;

namespace Quorvel.Product;

/// <summary>
/// The window the back key opens in a hub app: the picture of another app of the maker with "play now"
/// and "leave", or, without a recommendation, only the question whether to leave. While it is open the
/// welcome page and the banner are put away. Made from the template "SuperAppEscape/SuperAppEscape" on
/// <see cref="Open"/> and destroyed when its closing fade ends. Fades run on unscaled time. Main thread only.
/// </summary>
public partial class SuperAppEscapeWindow : LegitSingletonBase<SuperAppEscapeWindow>
{
    public const string TemplatePath = "SuperAppEscape/SuperAppEscape";
    public const float FadeSeconds = 0.25f;
    public const string IntroVoice = "SuperAppEscape/intro";
    public const string NoNetworkVoice = "SuperAppEscape/no_network";
    public const string PictureName = "ShowImg";

    public const string OpenEvent = "3b255564-14c0-4120-a193-36f9dcef0f86";
    public const string InstalledEvent = "51689a68-e384-48bc-b5c9-32e1169f6e3f";
    public const string ClickEvent = "15b24024-7956-4025-8e88-6fe23b561cb3";

    public const int RecommendationMode = 0;
    public const int NoInfoMode = 1;

    private static float _startTime;

    /// <summary>The panel whose size changes with the mode.</summary>
    public LayoutRect? selfWin;

    public Label? titleLabel;

    /// <summary>Carries an <see cref="AntiSpamClicker"/> and a label among its children.</summary>
    public SceneObject? confirmBtn;

    /// <summary>Carries an <see cref="AntiSpamClicker"/>.</summary>
    public SceneObject? exitBtn;

    public AntiSpamClicker? closeBtn;

    /// <summary>The recommendation picture; its object carries an <see cref="AntiSpamClicker"/> and is named "ShowImg".</summary>
    public RawImage? contentImg;

    public LayoutRect? seperator;

    private int currentMode;
    private bool isAnimating;
    private CanvasGroup? cg;
    private SuperAppEscapeData? data;
    private bool lastWelcomeSceneState;

    public static SuperAppEscapeWindow? Ins => EngineObject.IsAlive(instance) ? instance : null;

    public static bool IsOpen => Ins is { isOpen: true };

    private bool isOpen { get; set; }

    /// <summary>Makes the window when there is none and fades it in; nothing while a fade runs or a missing template made none.</summary>
    public static void Open()
    {
        _startTime = Clock.RealtimeSinceStartup;
        if (Ins is null) CreateInstance();
        Ins?.OpenWindow();
    }

    public static void Close() => Ins?.CloseWindow();

    private static void CreateInstance()
    {
        var template = Library.Load<SceneObject>(TemplatePath);
        if (template is null)
        {
            EngineLog.Error("SuperAppEscape template missing: " + TemplatePath);
            return;
        }
        Instantiate(template);
    }

    protected override void OnAwake()
    {
        KeepAcrossScenes(SceneObject);
        cg = GetComponent<CanvasGroup>();
        SceneObject.SetActive(false);
        if (confirmBtn?.GetComponent<AntiSpamClicker>() is { } confirm) confirm.Click += OnConfirm;
        if (contentImg?.GetComponent<AntiSpamClicker>() is { } picture) picture.Click += OnConfirm;
        if (exitBtn?.GetComponent<AntiSpamClicker>() is { } exit) exit.Click += OnExit;
        if (closeBtn is not null) closeBtn.Click += (_, _) => CloseWindow();
    }

    protected override void OnDestroying()
    {
        if (cg is not null) Tweens.Kill(cg);
        ZoAudio.Voice?.StopAll(false, true);
    }

    public void OpenWindow()
    {
        if (isAnimating || isOpen) return;
        isAnimating = isOpen = true;
        SceneObject.SetActive(true);
        float waited = Clock.RealtimeSinceStartup - _startTime;
        Fade(1f, () =>
        {
            isAnimating = false;
            if (cg is not null) cg.Interactable = true;
        }, from: 0f);

        var welcome = ZoProductAppControl.Ins;
        lastWelcomeSceneState = welcome?.WelcomeSceneStarted ?? false;
        if (lastWelcomeSceneState) welcome!.Hide();
        BannerAD.SuppressADFromShowing(true);
        BannerAD.Hide(false);
        Analytics.onEvent4Mirzan(OpenEvent, UmengStringHelper.internetStateValue, OpeningTimeLabel(waited));
    }

    public void CloseWindow()
    {
        if (isAnimating || !isOpen) return;
        isAnimating = true;
        isOpen = false;
        if (cg is not null) cg.Interactable = false;
        Fade(0f, () =>
        {
            isAnimating = false;
            Destroy(SceneObject);
            if (lastWelcomeSceneState) ZoProductAppControl.Ins?.Show();
            BannerAD.SuppressADFromShowing(false);
        });
        Analytics.onEvent4Mirzan(ClickEvent, "关闭");
    }

    private void Fade(float to, Action done, float? from = null)
    {
        if (cg is null)
        {
            done();
            return;
        }
        if (from is { } start)
        {
            cg.Alpha = start;
            cg.Interactable = false;
        }
        var group = cg;
        Tweens.To(() => group.Alpha, a => group.Alpha = a, to, FadeSeconds).SetIgnoreTimeScale().SetTarget(group).OnComplete(done);
    }

    /// <summary>The label of the seconds from <see cref="Open"/> to the fade-in; each bound belongs to the lower label.</summary>
    public static string OpeningTimeLabel(float seconds) => seconds switch
    {
        <= 0.5f => "0-0.5s",
        <= 1f => "0.6-1s",
        <= 2f => "1-2s",
        <= 3f => "2-3s",
        <= 4f => "3-4s",
        _ => "4s以上",
    };
}
