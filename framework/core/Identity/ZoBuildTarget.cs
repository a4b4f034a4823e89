namespace Quorvel.Ruk;

/// <summary>The build target named by the configuration key "build_target".</summary>
public enum ZoBuildTarget
{
    Quorvel = 0,
    Personal = 1,
    Pure = 2,
}
