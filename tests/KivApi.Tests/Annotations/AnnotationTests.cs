/*
 * Checks three descriptions of the framework's facade targets against one another: the annotation
 * list, the public static methods that reflection finds on the annotated types, and the facade's
 * module table with its classes. The tests run in both directions, so an annotation without a
 * method fails as surely as a method without an annotation. Matches is the shared signature
 * comparison, and FacadeTableTests.Facade turns a table line into a method that it can compare.
 */
using System.Reflection;
using Quorvel.Ruk;
using Quorvel.Ruk.KivApi;
using KivApi.Tests.Facade;

namespace KivApi.Tests.Annotations;

/// <summary>The annotations of the framework's facade targets, against those targets and the facade classes.</summary>
public sealed class AnnotationTests : FacadeTest
{
    /// <summary>
    /// Exempt on RukCfgModuleClass alone, and by name, so each overload of these names is skipped
    /// there.
    /// </summary>
    private static readonly string[] SectionReaders = ["Has", "GetBool", "GetFloat", "GetInt", "GetString"];

    [Fact]
    public void Each_annotation_names_one_public_static_method_of_its_type()
    {
        foreach (var a in KivApiAnnotations.Methods)
        {
            // The name alone cannot tell overloads apart, so the parameter types decide. No match
            // means a stale annotation, and two mean an ambiguous one.
            var matches = PublicStatics(a.DeclaringType).Where(m => m.Name == a.Name && Matches(m, a)).ToArray();
            Assert.True(matches.Length == 1, $"{a.DeclaringType.Name}.{a.Name} matches {matches.Length} methods");
            Assert.Equal(KivApiPlatform.All, a.Attribute.Platform);
            Assert.False(string.IsNullOrWhiteSpace(a.Attribute.Comment));
        }
        // The loop passes for whatever the list holds, so the fixed count is what notices an
        // annotation that was dropped or added.
        Assert.Equal(128, KivApiAnnotations.Methods.Count);
        Assert.Equal("获取对应的Key是否存在", KivApiAnnotations.Methods.Single(a => a.Name == "HasKey").Attribute.Comment);
    }

    [Fact]
    public void Every_method_of_the_module_types_is_annotated_but_the_readers_of_a_given_section()
    {
        foreach (var (type, _) in KivApiAnnotations.Modules)
        {
            foreach (var m in PublicStatics(type))
            {
                if (type == typeof(RukCfgModuleClass) && SectionReaders.Contains(m.Name)) continue;
                Assert.True(KivApiAnnotations.Methods.Any(a => a.DeclaringType == type && a.Name == m.Name && Matches(m, a)),
                    $"{type.Name}.{m} carries no annotation");
            }
        }
    }

    [Fact]
    public void Annotated_methods_and_the_framework_facade_correspond_one_to_one_with_the_same_defaults()
    {
        UseModules(StandInModules.None());
        // Leads from an annotation's module type to its facade class path. ToDictionary throws on
        // a repeated key, so a target type may be listed only once.
        var names = KivApiAnnotations.Modules.ToDictionary(m => m.Target, m => m.Module.ModuleName);
        var shown = KivApiAnnotations.Methods.Where(a => !a.Attribute.EditorOnly).ToArray();
        // A working copy that shrinks: each matched line is removed, so a second annotation
        // claiming the same line makes Single throw, and a line nobody claims is left for the
        // final check.
        var lines = FacadeTable.Lines.Where(l => l.Module != "game-main").ToList();
        Assert.Equal(lines.Count, shown.Length);
        foreach (var a in shown)
        {
            var classPath = names[a.Attribute.ModuleType];
            // The table holds types as text, so the line's facade method supplies real types for
            // Matches. It comes last in the condition because Facade searches the whole facade,
            // which is only worth doing once path, type and name agree.
            var line = lines.Single(l => l.ClassPath == classPath && l.TargetType == a.DeclaringType.FullName && l.Name == a.Name
                && Matches(FacadeTableTests.Facade(l), a));
            Assert.Equal(a.Attribute.DefaultValue, FacadeSignature.DefaultOf(line));
            lines.Remove(line);
        }
        Assert.Empty(lines);
    }

    [Fact]
    public void Module_names_are_the_facade_class_paths_and_editor_sections_have_none()
    {
        var classPaths = FacadeSignature.All().Select(x => x.ClassPath).ToHashSet();
        foreach (var (type, module) in KivApiAnnotations.Modules)
        {
            // All is true for an empty sequence, so a module type without any annotated method
            // counts as editor-only here and must have no facade class.
            bool editorOnly = KivApiAnnotations.Methods.Where(a => a.DeclaringType == type).All(a => a.Attribute.EditorOnly);
            Assert.Equal(!editorOnly, classPaths.Contains(module.ModuleName));
        }
        Assert.Equal(["Cfg.Build", "Cfg.Editor"], KivApiAnnotations.Modules.Select(m => m.Module.ModuleName).Where(n => !classPaths.Contains(n)).Order());
    }

    private static IEnumerable<MethodInfo> PublicStatics(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly);

    /// <summary>
    /// A null entry in the annotation's parameters stands for a type that mentions a type
    /// parameter, such as T or Action&lt;T&gt;; other entries must be the identical type. Counts
    /// are compared first because Zip stops at the shorter list and would let extra parameters
    /// pass.
    /// </summary>
    private static bool Matches(MethodInfo m, KivApiMethodAnnotation a)
    {
        var ps = m.GetParameters();
        var parameters = a.Parameters;
        return m.IsGenericMethodDefinition == a.Generic && ps.Length == parameters.Count
            && ps.Zip(parameters).All(x => x.Second is null ? x.First.ParameterType.ContainsGenericParameters : x.First.ParameterType == x.Second);
    }
}
