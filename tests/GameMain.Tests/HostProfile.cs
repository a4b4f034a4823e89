namespace GameMain.Tests;

/// <summary>Where the app runs, as the product's host code tells the cases apart.</summary>
public enum HostProfile
{
    AndroidWithHost,
    AndroidWithoutClass,
    Editor,
    IOS,
}
