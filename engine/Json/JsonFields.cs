using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Vezzo;

/// <summary>
/// Maps JSON objects to the fields of plain records by exact field name, as an editor's JSON utility
/// does: public fields and fields marked <see cref="SerializedAttribute"/> take part (never properties,
/// never <see cref="NonSerializedAttribute"/> fields); JSON members without a matching field are
/// ignored, fields without a matching member keep their value. Supported field types: numbers, bool,
/// text, enums (as numbers), the engine's math values, arrays and lists of these, and nested records.
/// Engine objects and dictionaries are skipped. Callable from any thread.
/// </summary>
public static partial class JsonFields
{
    // Nested records deeper than this are skipped, which also stops self-referencing types.
    internal const int MaxDepth = 10;

    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private static readonly JsonDocumentOptions s_parse = new() { MaxDepth = 64 };

    /// <summary>
    /// A new <typeparamref name="T"/> filled from <paramref name="json"/>; default for null or blank text.
    /// Malformed JSON or a top level that is not an object raises an <see cref="ArgumentException"/>.
    /// </summary>
    public static T? FromJson<T>(string? json) => (T?)FromJson(json, typeof(T));

    /// <inheritdoc cref="FromJson{T}(string?)"/>
    public static object? FromJson(string? json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (string.IsNullOrWhiteSpace(json)) return null;
        RequireRecord(type);
        using var doc = Parse(json);
        var target = Create(type) ?? throw new ArgumentException($"{type.Name} has no parameterless constructor.", nameof(type));
        return ReadRecord(doc.RootElement, target, 0);
    }

    /// <summary>
    /// Fills the fields of an existing object from <paramref name="json"/>; fields the text does not
    /// name keep their values. Blank text changes nothing. Malformed JSON raises an <see cref="ArgumentException"/>.
    /// A struct passed here is boxed, so only a boxed copy changes: pass a class.
    /// </summary>
    public static void FromJsonOverwrite(string? json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (string.IsNullOrWhiteSpace(json)) return;
        RequireRecord(target.GetType());
        using var doc = Parse(json);
        ReadRecord(doc.RootElement, target, 0);
    }

    private static JsonDocument Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, s_parse);
        }
        catch (JsonException e)
        {
            throw new ArgumentException($"JSON parse error at line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}: {e.Message}", nameof(json), e);
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            doc.Dispose();
            throw new ArgumentException("JSON parse error: the top level must be an object.", nameof(json));
        }
        return doc;
    }

    private static void RequireRecord(Type type)
    {
        if (Kind(type) != FieldKind.Record)
            throw new ArgumentException($"{type.Name} is not a record with fields; wrap it in a class with a field.", nameof(type));
    }

    /// <summary>The mapped fields of a type, base class first, in declaration order.</summary>
    internal static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var chain = new Stack<Type>();
        for (var x = t; x is not null && x != typeof(object) && x != typeof(ValueType); x = x.BaseType) chain.Push(x);
        var list = new List<FieldInfo>();
        foreach (var x in chain)
            foreach (var f in x.GetFields(Declared))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializedAttribute))) continue;
                if (Kind(f.FieldType) == FieldKind.Unsupported) continue;
                list.Add(f);
            }
        return list.ToArray();
    });

    internal enum FieldKind { Unsupported, Scalar, List, Record }

    internal static FieldKind Kind(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) return FieldKind.Scalar;
        if (typeof(EngineObject).IsAssignableFrom(t) || t.IsPointer || typeof(Delegate).IsAssignableFrom(t)) return FieldKind.Unsupported;
        if (ElementType(t) is { } e) return Kind(e) is FieldKind.Scalar or FieldKind.Record ? FieldKind.List : FieldKind.Unsupported;
        if (typeof(IEnumerable).IsAssignableFrom(t) || t.IsAbstract || t.IsInterface || t.IsGenericTypeDefinition) return FieldKind.Unsupported;
        if (t.IsValueType || t.GetConstructor(Type.EmptyTypes) is not null) return FieldKind.Record;
        return FieldKind.Unsupported;
    }

    /// <summary>The element type of a one-dimensional array or a List; null for anything else.</summary>
    internal static Type? ElementType(Type t)
    {
        if (t.IsArray) return t.GetArrayRank() == 1 ? t.GetElementType() : null;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return t.GetGenericArguments()[0];
        return null;
    }

    private static object? Create(Type t) => t.IsValueType ? Activator.CreateInstance(t) : t.GetConstructor(Type.EmptyTypes)?.Invoke(null);
}
