namespace Ruk.Tests.Core.Settings;

/// <summary>An enum an earlier version of the app kept in its settings.</summary>
public enum Difficulty
{
    Easy,
    Hard,
}
