using BakingCommon;

namespace GardenScene;

/// <summary>Which of the four chairs the next invited guest takes: 0, 1, 2, 3, then 0 again.</summary>
public class CharacterChairSetController : Singleton<CharacterChairSetController>
{
    private const int LastChairIndex = 3;

    public int currentChairIndex;

    protected override void OnCreated()
    {
        base.OnCreated();
        currentChairIndex = 0;
    }

    public int GetCurrentChairIndex() => currentChairIndex;

    public void IncrementChairIndex()
    {
        currentChairIndex++;
        if (currentChairIndex > LastChairIndex) currentChairIndex = 0;
    }
}
