using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Keepfall.Engine.Services;

/// <summary>
/// JSON of a record's public fields (and, when asked, its public properties), keys in declaration order,
/// base type's members first. Numbers are JSON numbers written in invariant form whatever the culture,
/// floats round-trip exactly, and non-finite floats are written as "NaN"/"Infinity" instead of failing.
/// Reading keeps a field's default when its key is missing and ignores keys it does not know.
/// </summary>
public static class JsonRecord
{
    private static readonly JsonSerializerOptions FieldsOnly = CreateOptions(includeProperties: false);
    private static readonly JsonSerializerOptions FieldsAndProperties = CreateOptions(includeProperties: true);

    public static string ToJson<T>(T value, bool includeProperties = false)
        => JsonSerializer.Serialize(value, Options(includeProperties));

    /// <summary>
    /// Reads <paramref name="text"/> as a <typeparamref name="T"/>. False, with a one-line reason, for text that
    /// is not JSON, does not fit the record's shape, or is the JSON null.
    /// </summary>
    public static bool TryFromJson<T>(string text, out T? value, out string? error, bool includeProperties = false)
    {
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options(includeProperties));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            value = default;
            error = e.Message;
            return false;
        }
        if (value is null)
        {
            error = "the text holds no record (null or empty)";
            return false;
        }
        error = null;
        return true;
    }

    private static JsonSerializerOptions Options(bool includeProperties) => includeProperties ? FieldsAndProperties : FieldsOnly;

    private static JsonSerializerOptions CreateOptions(bool includeProperties)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(info => OrderByDeclaration(info, includeProperties));
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    // Reflection lists properties before fields, so the declared order is rebuilt from metadata tokens,
    // which follow source order within one kind of member. Fields and properties sit in separate metadata
    // tables, so within a type the fields come first, then the properties.
    private static void OrderByDeclaration(JsonTypeInfo info, bool includeProperties)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        IList<JsonPropertyInfo> members = info.Properties;
        for (int i = members.Count - 1; i >= 0; i--)
            if (!includeProperties && members[i].AttributeProvider is PropertyInfo) members.RemoveAt(i);
        for (int i = 0; i < members.Count; i++)
            if (members[i].AttributeProvider is MemberInfo member) members[i].Order = DeclarationRank(member);
    }

    private const int RowBits = 24;

    private static int DeclarationRank(MemberInfo member)
    {
        int depth = 0;
        for (Type? t = member.DeclaringType?.BaseType; t != null; t = t.BaseType) depth++;
        int kind = member is PropertyInfo ? 1 : 0;
        int row = member.MetadataToken & ((1 << RowBits) - 1);
        return (((depth << 1) | kind) << RowBits) | row;
    }
}
