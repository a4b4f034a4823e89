namespace Quorvel.Ruk;

/// <summary>Gives the text of "ruk.cfg"; chosen by type discovery when <see cref="RukCfg"/> is first used.</summary>
public interface IRukCfgLoader
{
    /// <summary>The whole text of the file, or null when there is none.</summary>
    string? Load();
}
