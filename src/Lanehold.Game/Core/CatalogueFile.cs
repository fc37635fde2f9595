using System.Reflection;
using System.Xml;
using System.Xml.Serialization;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Storage;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Progression;
using Lanehold.Game.Skills;

namespace Lanehold.Game.Core;

/// <summary>
/// Reading and writing the XML catalogue documents. Elements may come in any order, missing ones keep
/// their defaults, unknown ones are skipped; a missing document, a wrong root or a value that does not
/// parse logs one error naming the document, and the load yields nothing.
/// </summary>
public static class CatalogueFile
{
    private static readonly Dictionary<Type, XmlSerializer> serializers = [];

    private static XmlSerializer SerializerFor<T>() => SerializerFor(typeof(T));

    private static XmlSerializer SerializerFor(Type type)
    {
        lock (serializers)
        {
            if (!serializers.TryGetValue(type, out var s))
                serializers[type] = s = new XmlSerializer(type);
            return s;
        }
    }

    /// <summary>The documents the game reads, by their collection types.</summary>
    private static readonly Type[] DocumentTypes =
    [
        typeof(LevelDataCollection), typeof(EnemyDataCollection), typeof(QuestDataCollection),
        typeof(SkillDataCollection), typeof(UnitDataCollection),
    ];

    /// <summary>
    /// Makes the document readers on a worker. The serialiser writes and compiles a reader for each type the first
    /// time it meets it, about 100 ms for the five, which would otherwise sit on the way to the first frame; a
    /// host starts this before it opens its window. A load made meanwhile waits for the reader it needs.
    /// </summary>
    public static Task WarmUpAsync() => Task.Run(() =>
    {
        foreach (var type in DocumentTypes)
        {
            string root = type.GetCustomAttribute<XmlRootAttribute>()?.ElementName ?? type.Name;
            try
            {
                var serializer = SerializerFor(type);
                using var reader = XmlReader.Create(new StringReader($"<{root}/>"));
                serializer.Deserialize(reader);
            }
            catch (InvalidOperationException)
            {
                // The real load reports what is wrong with a type, with the document's name.
            }
        }
    });

    /// <summary>A document larger than this is refused before it is parsed (the largest real one is about 300 KB).</summary>
    public const int MaxDocumentChars = 4 << 20;

    /// <summary>The first problem of the last document refused since the game opened (for the screen); null when none was.</summary>
    public static string? lastRejection { get; private set; }

    /// <summary>Records a refusal found where a catalogue is used (a level that cannot be played), for the screen.</summary>
    public static void Refused(string problem) => lastRejection = problem;

    /// <summary>Forgets earlier refusals: a new game starts with none.</summary>
    public static void ResetRejections() => lastRejection = null;

    /// <summary>
    /// The collection at <paramref name="resourcePath"/>, checked (<see cref="CatalogueCheck.Check"/>); null when it does
    /// not load or fails a check, with one error per problem in the log: a refused catalogue is never played.
    /// </summary>
    public static T? Load<T>(string resourcePath) where T : class
    {
        var asset = Resources.Load<TextAsset>(resourcePath);
        if (asset == null) return Refuse<T>($"Catalogue '{resourcePath}' could not be loaded: no such resource.");
        // A file that could not be read at all (a pipe, a device, too large) has no text to parse: say why alone.
        if (asset.text.Length == 0 && asset.fault != null) return Refuse<T>($"Catalogue '{resourcePath}' could not be loaded: its {asset.fault}.");
        if (asset.text.Length > MaxDocumentChars)
            return Refuse<T>($"Catalogue '{resourcePath}' could not be loaded: {asset.text.Length} characters, more than {MaxDocumentChars}.");
        var result = Parse<T>(asset.text, resourcePath, out string? problem, asset.fault);
        if (result == null)
        {
            lastRejection = $"Catalogue '{resourcePath}' could not be loaded: {problem}";
            return null;
        }
        var problems = CatalogueCheck.Check(result, resourcePath, asset.text);
        // Bytes that are not UTF-8 read as replacement characters; the checks name the field that holds them, else the file's place is named.
        if (asset.fault != null && !problems.Exists(p => p.Contains(CatalogueCheck.NotUtf8, StringComparison.Ordinal)))
            problems.Insert(0, $"Catalogue '{resourcePath}': the document's {asset.fault}.");
        if (problems.Count == 0) return result;
        const int Shown = 20;
        foreach (string p in problems.Take(Shown)) Log.Error(p);
        if (problems.Count > Shown) Log.Error($"Catalogue '{resourcePath}': {problems.Count - Shown} more problems.");
        Log.Warning($"Catalogue '{resourcePath}' is refused: {problems.Count} problem(s); the game does not use it.");
        lastRejection = problems[0];
        return null;
    }

    private static T? Refuse<T>(string message) where T : class
    {
        Log.Error(message);
        lastRejection = message;
        return null;
    }

    /// <summary>
    /// Parses a document; on failure returns null, logs one error and gives the reason, with <paramref name="fault"/>
    /// (where the file is not UTF-8, which is often why) when there is one.
    /// </summary>
    public static T? Parse<T>(string text, string documentName, out string? problem, string? fault = null) where T : class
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
        if (fault != null) problem += $" ({fault})";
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

    /// <summary>Writes the collection as an indented document with its declaration under the data folder, safely (see <see cref="SafeFile"/>).</summary>
    public static string Save<T>(T collection, string relativePath) where T : class
    {
        string path = Path.Combine(Application.dataFolder, relativePath.TrimStart('/'));
        SafeFile.CreateFolder(Path.GetDirectoryName(path)!);
        var settings = new XmlWriterSettings { Indent = true, OmitXmlDeclaration = false, Encoding = new System.Text.UTF8Encoding(false) };
        SafeFile.Write(path, stream =>
        {
            using var writer = XmlWriter.Create(stream, settings);
            SerializerFor<T>().Serialize(writer, collection);
        });
        Log.Info("Saved XML to " + path);
        return path;
    }
}
