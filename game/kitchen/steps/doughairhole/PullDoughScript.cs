using Vezzo;

namespace KitchenScene;

/// <summary>
/// The raw dough's pull-to-stretch gesture. It is born finished and pulls nothing until a
/// <see cref="Reset"/>; the air-hole step never resets it, so it stays quiet there.
/// </summary>
public class PullDoughScript : Behaviour
{
    public bool isOver = true;

    /// <summary>Arms the gesture again.</summary>
    public void Reset() => isOver = false;
}
