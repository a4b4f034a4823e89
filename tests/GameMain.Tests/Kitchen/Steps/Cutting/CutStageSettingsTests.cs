/*
 * Checks how the cutting step turns its settings document into a list of routines. The constructor
 * writes a small document to the content path, and Read sets the dessert and runs LoadStepData to
 * its end. The tests then compare the method names in stepActionList and the error lines. A
 * dessert picks its procedure by element name, and the ingredients listed there point by name to
 * definitions with numbered actions. A test that needs another document must change the file
 * before it calls Read.
 */
using BakingCommon;
using KitchenScene;
using Vezzo;

namespace GameMain.Tests.Kitchen.Steps.Cutting;

public sealed class CutStageSettingsTests : KitchenTest
{
    /// <summary>
    /// The entries are chosen as cases. Pizza lists Sausage twice, Cake names an undefined
    /// ingredient and skips Ingredient1, Donut is empty and Bread is absent. Sausage mixes actions
    /// that give a routine with two that give none, and Pepper has no Action1.
    /// </summary>
    private const string Document = """
        <CuttingBoard>
          <DishProcedure>
            <Pizza>
              <Ingredient0 name="Sausage"/>
              <Ingredient1 name="Pepper"/>
              <Ingredient2 name="Sausage"/>
            </Pizza>
            <Cake>
              <Ingredient0 name="Nothing"/>
              <Ingredient2 name="Pepper"/>
            </Cake>
            <Donut/>
          </DishProcedure>
          <Ingredients>
            <Sausage voice="v01234">
              <Action0 type="Wait" time="0.25"/>
              <Action1 type="FalseCut"/>
              <Action2 type="Wait" time="0.5"/>
              <Action3 type="loadingredient"/>
              <Action4 type="CacheResultPlate"/>
            </Sausage>
            <Pepper>
              <Action0 type="Wait" time="1"/>
              <Action2 type="Wait" time="2"/>
            </Pepper>
          </Ingredients>
        </CuttingBoard>
        """;

    public CutStageSettingsTests() : base(WithFiles(("Resources/KitchenScene/CuttingStep/CutStageSetting.xml", Document))) { }

    private (CuttingStepController Step, RoutineRunner Reader) Read(DessertType dessert)
    {
        GlobalGameState.currentDessertType = dessert;
        var step = CuttingStage.Step();
        var reader = RoutineRunner.Run(step.LoadStepData());
        Host.RunUntil(() => reader.EndedAt is not null, 40, "the reader to end");
        return (step, reader);
    }

    /// <summary>
    /// Names hide the data behind a routine: the two waits of the sausage look alike here, and
    /// their times are checked in a test of their own.
    /// </summary>
    private static string[] Names(CuttingStepController step) => step.stepActionList.Select(a => a.Method.Name).ToArray();

    [Fact]
    public void The_pizza_list_holds_one_routine_per_supported_element_with_bookkeeping_and_takes_a_frame_per_element()
    {
        // Taken before Read so that the reader's frames can be counted: 5 + 1 + 5 = 11, which
        // means that elements without a routine cost a frame too.
        int start = Host.Frame;
        var (step, reader) = Read(DessertType.Pizza);

        // Three of the five actions give a routine. LoadIngredientData goes in front of them, and
        // the two index routines close the ingredient.
        string[] sausage = ["LoadIngredientData", "WaitAction", "WaitAction", "CacheResultPlateStep", "IncrementIngredientIndex", "ResetActionIndex"];
        string[] pepper = ["LoadIngredientData", "WaitAction", "IncrementIngredientIndex", "ResetActionIndex"];
        Assert.Equal([.. sausage, .. pepper, .. sausage, "DisplayResultPlates"], Names(step));
        // Five elements per sausage, one for the pepper (its numbering stops at the missing Action1).
        Assert.Equal(11, Host.Frame - start);
        // Two lines, because the sausage is read twice. FalseCut gives neither a routine nor an
        // error.
        Assert.Equal(["Type is not supported: loadingredient", "Type is not supported: loadingredient"], Lines(LogLevel.Error));
        Assert.Equal("Pizza", step.dishProcedureData!.Name);
        Assert.Equal("CuttingBoard", step.cuttingBoardData!.Name);
    }

    [Fact]
    public void A_missing_definition_is_reported_and_numbering_stops_at_the_first_gap()
    {
        var (step, _) = Read(DessertType.Cake);

        // The undefined ingredient keeps its opening and closing routines but has no actions
        // between them. Pepper is not reached, since Ingredient1 is missing before it.
        Assert.Equal(["LoadIngredientData", "IncrementIngredientIndex", "ResetActionIndex", "DisplayResultPlates"], Names(step));
        Assert.Equal(["Could not load ingredient data: Nothing"], Lines(LogLevel.Error));
    }

    /// <summary>
    /// An empty procedure is valid and gives just the closing routine, while a dessert with no
    /// element is an error and gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(DessertType.Donut, new[] { "DisplayResultPlates" }, new string[0])]
    [InlineData(DessertType.Bread, new string[0], new[] { "DishProcedureData cannot be null" })]
    public void An_empty_or_missing_procedure(DessertType dessert, string[] routines, string[] errors)
    {
        var (step, _) = Read(dessert);

        Assert.Equal(routines, Names(step));
        Assert.Equal(errors, Lines(LogLevel.Error));
    }

    [Fact]
    public void Without_the_document_the_root_is_reported_missing()
    {
        File.Delete(Path.Combine(Host.ContentPath, "Resources/KitchenScene/CuttingStep/CutStageSetting.xml"));

        var (step, _) = Read(DessertType.Pizza);

        Assert.Empty(step.stepActionList);
        Assert.Contains("CuttingBoard data cannot be null", Lines(LogLevel.Error));
    }

    [Fact]
    public void An_action_reads_its_own_element_even_after_a_skipped_one()
    {
        var (step, _) = Read(DessertType.Pizza);
        step.currentIngredientIndex = 0;
        step.currentActionIndex = 0;
        RoutineRunner.Run(step.LoadIngredientData());
        // The base moves on to the ingredient's second routine, the Wait after "FalseCut".
        step.currentActionIndex = 1;
        var wait = RoutineRunner.Run(step.WaitAction());
        float started = Clock.Time;

        Host.RunUntil(() => wait.EndedAt is not null, 20, "the wait", Eighth);

        // 0.5 is the time of Action2. Index 1 counts the routines that were built, here Action0
        // and Action2; taken as an element number it would lead to FalseCut, which has no time.
        Assert.Equal(0.5f, wait.EndedAt!.Value - started, 3);
        Assert.Equal("Sausage", step.ingredientData!.Name);
        // Just LoadIngredientData and WaitAction were run, so the move from 0 to 1 happens without
        // IncrementIngredientIndex.
        Assert.Equal(1, step.currentIngredientIndex);
    }

    [Fact]
    public void A_document_with_a_doctype_is_refused()
    {
        Host.WriteContent("Resources/KitchenScene/CuttingStep/CutStageSetting.xml",
            "<!DOCTYPE CuttingBoard [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><CuttingBoard>&x;</CuttingBoard>");

        var (step, _) = Read(DessertType.Pizza);

        // A refused document ends like a missing one: no routines and the same error about the
        // root.
        Assert.Empty(step.stepActionList);
        Assert.Contains("CuttingBoard data cannot be null", Lines(LogLevel.Error));
    }
}
