/*
 * Checks a tool that carries a yolk in a shell to the bowl, lets it fall into the bowl's
 * ingredients and then removes itself. The constructor builds the tool by hand as a holder with a
 * yolk inside, activates it, and calls Reset with the bowl, the pouring pose and the ingredient
 * parent. One test looks at the state after that set-up, the other follows a single drag through
 * to removal.
 */
using KitchenScene;
using Vezzo;
using Vezzo.Play;

namespace GameMain.Tests.Kitchen.Tools;

public sealed class EggYolkIngredientControllerTests : KitchenTest
{
    private readonly PlayDriver _child;
    private readonly EggYolkIngredientController _yolkTool;
    private readonly Transform _ingredients;
    private readonly BoxCollider _bowl;

    public EggYolkIngredientControllerTests()
    {
        KitchenStage.Rig();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var bowl = new SceneObject("Bowl");
        bowl.Transform.Position = new Vector3(1.5f, 0f, 5f);
        _bowl = bowl.AddComponent<BoxCollider>();
        _ingredients = new SceneObject("IngredientParent").Transform;
        _ingredients.SetParent(bowl.Transform, false);

        var tool = new SceneObject("EggYolk");
        // Kept inactive while the hierarchy is put together, so the controller comes to life with
        // holder and yolk already in place.
        tool.SetActive(false);
        tool.Transform.Position = new Vector3(-1.5f, 0f, 5f);
        tool.AddComponent<BoxCollider>();
        var holder = new SceneObject("EggYolkHolder");
        holder.Transform.SetParent(tool.Transform, false);
        // A tilt of 30 degrees gives the tool something to level, otherwise the check for a zero
        // angle would pass without any work.
        holder.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        new SceneObject("EggYolk").Transform.SetParent(holder.Transform, false);
        _yolkTool = tool.AddComponent<EggYolkIngredientController>();
        tool.SetActive(true);
        _yolkTool.Reset(_bowl, new Vector3(1.5f, 0.5f, 5f), Vector3.Zero, _ingredients);
        _child = new PlayDriver(Host.Engine);
        Host.RunFrames(1);
    }

    [Fact]
    public void Set_up_holds_the_yolk_still_in_the_level_shell_with_drop_sound_04005()
    {
        Assert.Equal(Vector3.Zero, _yolkTool.yolkHolder!.LocalEulerAngles);
        // The yolk was created without a RigidBody and the tool's references were not assigned, so
        // the controller's own set-up has to supply both.
        Assert.True(_yolkTool.eggYolk!.SceneObject.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal("04005", _yolkTool.dropSound);
    }

    [Fact]
    public void A_yolk_dropped_on_the_bowl_falls_into_its_ingredients_and_the_tool_is_gone_after_one_point_eight_seconds()
    {
        // Taken before the drag, because the yolk leaves the tool and outlives it.
        Transform yolk = _yolkTool.eggYolk!;
        _child.Drag(_yolkTool.SceneObject, _bowl.SceneObject);
        Assert.True(_yolkTool.isDroppedToCollider);
        // Removal is bracketed: the tool still exists at 1.75 seconds, with its work marked as
        // finished, and is gone by 1.85.
        _child.Wait(1.75f);
        Assert.True(_yolkTool.SceneObject);
        Assert.True(_yolkTool.isAddingIngredientFinished);
        _child.Wait(0.1f);

        Assert.False(_yolkTool.SceneObject);
        Assert.Same(_ingredients, yolk.Parent);
        Assert.False(yolk.SceneObject.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal(1, Clips.Sounds("04005"));
        Assert.Equal(1, Clips.Sounds("03006"));
    }
}
