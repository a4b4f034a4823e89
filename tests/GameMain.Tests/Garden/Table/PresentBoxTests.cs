/*
 * Runs the garden's present box in a hosted engine and checks its arrival, its opening by taps and
 * its closing cheer, plus a separate prop that steps aside when a guest bumps it. The constructor
 * builds a canvas with the darkening panel, then the box prefab under the same canvas. The tests
 * then advance engine time through the host, send taps through the driver, and read positions,
 * effects, animator triggers and sounds between steps. The tap test calls Reset and lets the
 * arrival finish before its first tap, while the cheer test starts its routine directly.
 */
using System.Collections;
using BakingCommon;
using GardenScene;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Garden.Table;

public sealed class PresentBoxTests : GameHostTest
{
    /// <summary>
    /// Positions matter, because the cheer test checks figures by index. "_TuZi_" stands at 6 and
    /// again at 9, which tests duplicates: the first match appears and the later one stays hidden.
    /// </summary>
    private static readonly string[] s_figureNames =
        ["_ChangJingLu_", "_HeMa_", "_CiWei_", "_LaoShu_", "_FengHou_", "_HuLi_", "_TuZi_", "_Pimpim_", "_Lolo_", "_TuZi_"];

    private readonly TableStage _stage;
    private readonly PlayDriver _driver;
    private readonly GardenScenePresentBoxController _box;
    private readonly GardenScenePresentBoxPanelController _panel;
    private readonly Image _background;

    public PresentBoxTests()
    {
        _stage = new TableStage();
        var canvas = SceneObject.CreateRect("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasRaycaster>();

        var panelObject = SceneObject.CreateRect("PresentBoxPanel", canvas.Transform);
        // The panel is inactive while it is put together, so its controller already has the
        // background when the object becomes active.
        panelObject.SetActive(false);
        _background = SceneObject.CreateRect("Background", panelObject.Transform).AddComponent<Image>();
        _background.Color = new Color(0f, 0f, 0f, 1f);
        _panel = panelObject.AddComponent<GardenScenePresentBoxPanelController>();
        _panel.background = _background;
        panelObject.SetActive(true);

        _box = EngineObject.Instantiate(Library.Load<SceneObject>("GardenScene/PresentBox/PresentBox")!, canvas.Transform)
            .GetComponent<GardenScenePresentBoxController>()!;
        _driver = new PlayDriver(Host.Engine);
        Host.RunFrames(1);
    }

    /// <summary>
    /// Finds inactive children too, which lets the tests assert that an effect is still off. A
    /// wrong name fails here with a null reference.
    /// </summary>
    private SceneObject Effect(string name) => _box.Transform.Find(name)!.SceneObject;

    /// <summary>
    /// The figures are clones of one prefab, so the name and the place in the list are what tell
    /// them apart.
    /// </summary>
    private Animator Figure(string name)
    {
        var figure = EngineObject.Instantiate(Library.Load<SceneObject>("GardenScene/PresentBox/CheerFigure")!);
        figure.Name = name;
        return figure.GetComponent<Animator>()!;
    }

    [Fact]
    public void The_box_arrives_sparkling_and_is_hidden_away_before()
    {
        // Before Reset the box waits at the start value of its position tween, with its effects
        // off. Reset starts the move to the end value, and 1.1 s is enough to complete it.
        Assert.Equal(_box.positionTweener!.fromValue, _box.Transform.LocalPosition);
        Assert.False(Effect("WaitingEffect").ActiveSelf);
        Assert.False(Effect("BoxPresentingEffect").ActiveSelf);

        _box.Reset();
        Host.RunSeconds(1.1f);

        Assert.Equal(_box.positionTweener.toValue, _box.Transform.LocalPosition);
        Assert.Equal(Vector3.One * 450f, _box.Transform.LocalScale);
        Assert.True(_box.waitingEffect!.IsPlaying);
        Assert.True(_stage.Played("10012"));
        Assert.Equal(0, _box.clickCount);
    }

    [Fact]
    public void Three_quick_taps_open_the_box_with_bursts_after_their_own_delays()
    {
        _box.Reset();
        Host.RunSeconds(1.1f);
        _driver.Tap(_box.SceneObject);
        // One frame passes before the first burst is checked. The next two taps follow with no
        // further wait, so both delayed bursts are pending together.
        Host.RunFrames(1);
        Assert.True(Effect("Click1Effect").ActiveSelf);
        _driver.Tap(_box.SceneObject);
        _driver.Tap(_box.SceneObject);

        Assert.True(_box.isOpen);
        Assert.Equal(["click1", "click2", "click3"], _box.animator!.TriggerHistory);
        Assert.All(new[] { "10013_1", "10013_2", "10013_3" }, id => Assert.True(_stage.Played(id)));
        Assert.False(Effect("Click3Effect").ActiveSelf);

        // The second burst waits 0.88 s, the third only 0.8 s, so the third shows first.
        Host.RunSeconds(0.75f);
        Assert.False(Effect("Click2Effect").ActiveSelf || Effect("Click3Effect").ActiveSelf);
        // The background started opaque at alpha 1 and has eased to 0.8 by now.
        Assert.Equal(0.8f, _background.Color.a, 3);
        // 0.75 + 0.06 = 0.81 s is past the third burst's 0.8 s but short of the second's 0.88 s.
        // Another 0.1 s gives 0.91 s, when both are showing.
        Host.RunSeconds(0.06f);
        Assert.True(Effect("Click3Effect").ActiveSelf);
        Assert.False(Effect("Click2Effect").ActiveSelf);
        Host.RunSeconds(0.1f);
        Assert.True(_box.click2Effect!.IsPlaying);

        // A tap on the open box still raises the click count to 4 but sets no fourth animator
        // trigger.
        _driver.Tap(_box.SceneObject);
        Assert.Equal(4, _box.clickCount);
        Assert.Equal(3, _box.animator.TriggerHistory.Count);
    }

    [Fact]
    public void The_finale_brings_in_the_seated_guests_figures_cheers_and_ends_after_seven_and_a_half_seconds()
    {
        // This is the seating order, chair 0 to chair 3. The expected guest text follows it, but
        // the places further down follow the order of the figure list.
        CharacterType[] kinds = [CharacterType.TuZi, CharacterType.HuLi, CharacterType.CiWei, CharacterType.Lolo];
        for (int i = 0; i < kinds.Length; i++)
        {
            var chair = _stage.Slot<ReferencePositionChairController>("chair" + i, OrnamentType.Chair, new Vector3(i, 0f, 10f), "GardenScene/yizi0");
            var guest = new SceneObject("guest" + i).AddComponent<TestGuest>();
            guest.characterType = kinds[i];
            chair.SetCurrentCharacterStats(guest);
            _stage.Table.chairTransformList.Add(chair);
        }
        List<Animator> figures = s_figureNames.Select(Figure).ToList();
        _box.CheerCharacters = figures;
        _box.Pimpim = Figure("Pimpim");
        _box.PimpimCloth = Figure("PimpimCloth");
        var presentCamera = new SceneObject("PresentCamera").AddComponent<Camera>();
        _box.uiCamera = _stage.MainCamera;
        _box.presentCamera = presentCamera;
        var present = new SceneObject("Present");
        present.Transform.Position = new Vector3(0f, 0f, 5f);
        _box.presentTransform = present.Transform;
        bool ended = false;
        // Wraps the cheer routine so that the flag is set after the inner routine has run to its
        // end, which lets the test time its length.
        IEnumerator Watch()
        {
            yield return _box.StartRoutine(_box.ShowCharactersCheer());
            ended = true;
        }

        // The expected text is one space followed by the names, with a space on both sides of each
        // name, hence the double spaces between neighbours.
        Assert.Equal("  _TuZi_  _HuLi_  _CiWei_  _Lolo_ ", GardenScenePresentBoxController.SeatedGuestsText());
        _box.StartRoutine(Watch());
        // Not ended at 7.45 s and ended at 7.55 s, which pins the length to 7.5 s within 0.05 s.
        Host.RunSeconds(7.45f);
        Assert.False(ended);
        Host.RunSeconds(0.1f);
        Assert.True(ended);

        int[] shown = Enumerable.Range(0, figures.Count).Where(i => figures[i].SceneObject.ActiveSelf).ToArray();
        // Indices 2, 5, 6 and 8 are _CiWei_, _HuLi_, _TuZi_ and _Lolo_. The places below pair with
        // them in this order, so _TuZi_, who sits on chair 0, is checked against the third place.
        Assert.Equal([2, 5, 6, 8], shown);
        (float X, float Z, float Yaw)[] places = [(350.0174f, 1200.264f, 240f), (193.0399f, 1505.784f, 210f), (-208.4483f, 1456.688f, 140f), (-350f, 1200f, 120f)];
        for (int k = 0; k < shown.Length; k++)
        {
            Transform t = figures[shown[k]].Transform;
            Assert.Equal(new Vector3(places[k].X, 0f, places[k].Z), t.LocalPosition);
            Assert.Equal(places[k].Yaw, t.LocalEulerAngles.y, 2);
            Assert.Equal(300f, t.LocalScale.x, 3);
        }
        Assert.All(shown, i => Assert.Contains("Cheer", figures[i].TriggerHistory));
        // The id is passed as the assertion message, so a failure names the sound concerned.
        Assert.All(new[] { "10047", "10026", "10068", "10013_4", "10014", "10083", "10082" }, id => Assert.True(_stage.Played(id), id));
        Assert.All(new[] { "10033", "10040", "10061", "10054", "10019" }, id => Assert.False(_stage.Played(id), id));
        // The box and the present end at zero scale, so their objects are not tested for being
        // inactive.
        Assert.Equal(Vector3.Zero, _box.Transform.LocalScale);
        Assert.Equal(Vector3.One * 300f, _box.Pimpim.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, 0f, 1005f), _box.Pimpim.Transform.LocalPosition);
        Assert.True(Effect("RibbonEffect").ActiveSelf);
        Assert.Equal(Vector3.Zero, present.Transform.LocalScale);
        // Only x and y are compared: the present has to line up with Pimpim, while its depth is
        // left open.
        Assert.Equal(_box.Pimpim.Transform.Position.x, present.Transform.Position.x, 2);
        Assert.Equal(_box.Pimpim.Transform.Position.y, present.Transform.Position.y, 2);
        AudioSource music = _stage.Director.backgroundAudioSource!;
        Assert.Equal("10013_5", music.Clip!.Name);
        Assert.False(music.Loop);
    }

    [Fact]
    public void A_prop_bumped_by_a_guest_steps_aside_and_comes_back_at_its_own_speed()
    {
        var prop = new SceneObject("Mushroom");
        prop.Transform.Position = new Vector3(1f, 0f, 0f);
        prop.SetActive(false);
        var controller = prop.AddComponent<GardenScenePartyObjectController>();
        controller.canMove = true;
        prop.SetActive(true);
        var guest = new SceneObject("guest").AddComponent<TestGuest>();
        Collider guestCollider = guest.SceneObject.AddComponent<BoxCollider>();
        Collider stranger = new SceneObject("ball").AddComponent<BoxCollider>();
        Host.RunFrames(1);
        guest.Transform.Position = Vector3.Zero; // a new guest stands at its strip spot; this one bumps from the origin

        // A collider whose object carries no guest must leave the prop where it is.
        controller.OnTriggerEntered(stranger);
        Host.RunFrames(5);
        Assert.Equal(new Vector3(1f, 0f, 0f), prop.Transform.Position);

        controller.OnTriggerEntered(guestCollider);
        Assert.Same(guest, controller.targetCharacterController);
        float start = Clock.Time;
        var track = new List<(float Time, float X)>();
        // The recording has to reach past the prop's return at about 2.67 s, otherwise the First
        // call below finds no match and throws.
        for (int i = 0; i < 180; i++)
        {
            Host.RunFrames(1);
            track.Add((Clock.Time - start, prop.Transform.Position.x));
        }

        (float farTime, float farX) = track.MaxBy(p => p.X);
        // The guest stands at x = 0 and the prop at x = 1, so it retreats by 0.2 to x = 1.2. At
        // 0.15 units per second that takes 0.2 / 0.15 = 1.33 s.
        Assert.Equal(1.2f, farX, 3);
        Assert.Equal(0.2f / 0.15f, farTime, 1);
        // The small margin accepts a float that ends a hair above 1. The way back has the same
        // speed, so home is reached after twice 1.33 s, about 2.67 s.
        float home = track.First(p => p.Time > farTime && p.X <= 1f + 1e-5f).Time;
        Assert.Equal(2f * 0.2f / 0.15f, home, 1);
        Assert.Equal(new Vector3(1f, 0f, 0f), prop.Transform.Position);
    }
}
