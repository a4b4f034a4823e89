/*
 * Plays the finale as one routine, ShowCharactersCheer, whose waits of 0.5, 2, 2 and 3 s set the
 * pace while tweens, sounds and effects run on their own. The helpers place an object, start its
 * tweens and return at once, so a changed tween time must still fit the wait that follows it. The
 * text from SeatedGuestsText is built once and decides both which figures drop in and which cheer
 * aloud.
 */
using System.Collections;
using System.Text;
using BakingCommon;
using Vezzo;
using Vezzo.Tweening;
using VOSK.Tweener;

namespace GardenScene;

public partial class GardenScenePresentBoxController
{
    private const float ShownScale = 300f;
    private const float PopSeconds = 1f;
    /// <summary>
    /// A local y to reach, not a rise: the mascot climbs from 100 to 200, then falls to 0.
    /// </summary>
    private const float JumpHeight = 200f;
    private const float JumpHalfSeconds = 0.5f;
    private const float AfterMascotSeconds = 0.5f;
    private const float BoxShrinkSeconds = 1f;
    private const float AfterBoxSeconds = 2f;
    private const float FigureDropHeight = 150f;
    private const float FigureDropSeconds = 2f;
    private const float AfterFiguresSeconds = 2f;
    private const float AfterCheerSeconds = 3f;
    private const float PresentFlySeconds = 1.5f;
    private const float PresentShrinkSeconds = 1.2f;
    private const float PresentDepthShare = 0.9f;
    private const string FinaleMusic = "10013_5";
    private const string MascotSound = "10013_4";
    private const string FiguresSound = "10014";
    private const string RibbonSound = "10083";
    private const string MascotCheerSound = "10082";
    private const string CheerTrigger = "Cheer";
    private static readonly Vector3 MascotPosition = new(0f, 100f, 1005f);
    private static readonly string[] s_figureCheerSounds = ["10033", "10040", "10047", "10061", "10054", "10026", "10068", "10019"];

    /// <summary>The cheer sound of each figure by its place in <see cref="CheerCharacters"/>.</summary>
    public static IReadOnlyList<string> FigureCheerSounds => s_figureCheerSounds;

    /// <summary>Where the cheering figures of the seated guests stand: local x, z and yaw, in the order they are found.</summary>
    private static readonly (float X, float Z, float Yaw)[] s_figurePlaces =
    [
        (350.0174f, 1200.264f, -120f),
        (193.0399f, 1505.784f, -150f),
        (-208.4483f, 1456.688f, -220f),
        (-350f, 1200f, -240f),
    ];

    /// <summary>
    /// The closing show, 7.5 s: the mascot pops up and jumps, the box shrinks away, the seated guests'
    /// figures drop in, everybody cheers and the present flies to the mascot.
    /// </summary>
    public IEnumerator ShowCharactersCheer()
    {
        SwitchBoxPresentingEffect(false);
        if (GardenSceneGameManager.Instance?.backgroundAudioSource is { } music && SoundManager.Instance is { } sound)
        {
            music.Clip = sound.LoadSound(FinaleMusic);
            music.Loop = false;
            music.Play();
        }
        PopMascot(Pimpim);
        PopMascot(PimpimCloth);
        PlaySound(MascotSound);
        // Half of the 1 s pop: the box starts to shrink when the mascot is at the top of its jump.
        yield return new WaitSeconds(AfterMascotSeconds);

        Transform.ScaleTo(0f, BoxShrinkSeconds);
        waitingEffect?.Stop();
        yield return new WaitSeconds(AfterBoxSeconds);

        string seated = SeatedGuestsText();
        DebugLogger.Log("CharacterString = " + seated);
        // Counts only figures that were placed, so the places fill without gaps: if the list's
        // second and fifth figures are seated, they take places 0 and 1. Once the four places are
        // taken, further figures are skipped.
        int place = 0;
        foreach (Animator figure in CheerCharacters)
        {
            if (place >= s_figurePlaces.Length || !seated.Contains(figure.SceneObject.Name, StringComparison.Ordinal)) continue;
            DropFigureIn(figure.Transform, s_figurePlaces[place++]);
        }
        PlaySound(FiguresSound);
        yield return new WaitSeconds(AfterFiguresSeconds);

        ribbonEffect?.SceneObject.SetActive(true);
        PlaySound(RibbonSound);
        // Here i is the figure's place in CheerCharacters, not its standing place, so the sounds
        // must keep that list's order. Each figure gets the trigger, but only a seated one with an
        // index below 8 is heard.
        for (int i = 0; i < CheerCharacters.Count; i++)
        {
            Animator figure = CheerCharacters[i];
            figure.SetTrigger(CheerTrigger);
            if (i < s_figureCheerSounds.Length && seated.Contains(figure.SceneObject.Name, StringComparison.Ordinal)) PlaySound(s_figureCheerSounds[i]);
        }
        Pimpim?.SetTrigger(CheerTrigger);
        PimpimCloth?.SetTrigger(CheerTrigger);
        PlaySound(MascotCheerSound);
        SendPresentToMascot();
        yield return new WaitSeconds(AfterCheerSeconds);
    }

    /// <summary>" _Kind_ " for the guest of every chair in order, after one blank.</summary>
    public static string SeatedGuestsText()
    {
        var text = new StringBuilder(" ");
        // Without a parent controller the loop runs over an empty list and the text is a single
        // blank.
        foreach (ReferencePositionChairController chair in ReferencePositionParentController.Instance?.chairTransformList ?? new())
        {
            // A chair left empty adds nothing rather than ending the finale.
            if (!EngineObject.IsAlive(chair) || !EngineObject.IsAlive(chair.currentCharacter)) continue;
            text.Append(" _").Append(chair.currentCharacter!.characterType.ToString()).Append("_ ");
        }
        return text.ToString();
    }

    private static void PopMascot(Animator? mascot)
    {
        if (mascot is null) return;
        Transform t = mascot.Transform;
        // Size and place are set before the object is switched on, so it does not appear with its
        // old ones.
        t.LocalScale = Vector3.Zero;
        t.LocalPosition = MascotPosition;
        mascot.SceneObject.SetActive(true);
        t.ScaleTo(ShownScale, PopSeconds);
        // The fall starts when the rise has ended, so the two moves do not compete for y; together
        // they last as long as the 1 s pop.
        t.LocalMoveYTo(JumpHeight, JumpHalfSeconds).SetEase(Ease.OutQuad)
            .OnComplete(() => t.LocalMoveYTo(0f, JumpHalfSeconds).SetEase(Ease.InQuad));
    }

    private static void DropFigureIn(Transform figure, (float X, float Z, float Yaw) place)
    {
        // The drop takes 2 s, as long as the wait that follows, so the figure lands as the cheer
        // begins; it has its full size after the first second.
        figure.LocalPosition = new Vector3(place.X, FigureDropHeight, place.Z);
        figure.LocalMoveYTo(0f, FigureDropSeconds);
        figure.LocalScale = Vector3.Zero;
        figure.LocalEulerAngles = new Vector3(0f, place.Yaw, 0f);
        figure.SceneObject.SetActive(true);
        figure.ScaleTo(ShownScale, PopSeconds);
    }

    private void SendPresentToMascot()
    {
        Transform? present = presentTransform;
        if (present is not null && uiCamera is not null && presentCamera is not null && Pimpim is not null)
        {
            // The present keeps its point on the screen while it passes from uiCamera's view to
            // presentCamera's. Its new depth is 0.9 of the camera's distance to the mascot, so 900
            // for a mascot 1000 away.
            Vector3 screen = uiCamera.WorldToScreenPoint(present.Position);
            float depth = PresentDepthShare * Vector3.Distance(presentCamera.Transform.Position, Pimpim.Transform.Position);
            present.Position = presentCamera.ScreenToWorldPoint(new Vector3(screen.x, screen.y, depth));
            Vector3 mascot = Pimpim.Transform.Position;
            var target = new Vector3(mascot.x, mascot.y, present.Position.z);
            if (GardenSceneUICanvasController.Instance?.GetComponent<Canvas>() is { } canvas) canvas.Mode = CanvasMode.World;
            present.SceneObject.AddComponent<VOSKTweenWorldPosition>().Init(present.Position, target, PresentFlySeconds, 0f, true);
            // The shrink ends 0.3 s before the flight, so the present has vanished before it
            // reaches the target.
            present.SceneObject.AddComponent<VOSKTweenScale>().Init(present.LocalScale, Vector3.Zero, PresentShrinkSeconds, 0f, true);
        }
        // Runs even when a reference above is missing, so the effect goes off either way.
        SwitchPresentPresentingEffect(false);
    }
}
