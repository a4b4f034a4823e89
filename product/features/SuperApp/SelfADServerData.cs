namespace Quorvel.Product.SuperApp;

/// <summary>One entry of the promotion list the server sends for the target app, mapped by member name.</summary>
public class SelfADServerData
{
    /// <summary>Icon address of the offer.</summary>
    public string? logo;

    /// <summary>First Unix second in which an update entry is valid.</summary>
    public uint starttime;

    /// <summary>One of <see cref="SelfADServerDataType"/>.</summary>
    public string? type;

    /// <summary>Last Unix second in which an update entry is valid.</summary>
    public uint endtime;

    /// <summary>Dotted version of the target app (9.3.1).</summary>
    public string? version;

    public string? update_time;

    /// <summary>Module name of a module entry.</summary>
    public string? child_code;

    public string? app_name;

    public SelfADServerAudio[]? audio;
}
