/*
 * Drags the shipped flour bag and two dishes onto a bowl with a simulated child and follows each
 * pour until the tool is no longer alive. The constructor builds the shared stage: the rig, an
 * event system and a bowl collider at x = 0.4. Offer sets a tool down at x = -0.4; the test then
 * hands it the bowl through Reset and only after that starts the drag.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Tools;

/// <summary>The shipped flour bag and dishes, loaded by name like the other ingredients and dragged onto a bowl by the child.</summary>
public sealed class PouringToolTemplatesTests : KitchenTest
{
    private const string Ingredients = "KitchenScene/Ingredients/";

    private readonly PlayDriver _child;
    private readonly BoxCollider _bowl;

    public PouringToolTemplatesTests()
    {
        KitchenStage.Rig();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var bowl = new SceneObject("Bowl");
        bowl.Transform.Position = new Vector3(0.4f, 0f, 2f);
        _bowl = bowl.AddComponent<BoxCollider>();
        _bowl.Size = new Vector3(0.3f, 0.2f, 0.3f);
        _child = new PlayDriver(Host.Engine);
    }

    private T Offer<T>(string name) where T : IngredientController
    {
        var tool = CommonFunctions.InstantiateResourceAtDefaultPosition(Ingredients + name)!.GetComponent<T>()!;
        tool.Transform.Position = new Vector3(-0.4f, 0f, 2f);
        Host.RunFrames(1);
        return tool;
    }

    [Fact]
    public void The_flour_bag_tilts_squeezes_puffs_its_cloud_throws_its_lumps_and_goes()
    {
        var bag = Offer<FlourIngredientController>("MianFenDai");
        Transform lumps = bag.Reset(_bowl, _bowl.Transform.Position, Vector3.Zero, _bowl.Transform, true)!;
        Assert.NotNull(bag.meshRenderer!.SharedMesh);
        Assert.Equal(1, bag.meshRenderer.SharedMesh!.BlendShapeCount);

        _child.Drag(bag.SceneObject, _bowl.SceneObject);
        _child.WaitUntil(() => bag.isDragSuccess, 120, "the pour");
        Assert.InRange(bag.meshRenderer.GetBlendShapeWeight(0), 90f, 100f);
        // The angle reads as a positive turn here, so a tilt of -60 degrees comes back as 300, and
        // 300 - 360 gives the -60 compared to one decimal.
        Assert.Equal(-60f, bag.flourBagJoint!.LocalEulerAngles.z - 360f, 1);
        Assert.True(bag.flourEffect!.IsPlaying);
        Assert.Equal(1, Clips.Sounds("04003"));

        _child.Wait(bag.ingredientDropDuration + 0.1f);
        // The wait outlasts the drop duration by 0.1 s. By then each lump that Reset returned must
        // have left its kinematic state, so that physics moves it.
        Assert.All(lumps.Children, l => Assert.False(l.SceneObject.GetComponent<RigidBody>()!.IsKinematic));
        _child.WaitUntil(() => !EngineObject.IsAlive(bag), 180, "the bag to go");
    }

    [Theory]
    [InlineData("Sugar", "03008")]
    [InlineData("NiuNai", "03007")]
    public void A_dish_named_by_its_content_tips_shakes_it_out_with_its_sound_and_goes(string name, string sound)
    {
        var dish = Offer<DishIngredientControllerV2>(name);
        Assert.Equal(name + "(Clone)", dish.SceneObject.Name);
        dish.Reset(_bowl, _bowl.Transform.Position, Vector3.Zero, _bowl.Transform);

        _child.Drag(dish.SceneObject, _bowl.SceneObject);
        _child.WaitUntil(() => dish.isDraggingSuccessful, 120, "the pour");
        Assert.Equal(1, Clips.Sounds(sound));
        Assert.True(dish.IngredientEffect!.IsPlaying);
        var heights = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            _child.Wait(1f / 60f);
            heights.Add(dish.Transform.LocalPosition.y);
        }
        // Each pair of neighbouring heights becomes +1 for up or -1 for down, and steps without
        // movement are dropped so that a pause is no turn. Heights 0, 1, 1, 0, 1 give the moves 1,
        // -1, 1 and so two turns, the least that passes.
        int[] moves = heights.Zip(heights.Skip(1), (a, b) => MathF.Sign(b - a)).Where(m => m != 0).ToArray();
        int turns = moves.Zip(moves.Skip(1), (a, b) => a != b).Count(t => t);
        Assert.True(turns >= 2, "the dish does not shake while it pours");
        _child.WaitUntil(() => !EngineObject.IsAlive(dish), 240, "the dish to go");
    }
}
