using GardenScene;
using Vezzo;

namespace GameMain.Tests.Garden.Guests;

/// <summary>Stands in for the table slots' walking order: answers "too close" on the queries it is told, counting from 1.</summary>
public sealed class WalkingOrderStandIn : Behaviour, ICharacterWalkingOrder
{
    public HashSet<int> TooCloseOnQueries { get; } = new();

    public int Queries { get; private set; }

    public bool IsTooCloseToCharactersInFront(CharacterController guest) => TooCloseOnQueries.Contains(++Queries);
}
