/*
 * Runs an older, row-shaped guest strip on the table stage that StripStage builds, in place of
 * that stage's own strip. The constructor lays out five frames in a scroll view, hands the view
 * and a button tween to the panel, and starts the pointer driver. Each test then calls the panel's
 * Reset, runs two frames and drops guests through Place. Results are read from the chairs, the
 * panel's list of participating frames and the button's position.
 */
using BakingCommon;
using GardenScene;
using Vezzo;
using Vezzo.Play;
using VOSK.Tweener;

namespace GameMain.Tests.Garden.Strip;

public sealed class OlderGuestStripTests : GameHostTest
{
    private readonly StripStage _stage;
    private readonly PlayDriver _driver;
    private readonly CharacterPanelController _panel;
    /// <summary>
    /// Kept in creation order, so an index names the same frame after Reset has reordered the
    /// content's children.
    /// </summary>
    private readonly List<CharacterUIController> _items = new();
    private readonly LayoutRect _button;

    public OlderGuestStripTests()
    {
        _stage = new StripStage();
        // The stage's own strip shares this canvas; switched off, its frames cannot come between
        // the pointer and the older list.
        _stage.Track.SceneObject.SetActive(false);
        var list = SceneObject.CreateRect("OldList", _stage.Canvas.Transform);
        list.Rect!.AnchorMin = list.Rect.AnchorMax = list.Rect.Pivot = new Vector2(0.5f, 0.5f);
        list.Rect.SizeDelta = new Vector2(1500f, 200f);
        var content = SceneObject.CreateRect("Content", list.Transform);
        content.Rect!.AnchorMin = content.Rect.AnchorMax = content.Rect.Pivot = new Vector2(0f, 0.5f);
        content.Rect.SizeDelta = new Vector2(1500f, 200f);
        content.AddComponent<RowLayout>();
        var scroll = list.AddComponent<ScrollView>();
        scroll.Content = content.Rect;
        for (int i = 0; i < 5; i++)
        {
            var o = SceneObject.CreateRect("Frame" + i, content.Transform);
            // Inactive until its image, tween, label and guest are in place, so the controller
            // wakes on a complete frame. No targetCharacter is assigned here; the first test
            // expects the controller to hold the guest parented to its own frame.
            o.SetActive(false);
            o.Rect!.SizeDelta = new Vector2(150f, 150f);
            o.AddComponent<Image>();
            o.AddComponent<LayoutElement>().PreferredWidth = 250f;
            o.AddComponent<VOSKTweenLayoutElement>().layoutTweenTarget = VOSKTweenLayoutElement.LayoutElementTweenTarget.PreferredWidth;
            SceneObject.CreateRect("Label", o.Transform);
            StripStage.NewGuest("OldGuest" + i, i, o.Transform);
            _items.Add(o.AddComponent<CharacterUIController>());
            o.SetActive(true);
        }
        var button = SceneObject.CreateRect("OldCloseButton", _stage.Canvas.Transform);
        _button = button.Rect!;
        var tween = button.AddComponent<VOSKTweenUIAnchoredPosition>();
        var panelObject = new SceneObject("OldPanel");
        panelObject.SetActive(false);
        _panel = panelObject.AddComponent<CharacterPanelController>();
        _panel.scrollView = scroll;
        _panel.closeButtonTweener = tween;
        panelObject.SetActive(true);
        _driver = new PlayDriver(Host.Engine);
        Host.RunFrames(3);
    }

    private void Place(CharacterUIController item, Vector2 to)
    {
        Vector2 from = _driver.ReachablePointOf(item.SceneObject);
        _driver.DragAlong([from, from + new Vector2(0f, 120f), to], 12);
        Host.RunSeconds(0.6f);
    }

    [Fact]
    public void Opening_shuffles_the_frames_and_every_release_places_a_guest_floating_in_when_nothing_is_hit()
    {
        Assert.Equal(new Vector2(209f, -509f), _button.AnchoredPosition);
        _panel.Reset();
        Host.RunFrames(2);
        // Both sides are sorted by name, so this proves that no frame was lost or doubled,
        // whatever order the shuffle gave.
        Assert.Equal(_items.Select(i => i.SceneObject).OrderBy(o => o.Name), _panel.scrollView!.Content!.Children.Select(c => c.SceneObject).OrderBy(o => o.Name));
        Assert.All(_items, i => Assert.Same(i.Transform, i.targetCharacter!.Transform.Parent));

        // With the air collider off, a release near the screen's corner hits nothing, yet the
        // guest must still be given the first chair.
        _stage.Table.Table.airPositionBoxCollider!.Enabled = false;
        Place(_items[0], new Vector2(5f, 5f));

        var clone = (StripGuest)_stage.Table.Table.chairTransformList[0].currentCharacter!;
        Assert.Equal(1, clone.FlyingColliders);
        Assert.Equal(1, DataCollection.CharacterFloatingCount);
        Assert.Equal([_items[0]], _panel.participatingCharacterUIController);
    }

    [Fact]
    public void The_fifth_guest_takes_the_first_chair_the_first_frame_grows_back_and_the_button_stays_offered()
    {
        _panel.Reset();
        Host.RunFrames(2);
        List<ReferencePositionChairController> chairs = _stage.Table.Table.chairTransformList;
        for (int i = 0; i < 4; i++) Place(_items[i], _driver.ScreenPointOf(chairs[i].SceneObject));
        Host.RunSeconds(0.6f);
        Assert.Equal(new Vector2(45f, -509f), _button.AnchoredPosition);
        // Taken before the fifth drop, because the chair's field will then refer to another guest.
        CharacterController first = chairs[0].currentCharacter!;

        Place(_items[4], _driver.ScreenPointOf(_stage.Cloth.SceneObject));
        Host.RunSeconds(0.6f);

        Assert.False(EngineObject.IsAlive(first));
        // Frames 1, 2, 3 and 4 remain in order of arrival: the fifth guest pushed out frame 0, the
        // earliest.
        Assert.Equal(_items.GetRange(1, 4), _panel.participatingCharacterUIController);
        Assert.Equal(Vector3.One, _items[0].Transform.LocalScale);
        Assert.Equal(new Vector2(45f, -509f), _button.AnchoredPosition);
    }
}
