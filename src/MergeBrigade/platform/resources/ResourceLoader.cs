using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace MergeBrigade.Platform.Resources;

/// <summary>
/// Loads text and JSON resources by extension-less path ("Config/LevelConfig", "Language/English").
/// JSON maps public fields and properties by exactly their names; integers are accepted for
/// floating members and numeric text for numeric members. Every failure is a
/// <see cref="ResourceException"/> naming the path (and, for JSON, the line and member).
/// </summary>
public sealed class ResourceLoader
{
    /// <summary>The extensions a path may carry on disk, tried in this order.</summary>
    public static readonly IReadOnlyList<string> Extensions = [".json", ".txt"];

    private static readonly JsonSerializerOptions JsonOptions = CreateOptions();

    public ResourceLoader(IResourceSource source)
    {
        Source = source;
    }

    public IResourceSource Source { get; }

    /// <summary>A loader over the asset folder next to the executable (or the override).</summary>
    public static ResourceLoader FromAssetFolder(string? overridePath = null) =>
        new(new FileResourceSource(AssetFolder.Locate(overridePath)));

    public string LoadText(string path)
    {
        var normalized = Normalize(path);
        foreach (var extension in Extensions)
        {
            if (Source.TryRead(normalized + extension, out var text))
            {
                return text;
            }
        }

        throw new ResourceException(path, $"not found (looked for {Source.Describe(normalized + Extensions[0])} and the other extensions)");
    }

    public bool TryLoadText(string path, out string text)
    {
        text = string.Empty;
        if (!TryNormalize(path, out var normalized))
        {
            return false;
        }

        foreach (var extension in Extensions)
        {
            if (Source.TryRead(normalized + extension, out text))
            {
                return true;
            }
        }

        text = string.Empty;
        return false;
    }

    public T LoadJson<T>(string path)
        where T : class =>
        LoadJson(path, (JsonTypeInfo<T>)JsonOptions.GetTypeInfo(typeof(T)));

    /// <summary>
    /// As <see cref="LoadJson{T}(string)"/>, read through prepared metadata (a source-generated
    /// context built over <see cref="CreateJsonOptions"/>), which skips the reflection a first read costs.
    /// </summary>
    public T LoadJson<T>(string path, JsonTypeInfo<T> type)
        where T : class
    {
        var text = LoadText(path);
        T? value;
        try
        {
            value = JsonSerializer.Deserialize(text, type);
        }
        catch (JsonException e)
        {
            throw new ResourceException(path, Reason(e), e.LineNumber + 1, e.Path, e);
        }

        if (value == null)
        {
            throw new ResourceException(path, "the document is null, not an object", 1, "$");
        }

        FillNulls(path, value, "$");
        return value;
    }

    public bool TryLoadJson<T>(string path, out T? value, out ResourceException? error)
        where T : class =>
        TryLoadJson(path, (JsonTypeInfo<T>)JsonOptions.GetTypeInfo(typeof(T)), out value, out error);

    public bool TryLoadJson<T>(string path, JsonTypeInfo<T> type, out T? value, out ResourceException? error)
        where T : class
    {
        try
        {
            value = LoadJson(path, type);
            error = null;
            return true;
        }
        catch (ResourceException e)
        {
            value = null;
            error = e;
            return false;
        }
    }

    private static string Normalize(string path) =>
        TryNormalize(path, out var normalized)
            ? normalized
            : throw new ResourceException(path, "not a resource path inside the asset folder");

    private static bool TryNormalize(string path, out string normalized)
    {
        normalized = (path ?? string.Empty).Replace('\\', '/');
        if (normalized.Length == 0 || normalized[0] == '/' || Path.IsPathRooted(normalized) || normalized.Contains(':', StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var segment in normalized.Split('/'))
        {
            if (segment is "" or "." or "..")
            {
                return false;
            }
        }

        return true;
    }

    private static string Reason(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    /// <summary>A list member written as null reads as empty; a null row in a list is a fault.</summary>
    private static void FillNulls(string path, object value, string where)
    {
        foreach (var field in value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var type = field.FieldType;
            if (!type.IsArray)
            {
                continue;
            }

            var element = type.GetElementType()!;
            if (field.GetValue(value) is not Array array)
            {
                field.SetValue(value, Array.CreateInstance(element, 0));
                continue;
            }

            if (element.IsValueType)
            {
                continue;
            }

            for (var i = 0; i < array.Length; i++)
            {
                var row = array.GetValue(i);
                var rowPath = $"{where}.{field.Name}[{i}]";
                if (row == null)
                {
                    if (element == typeof(string))
                    {
                        array.SetValue(string.Empty, i);
                        continue;
                    }

                    throw new ResourceException(path, "a row is null", member: rowPath);
                }

                if (element != typeof(string) && row is not IEnumerable)
                {
                    FillNulls(path, row, rowPath);
                }
            }
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = CreateJsonOptions();
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>The reading rules of <see cref="LoadJson{T}(string)"/>, not yet sealed, for a source-generated context to take.</summary>
    public static JsonSerializerOptions CreateJsonOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            NumberHandling = JsonNumberHandling.AllowReadingFromString,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
        };
        options.Converters.Add(new LenientStringConverter());
        return options;
    }
}
