namespace Quorvel.Product.SuperApp;

/// <summary>The offer handed to the caller that shows it.</summary>
public class SelfADOutputData
{
    public SelfADType adType;

    public string? icon = "";

    public SelfADOutputDataAudio[]? audio = [];

    public string? moduleName = "";

    /// <summary>An offer without content: an empty (not null) icon and no spoken line.</summary>
    public bool IsDefault => icon == "" && (audio is null || audio.Length == 0);

    /// <summary>The offer of a server entry, typed <see cref="SelfADType.Regular"/>.</summary>
    public static SelfADOutputData From(SelfADServerData serverData) => new()
    {
        icon = serverData.logo,
        audio = (serverData.audio ?? []).Select(a => new SelfADOutputDataAudio { content = a?.content, url = a?.url }).ToArray(),
        moduleName = serverData.child_code,
    };
}
