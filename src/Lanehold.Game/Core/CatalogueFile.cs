using System.Xml;
using System.Xml.Serialization;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Diagnostics;

namespace Lanehold.Game.Core;

/// <summary>
/// Reading and writing the XML catalogue documents. Elements may come in any order, missing ones keep
/// their defaults, unknown ones are skipped; a missing document, a wrong root or a value that does not
/// parse logs one error naming the document, and the load yields nothing.
/// </summary>
public static class CatalogueFile
{
    private static readonly Dictionary<Type, XmlSerializer> serializers = [];

    private static XmlSerializer SerializerFor<T>()
    {
        lock (serializers)
        {
            if (!serializers.TryGetValue(typeof(T), out var s))
                serializers[typeof(T)] = s = new XmlSerializer(typeof(T));
            return s;
        }
    }

    /// <summary>The collection at <paramref name="resourcePath"/>, or null with one error in the log.</summary>
    public static T? Load<T>(string resourcePath) where T : class
    {
        var asset = Resources.Load<TextAsset>(resourcePath);
        if (asset == null)
        {
            Log.Error($"Catalogue '{resourcePath}' could not be loaded: no such resource.");
            return null;
        }
        return Parse<T>(asset.text, resourcePath, out _);
    }

    /// <summary>Parses a document; on failure returns null, logs one error and gives the reason.</summary>
    public static T? Parse<T>(string text, string documentName, out string? problem) where T : class
    {
        problem = null;
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };
        try
        {
            using var stringReader = new StringReader(text);
            using var reader = XmlReader.Create(stringReader, settings);
            if (SerializerFor<T>().Deserialize(reader) is T result) return result;
            problem = "the document is empty";
        }
        catch (InvalidOperationException e)
        {
            problem = Describe(e);
        }
        catch (XmlException e)
        {
            problem = e.Message;
        }
        Log.Error($"Catalogue '{documentName}' could not be loaded: {problem}");
        return null;
    }

    // The serialiser wraps the real reason ("Input string was not in a correct format", "<X> was not expected").
    private static string Describe(InvalidOperationException e)
    {
        string where = e.Message.TrimEnd('.');
        var inner = e.InnerException;
        while (inner?.InnerException != null && inner is InvalidOperationException) inner = inner.InnerException;
        return inner == null ? where : $"{where}: {inner.Message}";
    }

    /// <summary>Writes the collection as an indented document with its declaration under the data folder.</summary>
    public static string Save<T>(T collection, string relativePath) where T : class
    {
        string path = Path.Combine(Application.dataFolder, relativePath.TrimStart('/'));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var settings = new XmlWriterSettings { Indent = true, OmitXmlDeclaration = false, Encoding = new System.Text.UTF8Encoding(false) };
        using (var stream = new FileStream(path, FileMode.Create, FileAccess.Write))
        using (var writer = XmlWriter.Create(stream, settings))
        {
            SerializerFor<T>().Serialize(writer, collection);
        }
        Log.Info("Saved XML to " + path);
        return path;
    }
}
