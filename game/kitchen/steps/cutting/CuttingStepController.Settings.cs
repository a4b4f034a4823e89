using System.Collections;
using System.Xml;
using BakingCommon;
using Vezzo;

namespace KitchenScene;

public partial class CuttingStepController
{
    private const string SettingsName = "CutStageSetting";

    // Accepted types with no routine of their own map to null.
    private static readonly Dictionary<string, Func<CuttingStepController, StepActionDelegate>?> s_actionTypes = new(StringComparer.Ordinal)
    {
        ["LoadIngredient"] = s => s.LoadIngredientAction,
        ["Cutline"] = s => s.CutLineAction,
        ["CacheFirst"] = null,
        ["CacheLast"] = s => s.CacheLastStep,
        ["CalculateCurrentIngredientWorldPosition"] = s => s.CalculateCurrentIngredientWorldPosition,
        ["ResultPlate"] = s => s.ResultPlateStep,
        ["RetrieveCacher"] = null,
        ["ChopCut"] = s => s.ChopCutStep,
        ["FreeCut"] = s => s.FreeCutStep,
        ["Shred"] = s => s.ShredStep,
        ["DisplayShredder"] = s => s.DisplayShredder,
        ["FalseCut"] = null,
        ["Wait"] = s => s.WaitAction,
        ["DuplicateCurrentIngredientToCache"] = null,
        ["CacheResultPlate"] = s => s.CacheResultPlateStep,
    };

    // Per ingredient entry, the action elements that put a routine into the list, in list order:
    // the k-th routine of an ingredient reads the k-th of them, so skipped elements shift nothing.
    [NonSerialized] private readonly List<List<XmlElement>> _ingredientActionElements = [];
    [NonSerialized] private List<XmlElement> _currentActionElements = [];

    /// <summary>
    /// Reads the cut-stage settings of the current dessert into <see cref="CookingStepController.stepActionList"/>,
    /// one frame per action element. Reading failures are written to the debug error log and end the reading.
    /// </summary>
    public IEnumerator LoadStepData()
    {
        _ingredientActionElements.Clear();
        var document = CutStageXml.Load(resourcesParentDirPath + SettingsName);
        cuttingBoardData = document?.SelectSingleNode("CuttingBoard") as XmlElement;
        if (cuttingBoardData is null)
        {
            LogStepError("CuttingBoard data cannot be null");
            yield break;
        }
        dishProcedureData = cuttingBoardData["DishProcedure"]?[GlobalGameState.currentDessertType.ToString()];
        if (dishProcedureData is null)
        {
            LogStepError("DishProcedureData cannot be null");
            yield break;
        }

        for (int i = 0; ; i++)
        {
            if (dishProcedureData["Ingredient" + i] is not { } entry)
            {
                stepActionList.Add(DisplayResultPlates);
                yield break;
            }
            stepActionList.Add(LoadIngredientData);
            var elements = new List<XmlElement>();
            _ingredientActionElements.Add(elements);
            string name = entry.GetAttribute("name");
            var definition = IngredientDefinition(name);
            if (definition is null) LogStepError("Could not load ingredient data: " + name);
            for (int j = 0; definition?["Action" + j] is { } action; j++)
            {
                string type = action.GetAttribute("type");
                if (!s_actionTypes.TryGetValue(type, out var routine)) LogStepError("Type is not supported: " + type);
                else if (routine is not null)
                {
                    stepActionList.Add(routine(this));
                    elements.Add(action);
                }
                yield return null;
            }
            stepActionList.Add(IncrementIngredientIndex);
            stepActionList.Add(ResetActionIndex);
        }
    }

    private XmlElement? IngredientDefinition(string name)
        => CutStageXml.IsElementName(name) ? cuttingBoardData?["Ingredients"]?[name] : null;

    /// <summary>Takes the next ingredient entry's definition; the action index then counts that ingredient's routines from 0.</summary>
    public IEnumerator LoadIngredientData()
    {
        var entry = dishProcedureData?["Ingredient" + currentIngredientIndex];
        ingredientData = entry is null ? null : IngredientDefinition(entry.GetAttribute("name"));
        _currentActionElements = currentIngredientIndex < _ingredientActionElements.Count ? _ingredientActionElements[currentIngredientIndex] : [];
        currentIngredientIndex += 1;
        currentActionIndex -= 1;
        yield break;
    }

    public IEnumerator IncrementIngredientIndex()
    {
        yield break;
    }

    public IEnumerator ResetActionIndex()
    {
        currentActionIndex = -1;
        yield break;
    }

    /// <summary>The running action's element of the settings: the one that put this routine into the list.</summary>
    protected XmlElement? CurrentActionElement()
        => currentActionIndex >= 0 && currentActionIndex < _currentActionElements.Count ? _currentActionElements[currentActionIndex] : null;
}
