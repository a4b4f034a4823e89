namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>
/// The domain document {"data":[{"domian":[base, …]}, …]}: only the first element of "data" is read,
/// other members are ignored. <see cref="datas"/> is null when "data" has no element.
/// </summary>
public class DomainJsonData
{
    public DomainItemData? datas;

    /// <summary>Reads the document text; text that is no document gives an object without <see cref="datas"/>.</summary>
    public DomainJsonData(string? text)
    {
        var first = DownloadJson.FirstData(DownloadJson.Parse(text));
        if (first is null) return;
        datas = new DomainItemData { domains = DownloadJson.Texts(DownloadJson.Member(first, "domian")) ?? new List<string>() };
    }

    /// <summary>The listed base addresses; empty when the document lists none.</summary>
    public IReadOnlyList<string> Domains => datas?.domains ?? (IReadOnlyList<string>)Array.Empty<string>();
}
