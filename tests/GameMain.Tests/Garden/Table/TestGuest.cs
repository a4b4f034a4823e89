using GardenScene;

namespace GameMain.Tests.Garden.Table;

/// <summary>A guest with nothing of its own; the guests' behaviour is tested with them.</summary>
internal sealed class TestGuest : CharacterController;
