using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using BakingCommon;
using Vezzo;

namespace GameMain.Tests.Foundation;

/// <summary>
/// Every sound and voice id the game names, gathered from the game itself: the text literals of its code,
/// the texts of the shipped scenes and templates, and the sound fields its components fill in code.
/// </summary>
internal static partial class GameSoundIds
{
    private const byte LoadStringOpCode = 0x72;
    private const byte UserStringTable = 0x70;

    /// <summary>The ids found, and the stems ("03005_") that code completes with a number at run time.</summary>
    public sealed record Found(IReadOnlySet<string> Sounds, IReadOnlySet<string> Voices, IReadOnlySet<string> Stems);

    [GeneratedRegex(@"^v\d{5}$")]
    private static partial Regex VoiceId();

    [GeneratedRegex(@"^\d{5}(_\d+)?$")]
    private static partial Regex SoundId();

    [GeneratedRegex(@"^\d{5}_$")]
    private static partial Regex SoundStem();

    /// <summary>Reads the game assembly and the content under <paramref name="contentPath"/>; the code-filled fields need a running engine.</summary>
    public static Found Gather(string contentPath)
    {
        Assembly game = typeof(SoundManager).Assembly;
        var texts = CodeLiterals(game).Concat(ContentTexts(contentPath)).Concat(FilledByCode(game)).ToHashSet(StringComparer.Ordinal);
        return new Found(
            texts.Where(t => SoundId().IsMatch(t)).ToHashSet(StringComparer.Ordinal),
            texts.Where(t => VoiceId().IsMatch(t)).ToHashSet(StringComparer.Ordinal),
            texts.Where(t => SoundStem().IsMatch(t)).ToHashSet(StringComparer.Ordinal));
    }

    // Constants, and every text the methods load (constants used in code are loaded where they are used, too).
    private static IEnumerable<string> CodeLiterals(Assembly assembly)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (Type type in assembly.GetTypes())
        {
            foreach (FieldInfo field in type.GetFields(all))
                if (field.IsLiteral && field.GetRawConstantValue() is string constant) yield return constant;
            foreach (MethodBase method in type.GetMethods(all).Concat<MethodBase>(type.GetConstructors(all)))
            {
                byte[]? il = method.GetMethodBody()?.GetILAsByteArray();
                if (il is null) continue;
                for (int i = 0; i + 4 < il.Length; i++)
                {
                    if (il[i] != LoadStringOpCode || il[i + 4] != UserStringTable) continue;
                    if (ResolveString(method.Module, BitConverter.ToInt32(il, i + 1)) is { } text) yield return text;
                }
            }
        }
    }

    // A byte pair that only looks like a text load resolves to nothing.
    private static string? ResolveString(Module module, int token)
    {
        try { return module.ResolveString(token); }
        catch (ArgumentException) { return null; }
    }

    // Every text value of the scenes and object templates, at any depth.
    private static IEnumerable<string> ContentTexts(string contentPath)
    {
        foreach (string folder in new[] { "Scenes", "Resources" })
            foreach (string file in Directory.EnumerateFiles(Path.Combine(contentPath, folder), "*.json", SearchOption.AllDirectories))
            {
                using JsonDocument document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                foreach (string text in Texts(document.RootElement)) yield return text;
            }
    }

    private static IEnumerable<string> Texts(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => [element.GetString()!],
        JsonValueKind.Array => element.EnumerateArray().SelectMany(Texts),
        JsonValueKind.Object => element.EnumerateObject().SelectMany(p => Texts(p.Value)),
        _ => [],
    };

    // Sound fields that content cannot set (not serialized) are filled by the component's own code when it is
    // created, sometimes from numbers (a guest's seven ids from its first one): each such component is made once and read.
    private static IEnumerable<string> FilledByCode(Assembly assembly)
    {
        foreach (Type type in assembly.GetTypes().Where(t => typeof(Behaviour).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters))
        {
            FieldInfo[] fields = InstanceFields(type).Where(f => f.FieldType == typeof(string) && !f.IsPublic
                && !f.IsDefined(typeof(SerializedAttribute)) && NamesASound(f.Name)).ToArray();
            if (fields.Length == 0) continue;
            var probe = new SceneObject("sound probe " + type.Name);
            Component component = probe.AddComponent(type);
            string?[] values = fields.Select(f => f.GetValue(component) as string).ToArray();
            EngineObject.Destroy(probe);
            foreach (string? value in values)
                if (!string.IsNullOrEmpty(value)) yield return value;
        }
    }

    private static bool NamesASound(string name) => name.Contains("sound", StringComparison.OrdinalIgnoreCase) || name.Contains("voice", StringComparison.OrdinalIgnoreCase);

    private static IEnumerable<FieldInfo> InstanceFields(Type type)
    {
        const BindingFlags own = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (FieldInfo field in t.GetFields(own)) yield return field;
    }
}
