using Quorvel.Ruk;

namespace Quorvel.Product;

// Language and age labels.
public static partial class UmengStringHelper
{
    private const string GroupRuKoArPt = "俄语_韩语_阿语_葡语";
    private const string GroupThZh = "泰语_简体";
    private const string GroupZhtEnJaFr = "繁体_英语_日语_法语";
    private const string GroupEsViHiIn = "西语_越南语_印度语_印尼语";
    private const string FivePlus = "5+岁";

    private static readonly Dictionary<string, string> s_languageNames = new(StringComparer.Ordinal)
    {
        ["ar"] = "阿拉伯语", ["zh"] = "简体", ["zht"] = "繁体", ["en"] = "英语", ["ja"] = "日语", ["ko"] = "韩语",
        ["ru"] = "俄语", ["fr"] = "法语", ["es"] = "西班牙语", ["vi"] = "越南语", ["pt"] = "葡萄牙语", ["th"] = "泰语",
        ["in"] = "印尼语", ["de"] = "德语", ["ind"] = "印度语",
    };

    private static readonly Dictionary<string, string> s_languageGroups = new(StringComparer.Ordinal)
    {
        ["ar"] = GroupRuKoArPt, ["zh"] = GroupThZh, ["zht"] = GroupZhtEnJaFr, ["en"] = GroupZhtEnJaFr, ["ja"] = GroupZhtEnJaFr,
        ["ko"] = GroupRuKoArPt, ["ru"] = GroupRuKoArPt, ["fr"] = GroupZhtEnJaFr, ["es"] = GroupEsViHiIn, ["vi"] = GroupEsViHiIn,
        ["pt"] = GroupRuKoArPt, ["th"] = GroupThZh, ["in"] = GroupEsViHiIn, ["hi"] = GroupEsViHiIn,
    };

    private static readonly Dictionary<string, string> s_adAges = new(StringComparer.Ordinal)
    {
        ["0"] = AllAges, ["1"] = "0-1岁", ["2"] = "1-2岁", ["3"] = "2-3岁", ["4"] = "3-4岁", ["5"] = "4-5岁", ["6"] = FivePlus, ["7"] = FivePlus,
    };

    private static readonly Dictionary<string, string> s_yearsOld = new(StringComparer.Ordinal)
    {
        [" "] = "未设置", ["0"] = "0周岁", ["1"] = "1周岁", ["2"] = "2周岁", ["3"] = "3周岁", ["4"] = "4周岁", ["5"] = "5周岁",
        ["6"] = "6周岁", ["7"] = "7周岁", ["8"] = "8+周岁", ["9"] = "8+周岁", ["10"] = "8+周岁",
    };

    /// <summary>The Chinese name of the current language, or "语言缩写为" + code + "未转换为中文".</summary>
    public static string LanguageSwitch() => Lookup(s_languageNames, BasicEntryInternalExt.GetLanguage());

    /// <summary>The language group the analytics service files the current language under.</summary>
    public static string GetLanguageGroup()
    {
        var code = BasicEntryInternalExt.GetLanguage();
        ULog.Info("语言" + code);
        return Lookup(s_languageGroups, code);
    }

    /// <summary>The age band of a promoted app; an age outside the table is logged as an error and named in the result.</summary>
    public static string GetAdAgeString(string? age)
    {
        if (age is not null && s_adAges.TryGetValue(age, out var label)) return label;
        ULog.Error("年龄参数有误：" + age);
        return "年龄参数为:" + age;
    }

    /// <summary>The child's age in years as a label; one blank means not set, and anything outside the table gives the empty text.</summary>
    public static string GetYearsOld(string? age)
    {
        ULog.Info("age==" + age);
        return age is not null && s_yearsOld.TryGetValue(age, out var label) ? label : "";
    }

    private static string Lookup(Dictionary<string, string> table, string? code)
        => code is not null && table.TryGetValue(code, out var text) ? text : "语言缩写为" + code + "未转换为中文";
}
