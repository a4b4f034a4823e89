using Quorvel.Ruk.AssetBundleManager;

namespace Quorvel.Ruk.KivApi;

/// <summary>
/// The annotations of the framework's facade-target types and methods. The framework cannot carry
/// attributes of the facade (the facade builds on the framework), so they are kept here, beside the
/// facade classes they describe one to one. Nothing reads them at run time.
/// </summary>
public static partial class KivApiAnnotations
{
    public static IReadOnlyList<(Type Target, KivApiModuleAttribute Module)> Modules { get; } =
    [
        (typeof(AppSettingsKivApi), new("AppSettings", "游戏设置（数据）持久化类")),
        (typeof(AssetBundleManagerKivApi), new("AssetBundle", "ruk框架的AssetBundle解决方案")),
        (typeof(RukLoadingKivApi), new("Loading", "使用loading场景来过渡下一个场景的跳转，A场景跳B场景的流程为：A->Loading->B; loading场景为项目中名为loading的场景，也可以自定义loading场景名称。")),
        (typeof(ULogKivApi), new("Log", "ruk框架提供的多功能log类，推荐直接使用ULog类，可以少打一些字，性能方面也更好一些。")),
        (typeof(RukCfgModuleClass), new("Cfg", "用于读取项目中config.ini的配置")),
        (typeof(RukCfgAppModuleClass), new("Cfg.App", "读取config.ini中app节点下的设置")),
        (typeof(RukCfgEditorModuleClass), new("Cfg.Editor", "读取config.ini中editor节点下的设置")),
        (typeof(RukCfgBuildModuleClass), new("Cfg.Build", "读取config.ini中build节点下的设置")),
        (typeof(ToolsKivApi), new("Tools", "实用功能合集")),
        (typeof(GlobalModule), new("Global", "全局接口，一般包含常用及杂项内容")),
        (typeof(UtilKivApi), new("Util", "实用便捷方法集合")),
    ];

    /// <summary>One annotation for every method of <see cref="Methods"/>: platform All, its module type its own unless given.</summary>
    private static KivApiMethodAnnotation M(Type type, string name, Type?[] parameters, string comment,
        bool generic = false, Type? moduleType = null, object? defaultValue = null, bool editorOnly = false) =>
        new(type, name, generic, parameters, new KivApiAttribute(moduleType ?? type, KivApiPlatform.All, comment)
        {
            DefaultValue = defaultValue,
            EditorOnly = editorOnly,
        });
}
