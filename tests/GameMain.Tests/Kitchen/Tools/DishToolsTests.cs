/*
 * Covers three dish controllers that carry ingredients to the same bowl: V2 turns and pours, the
 * plain one drops its pieces into the bowl's content, and V3 gives out its foods singly. The
 * constructor prepares the stage, bowl, content parent and driver but runs no frame. Each dish is
 * built by its helper or test, which calls Reset and then runs frames before the first drag.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;
using VOSK.Tweener;

namespace GameMain.Tests.Kitchen.Tools;

public sealed class DishToolsTests : KitchenTest
{
    private readonly PlayDriver _child;
    private readonly BoxCollider _bowl;
    private readonly Transform _ingredients;

    public DishToolsTests()
    {
        KitchenStage.Rig();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var bowl = new SceneObject("Bowl");
        bowl.Transform.Position = new Vector3(1.5f, 0f, 5f);
        _bowl = bowl.AddComponent<BoxCollider>();
        _ingredients = new SceneObject("BowlContent").Transform;
        _child = new PlayDriver(Host.Engine);
    }

    /// <summary>
    /// The name picks the pouring sound and the yaw is the angle the turn starts from. The dropping
    /// rotation is set before Reset and the first frame, so it is in place when a drag begins.
    /// </summary>
    private DishIngredientControllerV2 DishV2(string name, float yaw)
    {
        var dish = new SceneObject(name);
        dish.Transform.Position = new Vector3(-1.5f, 0f, 5f);
        dish.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        dish.AddComponent<BoxCollider>();
        var tool = dish.AddComponent<DishIngredientControllerV2>();
        tool.targetDroppingRotation = new Vector3(0f, 10f, 0f);
        tool.Reset(_bowl, new Vector3(1.5f, 0.5f, 5f), Vector3.Zero, _ingredients);
        Host.RunFrames(1);
        return tool;
    }

    [Fact]
    public void The_v2_dish_turns_the_short_way_from_350_to_10_pours_and_is_gone_after_about_three_seconds()
    {
        DishIngredientControllerV2 dish = DishV2("Sugar(Clone)", 350f);
        _child.Drag(dish.SceneObject, _bowl.SceneObject);

        var turn = dish.GetComponent<VOSKTweenWorldRotation>()!;
        // From 350 straight to 10 would be a turn of 340 degrees the wrong way. Starting at -10,
        // which is the same pose, leaves 20 degrees.
        Assert.Equal(-10f, turn.fromValue.y, 3);
        Assert.Equal(10f, turn.toValue.y, 3);
        _child.Wait(0.5f);
        _child.Frames(1);
        // The dish stops 0.2 to the left of the x that was passed to Reset, while y and z match
        // it.
        Assert.Equal(new Vector3(1.3f, 0.5f, 5f), dish.Transform.Position);
        Assert.True(dish.isDraggingSuccessful);
        Assert.Equal(1, Clips.Sounds("03008"));
        _child.WaitUntilWithin(() => !dish.SceneObject, 3.2f, "the dish to leave");
        // The destroyed component's plain field can still be read, and shows that the pour
        // finished before the dish left.
        Assert.True(dish.isAddingIngredientFinished);
    }

    [Theory]
    [InlineData("Sugar(Clone)", "03008")]
    [InlineData("NiuNai(Clone)", "03007")]
    [InlineData("Milk(Clone)", null)]
    public void The_v2_dish_sound_depends_only_on_its_name(string name, string? sound)
    {
        DishIngredientControllerV2 dish = DishV2(name, 0f);
        dish.PlaySound();
        // Counts loads by the shared key prefix, so the case without a sound also fails if the
        // other dish's clip is requested.
        Assert.Equal(sound is null ? 0 : 1, Clips.Loaded.Count(l => l.Key.StartsWith("am://quorvel/sound/030")));
        if (sound is not null) Assert.Equal(1, Clips.Sounds(sound));
    }

    /// <summary>
    /// From 10 to 350 the start becomes 370, again a turn of 20 degrees. From 100 to 10 is 90
    /// degrees, already the shorter way, so the start stays as it is.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, -10f)]
    [InlineData(10f, 350f, 370f)]
    [InlineData(100f, 10f, 100f)]
    public void The_turn_starts_a_whole_turn_away_when_that_is_shorter(float from, float to, float start)
        => Assert.Equal(start, DishIngredientControllerV2.ShortWayFrom(new Vector3(0f, from, 0f), new Vector3(0f, to, 0f)).y, 3);

    /// <summary>
    /// Adds the controller to a loaded butter model and places the drop point above the bowl.
    /// Callers choose the drop sound, which may be null, and get the drop point back if they need
    /// it.
    /// </summary>
    private DishIngredientController Butter(out Transform dropPoint, string? dropSound = "05001")
    {
        Transform butter = CommonFunctions.InstantiateResourceAtDefaultPosition("KitchenScene/MixerStep/butter")!;
        butter.Position = new Vector3(-1f, 0f, 4f);
        var dish = butter.SceneObject.AddComponent<DishIngredientController>();
        dropPoint = new SceneObject("DroppingPoint").Transform;
        dropPoint.Position = new Vector3(1.5f, 0.4f, 5f);
        dish.Reset(_bowl, _ingredients, dropPoint, dropSound);
        Host.RunFrames(1);
        return dish;
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_dish_without_a_drop_sound_drops_its_content_and_asks_for_no_sound(string? dropSound)
    {
        DishIngredientController dish = Butter(out _, dropSound);
        // Taken after set-up, so a later rise in the count can come from the drag alone.
        int asked = Clips.Loaded.Count;

        _child.Drag(dish.SceneObject, _bowl.SceneObject);

        Assert.True(dish.isDraggingSuccessful);
        Assert.Equal(0, dish.selfIngredientParent!.ChildCount);
        Assert.Equal(0, Clips.Sounds(""));
        Assert.Equal(asked, Clips.Loaded.Count);
    }

    [Fact]
    public void Butter_dragged_off_the_bowl_goes_back_and_can_be_dragged_again_into_the_bowl_piece_by_piece()
    {
        DishIngredientController dish = Butter(out _);
        Transform content = dish.selfIngredientParent!;
        Vector3 rest = content.Position;
        // Names are copied first because the drop empties this parent. Comparing arrays afterwards
        // also checks that the pieces keep their order.
        string[] pieces = content.Children.Select(c => c.SceneObject.Name).ToArray();
        _child.Drag(dish.SceneObject, new Vector2(100f, 500f));
        // Checked with no wait after the drag, so the content must be back in place by the time
        // the driver's drag returns.
        Assert.Equal(rest, content.Position);
        Assert.False(dish.isDraggingSuccessful);

        _child.Drag(dish.SceneObject, _bowl.SceneObject);
        Assert.True(dish.isDraggingSuccessful);
        Assert.Equal(0, content.ChildCount);
        Assert.Equal(pieces, _ingredients.Children.Select(c => c.SceneObject.Name).ToArray());
        // The pieces are handed over to physics, which a kinematic body would not follow.
        Assert.All(_ingredients.Children, c => Assert.False(c.SceneObject.GetComponent<RigidBody>()!.IsKinematic));
        // With its collider off, the emptied dish can no longer be picked up.
        Assert.False(dish.selfCollider!.Enabled);
        Assert.Equal(1, Clips.Sounds("05001"));
    }

    [Fact]
    public void The_v3_dish_hands_out_its_items_one_at_a_time_and_reports_the_first_and_the_last()
    {
        var plate = new SceneObject("FoodDish");
        plate.Transform.Position = new Vector3(-1f, 0f, 5f);
        for (int i = 0; i < 2; i++)
        {
            var food = new SceneObject("Food" + i);
            food.Transform.SetParent(plate.Transform, false);
            // Foods 0.4 apart with a radius of 0.15 do not overlap, so a press on one cannot land
            // on the other.
            food.Transform.LocalPosition = new Vector3(0.4f * i, 0f, 0f);
            food.AddComponent<SphereCollider>().Radius = 0.15f;
            food.AddComponent<RigidBody>().IsKinematic = true;
        }
        var drop = new SceneObject("Drop").Transform;
        drop.Position = new Vector3(1.5f, 0.5f, 5f);
        int started = 0, done = 0;
        var dish = plate.AddComponent<DishIngredientControllerV3>();
        // The callback for the last food comes before the one for the first in the argument list.
        // Swapping them would make the counts below fail.
        dish.Reset(_bowl, _ingredients, drop, false, () => done++, () => started++);
        Host.RunFrames(2);

        SceneObject first = plate.Transform.GetChild(0).SceneObject;
        _child.Drag(first, _bowl.SceneObject);
        Assert.Equal(drop.Position, first.Transform.Position);
        // The food is already at the drop point when the drag returns, but the start is reported
        // later, within the next 0.55 seconds.
        Assert.Equal(0, started);
        _child.Wait(0.55f);
        Assert.Equal(1, started);
        Assert.Equal(0, done);
        // Index 1 is valid because the first food is still a child of the plate after its drop.
        _child.Drag(plate.Transform.GetChild(1).SceneObject, _bowl.SceneObject);

        // Unlike the start, the end is reported before the drag returns, so no wait is needed
        // here.
        Assert.Equal(1, done);
        Assert.Equal(1, started);
        Assert.Equal(2, dish.GetFoodStartPos()!.Count);
    }
}
